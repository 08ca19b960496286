using System.Security.Cryptography;

namespace Cinderpath.Server;

/// <summary>What is kept of a password.</summary>
internal sealed record PasswordHash(byte[] Salt, int Iterations, byte[] Hash)
{
    private const int SaltSize = 16;
    private const int HashSize = 32;

    /// <summary>Null while <paramref name="work"/> waits for the hash.</summary>
    public static PasswordHash? Of(string password, int iterations, PasswordWork work)
    {
        var salt = work.SaltFor(password, iterations) ?? RandomNumberGenerator.GetBytes(SaltSize);
        return work.Derive(password, salt, iterations) is { } hash ? new(salt, iterations, hash) : null;
    }

    /// <summary>Null while <paramref name="work"/> waits for the hash.</summary>
    public bool? Matches(string password, PasswordWork work) =>
        work.Derive(password, Salt, Iterations) is { } derived
            ? CryptographicOperations.FixedTimeEquals(Hash, derived)
            : null;

    public static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA512, HashSize);
}
