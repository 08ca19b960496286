using System.Globalization;
using System.Text;

namespace Cinderpath.Server;

/// <summary>Checks credentials. The first login of a name creates its account.</summary>
internal sealed partial class Accounts(PlayerStore store, ServerOptions options)
{
    private const int MaxNameLength = 64;

    /// <summary>
    /// Bytes of a password in UTF-8 at most. A longer one is refused as a wrong one before it waits for a hash, for it
    /// would only make the hash dearer and keep its login's strings in memory while it waits: the frame alone lets
    /// one be a hundred thousand characters long.
    /// </summary>
    public const int MaxPasswordBytes = 256;

    public Account? Find(string name) => store.FindAccount(name, onPlatform: false);

    /// <summary>The account that a login of this name would try the password of, if there is one.</summary>
    public Account? Meant(string name) =>
        IsName(name) ? Refusing(() => Find(name) ?? (store.FindAlike(name.Trim()) is [var only] ? only : null)) : null;

    private static bool IsName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name.Length <= MaxNameLength && !name.Any(char.IsControl);

    /// <summary>Whether a login could be right with this password; one that can't is refused unheard.</summary>
    public static bool MayBePassword(string password) =>
        password.Length <= MaxPasswordBytes && Encoding.UTF8.GetByteCount(password) <= MaxPasswordBytes;

    /// <summary>Null for a refusal, or while <paramref name="work"/> waits for a hash.</summary>
    /// <param name="maySignUp">Asked once a new account, before its hash is derived; false refuses it.</param>
    public Admission? ByPassword(string name, string password, PasswordWork work, Func<bool> maySignUp) =>
        Refusing(() => Check(name, password, work, maySignUp));

    private Admission? Check(string name, string password, PasswordWork work, Func<bool> maySignUp)
    {
        if (!IsName(name) || !MayBePassword(password))
            return null;
        // A name stored as it stands logs in as it always has, also one of an older save that differs from
        // another only in case or by spaces.
        if (Find(name) is { } account)
            return Admit(account, password, work);
        // Otherwise a name means the account that it names without regard to case and spaces. Were it a new one,
        // "victim " or "VICTIM" could pass for the player "victim"; and were a wrong password enough to make it,
        // anybody could.
        var trimmed = name.Trim();
        return store.FindAlike(trimmed) switch
        {
            [] when trimmed.EnumerateRunes().Any(IsHidden) => null,
            [] => SignUp(trimmed, password, work, maySignUp),
            [var only] => Admit(only, password, work),
            _ => null,
        };
    }

    private Admission? SignUp(string name, string password, PasswordWork work, Func<bool> maySignUp)
    {
        var recipe = PasswordRecipe.Of(options);
        // One that comes back with its hash was let through before it, and is not counted twice.
        if (work.SaltOfFresh(name, password, recipe, isNew: true) is null && !maySignUp())
            return null;
        return PasswordHash.OfNew(name, password, recipe, work, isNew: true) is { } hash
            ? new(store.AddAccount(name, hash), IsNew: true)
            : null;
    }

    // A new name holds nothing that is not shown, turns the text around or changes the letter before it: "cafe" and
    // a mark look like "café" without being it. The fillers of Hangul and the empty Braille cell are letters that
    // show as nothing. A code point that has no character yet, or one for private use, shows as whatever a font
    // makes of it, or as nothing.
    private static bool IsHidden(Rune letter) =>
        letter.Value is 0x115f or 0x1160 or 0x3164 or 0xffa0 or 0x2800
        || Rune.GetUnicodeCategory(letter)
            is UnicodeCategory.Format
                or UnicodeCategory.NonSpacingMark
                or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.EnclosingMark
                or UnicodeCategory.OtherNotAssigned
                or UnicodeCategory.PrivateUse;

    /// <param name="maySignUp">Asked before a new platform account is made, as for a new name: false refuses it.</param>
    public Admission? ByToken(string token, Func<bool> maySignUp)
    {
        if (options.VerifyPlatformToken?.Invoke(token) is not { } user)
            return null;
        return Refusing<Admission>(() =>
            store.FindAccount(user, onPlatform: true) is { } account ? new(account, IsNew: false)
            : maySignUp() ? new(store.AddAccount(user, password: null), IsNew: true)
            : null
        );
    }

    // A login that can't be looked up, hashed or stored is refused as a wrong one is, for the client knows no other answer.
    private static T? Refusing<T>(Func<T?> check)
        where T : class
    {
        try
        {
            return check();
        }
        catch (Exception error) when (error is StorageFault or HashFailed)
        {
            return null;
        }
    }
}
