using System.Security.Cryptography;

namespace Cinderpath.Server;

/// <summary>What is kept of a password.</summary>
internal sealed record PasswordHash(byte[] Salt, int Iterations, byte[] Hash)
{
    private const int SaltSize = 16;
    private const int HashSize = 32;

    public static PasswordHash Of(string password, int iterations)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltSize);
        return new(salt, iterations, Derive(password, salt, iterations));
    }

    public bool Matches(string password) =>
        CryptographicOperations.FixedTimeEquals(Hash, Derive(password, Salt, Iterations));

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA512, HashSize);
}
