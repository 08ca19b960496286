namespace Cinderpath.Server;

/// <summary>The login of an existing account, which renews a hash that is not what new ones are.</summary>
internal sealed partial class Accounts
{
    private Admission? Admit(Account account, string password, PasswordWork work) =>
        account.Password!.Matches(password, work) is true && Renewed(account, password, work) is { } admitted
            ? new(admitted, IsNew: false)
            : null;

    // A hash that is not what new ones are, such as one of an older save, is replaced by one that is once its
    // password is known to be right: that costs the login a second hash, once. Null while the new hash is derived.
    private Account? Renewed(Account account, string password, PasswordWork work)
    {
        var recipe = PasswordRecipe.Of(options);
        if (account.Password!.Recipe == recipe)
            return account;
        try
        {
            if (PasswordHash.OfNew(account.Name, password, recipe, work, isNew: false) is not { } renewed)
                return null;
            store.SetPassword(account, renewed);
            return account with { Password = renewed };
        }
        catch (Exception error) when (error is StorageFault or HashFailed)
        {
            // The old hash is as right as before, and the next login tries again. Where the store failed, so does
            // the login: the renewal was in its group.
            return account;
        }
    }
}
