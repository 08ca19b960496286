namespace Cinderpath.Server;

/// <summary>Checks credentials. The first login of a name creates its account.</summary>
internal sealed class Accounts(PlayerStore store, ServerOptions options)
{
    private const int MaxNameLength = 64;

    public Account? Find(string name) => store.FindAccount(name, onPlatform: false);

    public Admission? ByPassword(string name, string password)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxNameLength || name.Any(char.IsControl))
            return null;
        if (Find(name) is { } account)
            return account.Password!.Matches(password) ? new(account, IsNew: false) : null;
        return new(store.AddAccount(name, PasswordHash.Of(password, options.PasswordIterations)), IsNew: true);
    }

    public Admission? ByToken(string token)
    {
        if (options.VerifyPlatformToken?.Invoke(token) is not { } user)
            return null;
        return store.FindAccount(user, onPlatform: true) is { } account
            ? new(account, IsNew: false)
            : new(store.AddAccount(user, password: null), IsNew: true);
    }
}
