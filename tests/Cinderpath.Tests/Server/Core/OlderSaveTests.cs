/*
 * Logs in to a kept older save to check three things: its accounts still work, a right password
 * moves the stored hash to the newer function, and names are folded as the save opens. The
 * constructor copies the kept files to a temporary directory, adds a second account by SQL, and
 * only then starts the server from that copy. The tests act through the server's logins and read
 * the rows back through Execute, which opens the database on a connection of its own. The commit
 * hook shares faults with the tests, so one of them can make a commit fail.
 */
using System.Security.Cryptography;
using Cinderpath.Tests.Faults;
using Microsoft.Data.Sqlite;
using LoginResult = Message.RespLogin.Types.Result;

namespace Cinderpath.Tests.Server;

/// <summary>
/// The kept save that the first version wrote, whose passwords the older function hashed, with one more account of
/// that version's: a name typed in a Chinese input.
/// </summary>
public sealed class OlderSaveTests : IDisposable
{
    private const string Keeper = "keeper";

    // What the kept save holds of the keeper's.
    private const int Gold = 4321;

    // A full-width letter, and two spaces where one would do.
    private const string Wide = "\uff25mber  Ash";

    private readonly TempDirectory older = new();
    private readonly CommitFaults faults = new();
    private readonly TestServer server;

    public OlderSaveTests()
    {
        var kept = Path.Combine(AppContext.BaseDirectory, "Server", "Core", "Saves", "keeper");
        // Copied because a row is added next; the kept files must stay the same for other tests.
        foreach (var file in Directory.GetFiles(kept))
            File.Copy(file, Path.Combine(older.Path, Path.GetFileName(file)));
        // Must come before the server starts, so that the row is already there when the store
        // opens and folds the names.
        AddAsOlderVersion(Path.Combine(older.Path, "server.db"), Wide);
        server = new TestServer(options => options with { OnCommit = faults.Run }, save: older.Path);
    }

    /// <summary>
    /// Asked of the server rather than built from older, so that it names the file which the server
    /// itself uses.
    /// </summary>
    private string Database => Path.Combine(server.Server.Options.DataDirectory, "server.db");

    public void Dispose()
    {
        // The server stops before the directory it was started from is removed.
        server.Dispose();
        older.Dispose();
    }

    [Fact]
    public void Its_account_logs_in_and_a_right_password_alone_renews_the_hash_which_logs_in_after_a_restart()
    {
        var stored = Stored();
        // The older function has no memory cost, so that column is NULL, which quote() turns into
        // the word NULL.
        Assert.Equal("'pbkdf2-sha512'|1|NULL", stored.Recipe);

        Assert.Equal(LoginResult.Faild, server.Connect().LogIn(Keeper, "ashes").Result);
        // Compares recipe, salt and hash together: a wrong password must not cause a renewal.
        Assert.Equal(stored, Stored());

        Assert.Equal(Gold, server.LogIn(Keeper).Single<InitPlayerMessage>().Gold);
        // As the test server makes new ones: the least memory and one pass.
        var renewed = Stored();
        Assert.Equal("'argon2id'|1|8", renewed.Recipe);
        Assert.NotEqual(stored.Hash, renewed.Hash);

        server.Restart();
        Assert.Equal(LoginResult.Faild, server.Connect().LogIn(Keeper, "ashes").Result);
        Assert.Equal(Gold, server.LogIn(Keeper).Single<InitPlayerMessage>().Gold);
        // Neither the wrong password nor a second right one changes a hash that already has the
        // newer recipe.
        Assert.Equal(renewed, Stored());
        Assert.Equal(3L, Execute("PRAGMA user_version"));
    }

    [Theory]
    [InlineData(CommitFault.Full)]
    [InlineData(CommitFault.LostAndFailed)]
    public void A_login_whose_renewed_hash_can_not_be_committed_is_refused_and_the_old_hash_renews_at_the_next(
        CommitFault fault
    )
    {
        var stored = Stored();
        // Armed only now, when the server has long been started, so that the failure strikes the
        // login's commit and none made while opening.
        faults.FailNext(fault);

        // The renewal is in the login's group, with its records: neither is kept.
        Assert.Equal(LoginResult.Faild, server.Connect().LogIn(Keeper, TestServer.Password).Result);
        // After this the next login can rest only on what the save holds, not on anything left in
        // the server's memory.
        server.Restart();
        Assert.Equal(stored, Stored());

        Assert.Equal(Gold, server.LogIn(Keeper).Single<InitPlayerMessage>().Gold);
        Assert.Equal("'argon2id'|1|8", Stored().Recipe);
        server.Errors.Clear();
    }

    [Fact]
    public void Its_names_are_folded_as_it_opens_so_that_a_name_like_one_of_them_means_that_account()
    {
        // The row was inserted without a fold, so opening the save made it: the full-width letter
        // becomes a plain E, the two spaces become one, and the rest is put in capitals.
        Assert.Equal("EMBER ASH", Execute($"SELECT folded FROM account WHERE name = '{Wide}'"));
        Assert.Equal("KEEPER", Execute($"SELECT folded FROM account WHERE name = '{Keeper}'"));

        // A name without an account gets a new one at login, so a refusal here shows that the name
        // was matched to an existing account and its password checked. The count below confirms
        // that nothing was added.
        Assert.Equal(LoginResult.Faild, server.Connect().LogIn("ember ash", "ashes").Result);
        Assert.Equal(LoginResult.Faild, server.Connect().LogIn(" KEEPER", "ashes").Result);
        Assert.Equal(2L, Execute("SELECT count(*) FROM account"));
        Assert.Equal(Gold, server.LogIn(" KEEPER").Single<InitPlayerMessage>().Gold);
        server.LogIn("EMBER ash");
        Assert.Equal(2L, Execute("SELECT count(*) FROM account"));
    }

    // An account as that version stored it: in its columns, its password hashed its way, as the keeper's is.
    private static void AddAsOlderVersion(string database, string name)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        // Without pooling the file is closed as the connection is disposed, before the server
        // opens it.
        using var connection = new SqliteConnection($"Data Source={database};Pooling=false");
        connection.Open();
        // The columns kind, memory and folded are left out; they are read only after the server
        // has opened the save.
        using var add = new SqliteCommand(
            "INSERT INTO account (name, on_platform, salt, iterations, hash) VALUES ($name, 0, $salt, 1, $hash)",
            connection
        );
        add.Parameters.AddWithValue("$name", name);
        add.Parameters.AddWithValue("$salt", salt);
        // The single iteration and the salt must equal what the row stores, or the right password
        // would no longer match.
        add.Parameters.AddWithValue(
            "$hash",
            Rfc2898DeriveBytes.Pbkdf2(TestServer.Password, salt, 1, HashAlgorithmName.SHA512, 32)
        );
        add.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the keeper's recipe, such as 'argon2id'|1|8, and apart from it the salt and hash as
    /// one text. The query puts a single space between the two, and quote() writes blobs as
    /// hexadecimal without spaces, so Split yields two parts. Without quote() a NULL memory would
    /// make the whole joined text NULL.
    /// </summary>
    private (string Recipe, string Hash) Stored()
    {
        var row = (
            (string)
                Execute(
                    "SELECT quote(kind) || '|' || quote(iterations) || '|' || quote(memory) || ' ' || quote(salt) || quote(hash)"
                        + $" FROM account WHERE name = '{Keeper}'"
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
