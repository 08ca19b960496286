namespace Cinderpath.Server;

/// <summary>
/// Derives the hashes of a login's passwords. One that is deferred derives nothing while the server's lock is held: it
/// notes what is <see cref="Wanted"/>, the connection's loop has it derived by <see cref="Run"/> away from the lock, and
/// the login is tried again with the result.
/// </summary>
internal sealed class PasswordWork(bool deferred)
{
    private PasswordWish? done;
    private byte[]? doneHash;

    /// <summary>Derives each hash at once.</summary>
    public static PasswordWork AtOnce => new(deferred: false);

    /// <summary>A hash that a deferred login waits for.</summary>
    public PasswordWish? Wanted { get; private set; }

    /// <summary>
    /// The salt of the hash that has just been derived for this new account, if one has: its sign-up has begun, and
    /// comes back with the hash. Bound to the name, so that one hash can't make a second account for nothing.
    /// </summary>
    public byte[]? SaltOfNew(string name, string password, int iterations) =>
        done is { } wish && wish.NewAccount == name && wish.Password == password && wish.Iterations == iterations
            ? wish.Salt
            : null;

    /// <summary>The hash, or null once it is <see cref="Wanted"/>.</summary>
    public byte[]? Derive(PasswordWish wish)
    {
        if (!deferred)
            return wish.Derive();
        if (
            done is { } ready
            && ready.Password == wish.Password
            && ready.Iterations == wish.Iterations
            && ready.Salt.SequenceEqual(wish.Salt)
        )
            return doneHash;
        Wanted = wish;
        return null;
    }

    /// <summary>Derives what is wanted; the costly part of a login, which holds no lock.</summary>
    public void Run()
    {
        if (Wanted is not { } wish)
            return;
        doneHash = wish.Derive();
        done = wish;
        Wanted = null;
    }
}

/// <param name="NewAccount">The name of the account that the hash is for, if it is a new one.</param>
internal sealed record PasswordWish(string Password, byte[] Salt, int Iterations, string? NewAccount = null)
{
    public byte[] Derive() => PasswordHash.Derive(Password, Salt, Iterations);
}
