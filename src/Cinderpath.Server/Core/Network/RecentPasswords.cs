using System.Buffers.Binary;
using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Cinderpath.Server;

/// <summary>
/// The right passwords heard lately, for each account and the place it logged in from, so that logging in again from
/// there within a quarter of an hour costs no hash: an attacker who logs in to one account without end costs as little
/// as the login itself. What is kept is a tag of the password under a key that lives in this process only, never the
/// password, and nothing of it is written anywhere. It only ever says yes to the very password that was found right
/// from the very place, and for as long as the account keeps that password: any other try is hashed and judged as
/// ever, so that it tells a guesser nothing the answer does not.
/// </summary>
internal sealed class RecentPasswords(TimeProvider clock)
{
    public static readonly TimeSpan Memory = TimeSpan.FromMinutes(15);

    /// <summary>Held at most, so that logins from ever new places can't fill the memory.</summary>
    private const int Most = 1 << 16;

    private readonly byte[] key = RandomNumberGenerator.GetBytes(32);
    private readonly Dictionary<(long Account, IPAddress Place), Heard> heard = [];

    /// <summary>Whether <paramref name="password"/> was found right for this account from this place lately.</summary>
    public bool Knows(Account account, IPAddress from, string password)
    {
        var place = Source.Of(from);
        if (account.Password is not { } stored || heard.GetValueOrDefault((account.Id, place)) is not { } last)
            return false;
        // A clock that went back makes the tag as old as unknown, and one hash more is all that costs.
        var age = clock.GetUtcNow() - last.At;
        return age >= TimeSpan.Zero
            && age < Memory
            && CryptographicOperations.FixedTimeEquals(last.Tag, Tag(account.Id, place, stored, password));
    }

    /// <summary>Notes a password that was just found right by its hash.</summary>
    public void Add(Account account, IPAddress from, string password)
    {
        if (account.Password is not { } stored)
            return;
        var place = Source.Of(from);
        var now = clock.GetUtcNow();
        if (!heard.ContainsKey((account.Id, place)) && heard.Count >= Most)
            Forget(now);
        heard[(account.Id, place)] = new(Tag(account.Id, place, stored, password), now);
    }

    private void Forget(DateTimeOffset now)
    {
        foreach (var (known, _) in heard.Where(pair => now - pair.Value.At >= Memory).ToList())
            heard.Remove(known);
        if (heard.Count >= Most)
            heard.Remove(heard.MinBy(pair => pair.Value.At).Key);
    }

    // Bound to the stored hash, so that a new password makes every tag of the old one useless.
    private byte[] Tag(long account, IPAddress place, PasswordHash stored, string password)
    {
        var fields = new List<byte>();
        Span<byte> number = stackalloc byte[8];
        foreach (var field in (ReadOnlySpan<byte[]>)[place.MapToIPv6().GetAddressBytes(), stored.Salt, stored.Hash])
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
