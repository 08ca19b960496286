using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using LoginResult = Message.RespLogin.Types.Result;

namespace Cinderpath.Tests.Server;

/// <summary>A save that the version before wrote, whose passwords the older function hashed.</summary>
public sealed class OlderSaveTests : IDisposable
{
    // Fewer rounds than that version had, for a quick test, and unlike any cost of the new function.
    private const int Rounds = 1000;

    // Its tables, as that version declared them.
    private const string OlderTables = """
        CREATE TABLE account (
            id INTEGER PRIMARY KEY,
            name TEXT NOT NULL,
            on_platform INTEGER NOT NULL,
            salt BLOB,
            iterations INTEGER,
            hash BLOB,
            UNIQUE (name, on_platform)
        ) STRICT;
        CREATE TABLE record (
            account INTEGER NOT NULL REFERENCES account,
            name TEXT NOT NULL,
            json TEXT NOT NULL,
            PRIMARY KEY (account, name)
        ) STRICT;
        """;

    // A name typed in a Chinese input: a full-width letter, and two spaces where one would do.
    private const string Wide = "\uff25mber  Ash";

    private readonly TestServer server = new();
    private readonly int gold;

    public OlderSaveTests()
    {
        server.LogIn(Wide);
        var client = server.LogIn();
        gold = client.Single<InitPlayerMessage>().Gold + 77;
        client.Ask<RespGmMessage>(new ReqGmMessage { Cmd = "item 100 77" });
        server.Restart(WriteAsOlderVersion);
    }

    private string Database => Path.Combine(server.Server.Options.DataDirectory, "server.db");

    public void Dispose() => server.Dispose();

    [Fact]
    public void Its_account_logs_in_and_a_right_password_alone_renews_the_hash_which_logs_in_after_a_restart()
    {
        var older = Stored();
        Assert.Equal("'pbkdf2-sha512'|1000|NULL", older.Recipe);

        Assert.Equal(LoginResult.Faild, server.Connect().LogIn(TestServer.Account, "ashes").Result);
        Assert.Equal(older, Stored());

        Assert.Equal(gold, server.LogIn().Single<InitPlayerMessage>().Gold);
        // As the test server makes new ones: the least memory and one pass.
        var renewed = Stored();
        Assert.Equal("'argon2id'|1|8", renewed.Recipe);
        Assert.NotEqual(older.Hash, renewed.Hash);

        server.Restart();
        Assert.Equal(LoginResult.Faild, server.Connect().LogIn(TestServer.Account, "ashes").Result);
        Assert.Equal(gold, server.LogIn().Single<InitPlayerMessage>().Gold);
        Assert.Equal(renewed, Stored());
        Assert.Equal(3L, Execute("PRAGMA user_version"));
    }

    [Fact]
    public void Its_names_are_folded_as_it_opens_so_that_a_name_like_one_of_them_means_that_account()
    {
        Assert.Equal("EMBER ASH", Execute($"SELECT folded FROM account WHERE name = '{Wide}'"));
        Assert.Equal("ASH", Execute($"SELECT folded FROM account WHERE name = '{TestServer.Account}'"));

        Assert.Equal(LoginResult.Faild, server.Connect().LogIn("ember ash", "ashes").Result);
        Assert.Equal(LoginResult.Faild, server.Connect().LogIn(" ASH", "ashes").Result);
        Assert.Equal(2L, Execute("SELECT count(*) FROM account"));
        Assert.Equal(gold, server.LogIn(" ASH").Single<InitPlayerMessage>().Gold);
        server.LogIn("EMBER ash");
        Assert.Equal(2L, Execute("SELECT count(*) FROM account"));
    }

    // The save as that version left it: its tables and version, and the account's password hashed its way.
    private void WriteAsOlderVersion()
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Rfc2898DeriveBytes.Pbkdf2(TestServer.Password, salt, Rounds, HashAlgorithmName.SHA512, 32);
        var older = $"{Database}.older";
        using (var database = new SqliteConnection($"Data Source={older};Pooling=false"))
        {
            database.Open();
            using var write = new SqliteCommand(
                $"""
                {OlderTables}
                ATTACH '{Database}' AS now;
                INSERT INTO account SELECT id, name, on_platform, $salt, {Rounds}, $hash FROM now.account;
                INSERT INTO record SELECT * FROM now.record;
                DETACH now;
                PRAGMA user_version = 1;
                """,
                database
            );
            write.Parameters.AddWithValue("$salt", salt);
            write.Parameters.AddWithValue("$hash", hash);
            write.ExecuteNonQuery();
        }
        File.Move(older, Database, overwrite: true);
        foreach (var companion in new[] { "-wal", "-shm" })
            File.Delete(Database + companion);
    }

    private (string Recipe, string Hash) Stored()
    {
        var row = (
            (string)
                Execute(
                    "SELECT quote(kind) || '|' || quote(iterations) || '|' || quote(memory) || ' ' || quote(salt) || quote(hash)"
                        + $" FROM account WHERE name = '{TestServer.Account}'"
                )!
        ).Split(' ');
        return (row[0], row[1]);
    }

    private object? Execute(string sql)
    {
        using var database = new SqliteConnection($"Data Source={Database};Pooling=false");
        database.Open();
        using var command = new SqliteCommand(sql, database);
        return command.ExecuteScalar();
    }
}
