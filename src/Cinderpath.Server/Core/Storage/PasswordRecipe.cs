using System.Security.Cryptography;
using NSec.Cryptography;

namespace Cinderpath.Server;

/// <summary>The functions that have hashed passwords, by the name that the save gives each.</summary>
internal enum PasswordKind
{
    /// <summary>Those of older saves, kept until each account's next login: costly on the processor alone.</summary>
    Pbkdf2Sha512,

    /// <summary>
    /// New ones: it fills memory as it goes, which a guesser's many cores can't share, so a fraction of the older
    /// one's time holds guessing off as well, and a burst of logins is served before its clients give up.
    /// </summary>
    Argon2id,
}

/// <summary>How a password's hash is derived: the function and what it costs.</summary>
/// <param name="Passes">The function's rounds: over its memory, or of the older one's hash.</param>
/// <param name="MemoryKiB">What it fills; none for the older function.</param>
internal sealed record PasswordRecipe(PasswordKind Kind, int Passes, int MemoryKiB = 0)
{
    public const int SaltSize = 16;
    private const int HashSize = 32;

    /// <summary>Past this a recipe of the save would take the machine's memory for one login.</summary>
    public const int MostMemoryKiB = 1 << 20;

    /// <summary>
    /// The passes times the memory, and the older function's rounds, past which one hash would hold a processor for
    /// seconds (4 GiB is about four, 5,000,000 rounds about three): a hash can't be stopped once begun, so a recipe
    /// of the save that costs more would hold a hashing thread long past the login's deadline at each try, and a few
    /// tries would hold them all.
    /// </summary>
    public const long MostWorkKiB = 4L * MostMemoryKiB;

    /// <inheritdoc cref="MostWorkKiB"/>
    public const int MostRounds = 5_000_000;

    /// <summary>
    /// What new hashes are. Each is derived on one thread, for the server derives as many at once as it has workers.
    /// </summary>
    public static PasswordRecipe Of(ServerOptions options) =>
        new(PasswordKind.Argon2id, options.PasswordPasses, options.PasswordMemoryKiB);

    /// <summary>The name that the save gives the kind, and the kind of a name; null for one it doesn't know.</summary>
    public static string NameOf(PasswordKind kind) => kind == PasswordKind.Argon2id ? "argon2id" : "pbkdf2-sha512";

    /// <inheritdoc cref="NameOf"/>
    public static PasswordKind? KindNamed(string name) =>
        name switch
        {
            "argon2id" => PasswordKind.Argon2id,
            "pbkdf2-sha512" => PasswordKind.Pbkdf2Sha512,
            _ => null,
        };

    /// <summary>A recipe of the save, or the field that makes none and why.</summary>
    public static (PasswordRecipe? Recipe, string Field, string Reason) Read(
        PasswordKind kind,
        long passes,
        long memoryKiB,
        int saltSize
    ) =>
        passes < 1 ? (null, "iterations", $"{passes} rounds make no hash")
        : kind != PasswordKind.Argon2id
            ? passes > MostRounds ? (null, "iterations", $"{passes} rounds take too long")
                : (new(kind, (int)passes), "", "")
        : memoryKiB is < 8 or > MostMemoryKiB ? (null, "memory", $"{memoryKiB} KiB of memory make no hash")
        : passes > MostWorkKiB / memoryKiB ? (null, "iterations", $"{passes} passes over {memoryKiB} KiB take too long")
        : saltSize != SaltSize ? (null, "salt", $"a salt of {saltSize} bytes makes no hash")
        : (new(kind, (int)passes, (int)memoryKiB), "", "");

    public byte[] Derive(string password, byte[] salt) =>
        Kind == PasswordKind.Argon2id
            ? PasswordBasedKeyDerivationAlgorithm
                .Argon2id(
                    new Argon2Parameters
                    {
                        DegreeOfParallelism = 1,
                        MemorySize = MemoryKiB,
                        NumberOfPasses = Passes,
                    }
                )
                .DeriveBytes(password, salt, HashSize)
            : Rfc2898DeriveBytes.Pbkdf2(password, salt, Passes, HashAlgorithmName.SHA512, HashSize);
}
