namespace Cinderpath.Server;

/// <summary>The accounts, each of a name and a password or of a platform's user.</summary>
internal sealed partial class PlayerStore
{
    /// <exception cref="StorageFault">Also from each of the others.</exception>
    public Account? FindAccount(string name, bool onPlatform) =>
        database.Reading(() => Accounts("WHERE name = $0 AND on_platform = $1", name, onPlatform).SingleOrDefault());

    /// <summary>The accounts of a password whose names look like <paramref name="name"/>, see <see cref="Fold"/>.</summary>
    public List<Account> FindAlike(string name) => database.Reading(() => Accounts(AlikeWhere, Fold(name)));

    /// <summary>
    /// A name as it looks: without regard to case, to the full width of a letter typed in a Chinese input, and to
    /// how many spaces stand between words.
    /// </summary>
    public static string Fold(string name) =>
        string.Join(' ', string.Concat(name.Select(Narrow)).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            .ToLowerInvariant()
            .ToUpperInvariant();

    // The full-width forms of the printable ASCII stand in one block in its order.
    private static char Narrow(char letter) =>
        letter is >= '\uff01' and <= '\uff5e' ? (char)(letter - '\uff01' + '!') : letter;

    public Account AddAccount(string name, PasswordHash? password)
    {
        RequireSettled();
        return database.Storing(() =>
        {
            database.Run(
                "INSERT INTO account (name, on_platform, folded, kind, salt, iterations, memory, hash)"
                    + " VALUES ($0, $1, $2, $3, $4, $5, $6, $7)",
                [name, password is null, password is null ? null : Fold(name), .. PasswordColumns(password)]
            );
            return new Account((long)database.Run("SELECT last_insert_rowid()")!, name, password);
        });
    }

    /// <summary>Replaces the hash of an account's password, whose password stays the same.</summary>
    public void SetPassword(long account, PasswordHash password)
    {
        RequireSettled();
        database.Storing(() =>
            database.Run(
                "UPDATE account SET kind = $1, salt = $2, iterations = $3, memory = $4, hash = $5 WHERE id = $0",
                [account, .. PasswordColumns(password)]
            )
        );
    }

    // An older function fills no memory, and stores none.
    private static object?[] PasswordColumns(PasswordHash? password) =>
        [
            password is null ? null : PasswordRecipe.NameOf(password.Recipe.Kind),
            password?.Salt,
            password?.Recipe.Passes,
            password?.Recipe.Kind == PasswordKind.Argon2id ? password.Recipe.MemoryKiB : null,
            password?.Hash,
        ];

    private List<Account> Accounts(string where, params ReadOnlySpan<object?> values)
    {
        using var query = database.Command(
            $"SELECT id, name, kind, salt, iterations, memory, hash, on_platform FROM account {where}",
            values
        );
        using var row = query.ExecuteReader();
        var found = new List<Account>();
        while (row.Read())
            found.Add(AccountAt(row));
        return found;
    }
}
