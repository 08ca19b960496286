namespace Cinderpath.Server;

/// <summary>
/// Derives the hashes of a login's passwords. One that is deferred derives nothing while the server's lock is held: it
/// notes what is <see cref="Wanted"/>, the connection's loop has it derived by <see cref="Run"/> away from the lock, and
/// the login is tried again with the result. A login may want two, the check of an older hash and the one that
/// renews it, so the last two are kept. A hash that failed is kept as failed, and refuses its login when tried again:
/// wanted again, it failed again at once, and the login went round without end, telling the log each time.
/// </summary>
internal sealed class PasswordWork(bool deferred)
{
    private const int Kept = 2;
    private readonly List<(PasswordWish Wish, byte[]? Hash)> done = [];

    /// <summary>Derives each hash at once.</summary>
    public static PasswordWork AtOnce => new(deferred: false);

    /// <summary>A hash that a deferred login waits for.</summary>
    public PasswordWish? Wanted { get; private set; }

    /// <summary>
    /// The salt of the hash with a fresh salt that has just been derived for this account, if one has: its sign-up or
    /// renewal has begun, and comes back with the hash. Bound to the name, so that one hash can't make a second
    /// account for nothing.
    /// </summary>
    public byte[]? SaltOfFresh(string name, string password, PasswordRecipe recipe, bool isNew) =>
        done.FindLast(pair =>
            pair.Wish.Fresh == new FreshSalt(name, isNew)
            && pair.Wish.Password == password
            && pair.Wish.Recipe == recipe
        ).Wish?.Salt;

    /// <summary>The hash, or null once it is <see cref="Wanted"/>.</summary>
    /// <exception cref="HashFailed">It was derived, and that failed.</exception>
    public byte[]? Derive(PasswordWish wish)
    {
        if (!deferred)
            return wish.Derive();
        var ready = done.FindLast(pair =>
            pair.Wish.Password == wish.Password
            && pair.Wish.Recipe == wish.Recipe
            && pair.Wish.Salt.SequenceEqual(wish.Salt)
        );
        if (ready.Wish is not null)
            return ready.Hash ?? throw new HashFailed();
        Wanted = wish;
        return null;
    }

    /// <summary>Derives what is wanted; the costly part of a login, which holds no lock. Throws what the hash threw.</summary>
    public void Run()
    {
        if (Wanted is not { } wish)
            return;
        if (done.Count == Kept)
            done.RemoveAt(0);
        Wanted = null;
        byte[]? hash = null;
        try
        {
            hash = wish.Derive();
        }
        finally
        {
            done.Add((wish, hash));
        }
    }
}

/// <param name="Fresh">The account that the hash's fresh salt was drawn for, if it has one.</param>
internal sealed record PasswordWish(string Password, byte[] Salt, PasswordRecipe Recipe, FreshSalt? Fresh = null)
{
    /// <summary>Whether it is for a new account, which the turns of the hashes count apart.</summary>
    public bool IsNew => Fresh?.IsNew is true;

    public byte[] Derive() => Recipe.Derive(Password, Salt);
}

/// <param name="IsNew">For a new account; else for one whose hash is renewed.</param>
internal sealed record FreshSalt(string Account, bool IsNew);

/// <summary>A hash that was derived for the login failed, which refuses it.</summary>
internal sealed class HashFailed() : Exception("The password's hash failed.");
