using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Cinderpath.Server;

/// <summary>
/// The right password heard lately for each account, so that logging in to it again within a quarter of an hour costs
/// no hash, from wherever the login comes: an attacker who logs in to one account without end costs as little as the
/// login itself, also from ever new addresses. What is kept is a tag of the password under a key that lives in this
/// process only, never the password, and nothing of it is written anywhere. It only ever says yes to the very
/// password that was found right, and for as long as the account keeps that password: any other try is hashed and
/// judged as ever, so that it tells a guesser nothing the answer does not.
/// </summary>
internal sealed class RecentPasswords(TimeProvider clock)
{
    public static readonly TimeSpan Memory = TimeSpan.FromMinutes(15);

    /// <summary>Held at most, so that logins to ever more accounts can't fill the memory.</summary>
    private const int Most = 1 << 16;

    private readonly byte[] key = RandomNumberGenerator.GetBytes(32);
    private readonly BoundedTable<long, Heard> heard = new(Most);

    /// <summary>Whether <paramref name="password"/> was found right for this account lately.</summary>
    public bool Knows(Account account, string password)
    {
        if (account.Password is not { } stored || heard.GetValueOrDefault(account.Id) is not { } last)
            return false;
        // A clock that went back makes the tag as old as unknown, and one hash more is all that costs.
        var age = clock.GetUtcNow() - last.At;
        return age >= TimeSpan.Zero
            && age < Memory
            && CryptographicOperations.FixedTimeEquals(last.Tag, Tag(account.Id, stored, password));
    }

    /// <summary>Notes a password that was just found right by its hash.</summary>
    public void Add(Account account, string password)
    {
        if (account.Password is { } stored)
            heard.Set(account.Id, new(Tag(account.Id, stored, password), clock.GetUtcNow()));
    }

    /// <summary>Forgets the tag of an account, whose write of the password it stands for was lost or refused.</summary>
    public void Forget(Account account) => heard.Remove(account.Id);

    // Bound to the stored hash, so that a new password makes every tag of the old one useless.
    private byte[] Tag(long account, PasswordHash stored, string password)
    {
        var fields = new List<byte>();
        Span<byte> number = stackalloc byte[8];
        foreach (var field in (ReadOnlySpan<byte[]>)[stored.Salt, stored.Hash])
        {
            BinaryPrimitives.WriteInt64LittleEndian(number, field.Length);
            fields.AddRange(number);
            fields.AddRange(field);
        }
        var recipe = stored.Recipe;
        foreach (var value in (ReadOnlySpan<long>)[account, (long)recipe.Kind, recipe.Passes, recipe.MemoryKiB])
        {
            BinaryPrimitives.WriteInt64LittleEndian(number, value);
            fields.AddRange(number);
        }
        fields.AddRange(Encoding.UTF8.GetBytes(password));
        return HMACSHA256.HashData(key, fields.ToArray());
    }

    private sealed record Heard(byte[] Tag, DateTimeOffset At);
}
