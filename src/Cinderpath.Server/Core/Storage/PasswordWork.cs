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

    /// <summary>A new salt, unless a hash of this password has just been derived for a new account.</summary>
    public byte[]? SaltFor(string password, int iterations) =>
        done is { } wish && wish.Password == password && wish.Iterations == iterations ? wish.Salt : null;

    /// <summary>The hash, or null once it is <see cref="Wanted"/>.</summary>
    public byte[]? Derive(string password, byte[] salt, int iterations)
    {
        var wish = new PasswordWish(password, salt, iterations);
        if (!deferred)
            return wish.Derive();
        if (
            done is { } ready
            && ready.Password == password
            && ready.Iterations == iterations
            && ready.Salt.SequenceEqual(salt)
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

internal sealed record PasswordWish(string Password, byte[] Salt, int Iterations)
{
    public byte[] Derive() => PasswordHash.Derive(Password, Salt, Iterations);
}
