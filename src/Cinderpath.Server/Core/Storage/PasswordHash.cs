using System.Security.Cryptography;

namespace Cinderpath.Server;

/// <summary>What is kept of a password.</summary>
internal sealed record PasswordHash(byte[] Salt, int Iterations, byte[] Hash)
{
    private const int SaltSize = 16;
    private const int HashSize = 32;

    /// <summary>The password of the new account <paramref name="name"/>; null while <paramref name="work"/> waits for the hash.</summary>
    public static PasswordHash? OfNew(string name, string password, int iterations, PasswordWork work)
    {
        var salt = work.SaltOfNew(name, password, iterations) ?? RandomNumberGenerator.GetBytes(SaltSize);
        return work.Derive(new(password, salt, iterations, name)) is { } hash ? new(salt, iterations, hash) : null;
    }

    /// <summary>Null while <paramref name="work"/> waits for the hash.</summary>
    public bool? Matches(string password, PasswordWork work) =>
        work.Derive(new(password, Salt, Iterations)) is { } derived
            ? CryptographicOperations.FixedTimeEquals(Hash, derived)
            : null;

    public static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA512, HashSize);
}
