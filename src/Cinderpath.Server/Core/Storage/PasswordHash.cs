using System.Security.Cryptography;

namespace Cinderpath.Server;

/// <summary>What is kept of a password.</summary>
internal sealed record PasswordHash(PasswordRecipe Recipe, byte[] Salt, byte[] Hash)
{
    /// <summary>
    /// A hash of <paramref name="password"/> with a salt of its own, for the account <paramref name="name"/>, whether
    /// a new one or one whose hash is renewed; null while <paramref name="work"/> waits for the hash.
    /// </summary>
    public static PasswordHash? OfNew(
        string name,
        string password,
        PasswordRecipe recipe,
        PasswordWork work,
        bool isNew
    )
    {
        var salt =
            work.SaltOfFresh(name, password, recipe, isNew) ?? RandomNumberGenerator.GetBytes(PasswordRecipe.SaltSize);
        return work.Derive(new(password, salt, recipe, new(name, isNew))) is { } hash ? new(recipe, salt, hash) : null;
    }

    /// <summary>Null while <paramref name="work"/> waits for the hash.</summary>
    public bool? Matches(string password, PasswordWork work) =>
        work.Derive(new(password, Salt, Recipe)) is { } derived
            ? CryptographicOperations.FixedTimeEquals(Hash, derived)
            : null;
}
