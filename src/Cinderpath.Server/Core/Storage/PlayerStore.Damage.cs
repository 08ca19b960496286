using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Cinderpath.Server;

internal sealed partial class PlayerStore
{
    // What was told of damage, so that a login tried again and again makes one line.
    private readonly ConcurrentDictionary<string, bool> toldOfDamage = [];

    /// <summary>
    /// Tells the log, once a run, that a field of a record or of an account can't be read, and gives the fault that
    /// refuses whatever needed it. The save is left as it is, for the operator to mend.
    /// </summary>
    public StorageFault Unreadable(Account account, string record, string field, string reason)
    {
        var line =
            $"The account {account.Named} is refused its login: its {record} can't be read at {field} ({reason}). "
            + "It is left as it is, for you to mend.";
        if (toldOfDamage.TryAdd($"{account.Id} {record} {field}", true))
            log(line);
        return new StorageFault(line);
    }

    /// <summary>See <see cref="Unreadable(Account, string, string, string)"/>.</summary>
    public StorageFault Unreadable(Account account, string record, JsonException error) =>
        Unreadable(
            account,
            $"record {record}",
            error.Path is null or "$" ? "the start" : error.Path["$.".Length..],
            // The message ends with where the fault lies, which the line gives as the field.
            $"{error.Message.Split(" Path: ")[0].TrimEnd('.')}"
        );

    // A password account whose password can't be read would fail in the midst of a login.
    private Account AccountAt(SqliteDataReader row)
    {
        var account = new Account(row.GetInt64(0), row.GetString(1), Password: null);
        if (row.GetBoolean(7))
            return account;
        foreach (var (column, part) in new[] { (2, "kind"), (3, "salt"), (4, "iterations"), (6, "hash") })
        {
            if (row.IsDBNull(column))
                throw Unreadable(account, "password", part, "it is missing");
        }
        if (PasswordRecipe.KindNamed(row.GetString(2)) is not { } kind)
            throw Unreadable(account, "password", "kind", $"no hash is known as {row.GetString(2)}");
        if (kind == PasswordKind.Argon2id && row.IsDBNull(5))
            throw Unreadable(account, "password", "memory", "it is missing");
        var salt = (byte[])row[3];
        var memory = kind == PasswordKind.Argon2id ? row.GetInt64(5) : 0;
        var read = PasswordRecipe.Read(kind, row.GetInt64(4), memory, salt.Length);
        if (read.Recipe is not { } recipe)
            throw Unreadable(account, "password", read.Field, read.Reason);
        return account with { Password = new(recipe, salt, (byte[])row[6]) };
    }
}
