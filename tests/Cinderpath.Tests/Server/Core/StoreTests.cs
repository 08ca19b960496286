/*
 * Checks how the SQLite store treats its save: what survives a restart, which damaged or unusual
 * files it refuses without touching them, how names that are alike find an account, and that a
 * second server is kept out. Most tests create accounts on a running server, stop it by Dispose or
 * inside Restart, change the database with Execute, then start again and look at logins and rows.
 * Execute works beside a running server too, but the raw bytes of the database are read and
 * written only while the server is stopped.
 */
using System.Reflection;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Cinderpath.Tests.Server;

public sealed class StoreTests : IDisposable
{
    private readonly TestServer server = new();

    private string Database => Path.Combine(server.Server.Options.DataDirectory, "server.db");

    public void Dispose() => server.Dispose();

    [Fact]
    public void An_answered_request_survives_a_restart_for_its_own_account_and_the_password_is_not_stored()
    {
        var client = server.LogIn();
        var gold = client.Single<InitPlayerMessage>().Gold;
        client.Ask<RespGmMessage>(new ReqGmMessage { Cmd = "item 100 77" });

        // The action runs while the server is stopped. Latin1 turns each byte into one character,
        // so the password would be found anywhere in the binary file.
        server.Restart(() =>
            Assert.DoesNotContain(TestServer.Password, Encoding.Latin1.GetString(StoppedSave.ReadAllBytes(Database)))
        );

        Assert.Equal(gold + 77, server.LogIn().Single<InitPlayerMessage>().Gold);
        // A new account starts with what the first one had, which shows that the 77 went to one
        // account alone.
        Assert.Equal(gold, server.LogIn("cinder").Single<InitPlayerMessage>().Gold);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("cut short")]
    [InlineData("PRAGMA user_version = 99")]
    [InlineData("PRAGMA user_version = 0")]
    [InlineData("ALTER TABLE account RENAME COLUMN iterations TO rounds")]
    public void A_damaged_newer_or_foreign_database_is_left_as_it_is(string damage)
    {
        server.LogIn();
        server.Server.Dispose();
        // The other cases are SQL: version 99 lies above the 3 that the store writes, 0 is what
        // SQLite reports for a file never given a version, and the renamed column keeps the
        // version but changes the schema. A cut at 5000 bytes ends inside a page, as SQLite's page
        // sizes are powers of two from 512 up.
        if (damage == "text")
            StoppedSave.WriteAllText(Database, "This is not a database, but somebody may want it back.");
        else if (damage == "cut short")
            StoppedSave.WriteAllBytes(Database, StoppedSave.ReadAllBytes(Database)[..5000]);
        else
            Execute(damage);
        // Taken after the damage, since it is the damaged file that must be left alone.
        var bytes = StoppedSave.ReadAllBytes(Database);

        Assert.Contains(Database, Assert.Throws<ServerStartException>(() => server.Restart()).Message);
        Assert.Equal(bytes, StoppedSave.ReadAllBytes(Database));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_whose_name_index_disagrees_with_its_accounts_is_refused_untouched(bool crashed)
    {
        foreach (var name in new[] { "cinder", "ember" })
            server.Server.CreateAccount(name, TestServer.Password);
        server.Server.Dispose();
        // SQLite makes this index itself for a uniqueness constraint of the table; rootpage is the
        // number of its first page.
        var index = (long)Execute("SELECT rootpage FROM sqlite_schema WHERE name = 'sqlite_autoindex_account_1'")!;
        var bytes = StoppedSave.ReadAllBytes(Database);
        // The database header holds the page size in bytes 16 and 17, high byte first: 0x10 and
        // 0x00 give 4096.
        var pageSize = bytes[16] << 8 | bytes[17];
        // Pages count from 1, so with 4096 bytes a page, page 3 covers the offsets 8192 up to
        // 12288.
        var page = new Range((int)(index - 1) * pageSize, (int)index * pageSize);
        // "cinder" becomes "cindes" in the index alone: it stays in order, so the pages look sound.
        var at = bytes.AsSpan(page).IndexOf("cinder"u8);
        // IndexOf gives -1 when the name is not on that page, which fails here instead of changing
        // some other byte.
        Assert.InRange(at, 0, pageSize);
        // Offset 5 is the last letter, and one more than r is s. "cindes" still sorts before
        // "ember".
        bytes[page.Start.Value + at + 5]++;
        StoppedSave.WriteAllBytes(Database, bytes);
        // quick_check does not compare indexes with their tables, so it passes. This proves that
        // the refusal below needs a deeper check.
        Assert.Equal("ok", Execute("PRAGMA quick_check"));
        // Nor is a log that a crash left behind taken into the damaged file, nor deleted.
        if (crashed)
            LeaveWriteAheadLog("UPDATE account SET iterations = iterations + 1");
        var files = Snapshot();

        var refusal = Assert.Throws<ServerStartException>(() => server.Restart());

        Assert.Equal($"The save {Database} can't be used and was left as it is: it is damaged.", refusal.Message);
        Assert.Equal(files, Snapshot());

        // Maps file names to contents, so the comparison also notices a file that was added or
        // deleted. For the -shm file only its presence counts.
        Dictionary<string, string> Snapshot() =>
            Directory
                .GetFiles(server.Server.Options.DataDirectory)
                .ToDictionary(
                    path => Path.GetFileName(path),
                    // The log's index in shared memory is made anew by whoever opens the log first.
                    path => path.EndsWith("-shm") ? "" : Convert.ToHexString(StoppedSave.ReadAllBytes(path))
                );
    }

    [Fact]
    public void Accounts_of_an_older_save_that_differ_only_in_case_keep_logging_in_and_make_no_third()
    {
        var client = server.LogIn("victim");
        var gold = client.Single<InitPlayerMessage>().Gold;
        client.Ask<RespGmMessage>(new ReqGmMessage { Cmd = "item 100 77" });
        // Adds a twin with the same password hash but no fold. The store makes the fold as it
        // opens, and both names then fold alike.
        server.Restart(() =>
            Execute(
                "INSERT INTO account (name, on_platform, kind, salt, iterations, memory, hash)"
                    + " SELECT 'Victim', 0, kind, salt, iterations, memory, hash FROM account WHERE name = 'victim'"
            )
        );

        Assert.Equal(gold + 77, server.LogIn("victim").Single<InitPlayerMessage>().Gold);
        // The exact spelling wins over the fold: this account has its own records and not the 77
        // of the other.
        Assert.Equal(gold, server.LogIn("Victim").Single<InitPlayerMessage>().Gold);
        // Like both names but equal to neither, so even the right password is refused rather than
        // one of the two being picked.
        Assert.Equal(RespLogin.Types.Result.Faild, server.Connect().LogIn("VICTIM", TestServer.Password).Result);
        // SQLite's LIKE ignores the case of ASCII letters, so this counts every spelling of the
        // name.
        Assert.Equal(2L, Execute("SELECT count(*) FROM account WHERE name LIKE 'victim'"));
    }

    [Theory]
    [InlineData("UPDATE account SET folded = 'NOBODY'", "VICTIM", "VICTIM ")]
    [InlineData("UPDATE account SET folded = NULL", "VICTIM", "VICTIM ")]
    [InlineData("UPDATE account SET name = 'Wick'", "WICK", " wick")]
    public void A_fold_that_an_edit_left_unlike_its_name_is_made_anew_as_the_save_opens(
        string edit,
        string folded,
        string alike
    )
    {
        var gold = server.LogIn("victim").Single<InitPlayerMessage>().Gold;
        // The first two edits spoil the fold itself. The third changes the name and leaves the old
        // fold behind, which must become WICK.
        server.Restart(() => Execute(edit));

        Assert.Equal(folded, Execute("SELECT folded FROM account"));
        // Had the name not been matched, the login would have made a new account with this
        // password instead of failing.
        Assert.Equal(RespLogin.Types.Result.Faild, server.Connect().LogIn(alike, "ashes").Result);
        Assert.Equal(gold, server.LogIn(alike).Single<InitPlayerMessage>().Gold);
        Assert.Equal(1L, Execute("SELECT count(*) FROM account"));
    }

    [Fact]
    public void A_name_like_others_is_looked_up_through_the_index_of_folded_names_not_by_reading_every_account()
    {
        server.LogIn();
        using var database = new SqliteConnection($"Data Source={Database};Pooling=false");
        database.Open();
        // The store's own condition, which it keeps to itself.
        var alike = typeof(LocalServer)
            .Assembly.GetType("Cinderpath.Server.PlayerStore")!
            .GetField("AlikeWhere", BindingFlags.NonPublic | BindingFlags.Static)!
            .GetRawConstantValue();
        using var plan = new SqliteCommand($"EXPLAIN QUERY PLAN SELECT * FROM account {alike}", database);
        // The condition calls its parameter $0. Its value is in folded form, as the column is.
        plan.Parameters.AddWithValue("$0", "ASH");
        using var row = plan.ExecuteReader();

        Assert.True(row.Read());
        // Column 3 of a query plan is its description. SEARCH means a lookup by key, where SCAN
        // would read the whole table; the missing second row shows that no further step follows.
        Assert.StartsWith("SEARCH account USING INDEX account_by_folded", row.GetString(3));
        Assert.False(row.Read());
    }

    [Fact]
    public void A_damaged_record_fails_the_login_and_is_not_replaced()
    {
        server.LogIn();
        // A lone brace can't be parsed as JSON, so loading the wallet must fail.
        server.Restart(() => Execute("UPDATE record SET json = '{' WHERE name = 'WalletState'"));

        var answer = server.Connect().LogIn(TestServer.Account, TestServer.Password);

        Assert.Equal(RespLogin.Types.Result.Faild, answer.Result);
        // The failure must also be reported among the server's errors, and is taken out here
        // because it was expected.
        Assert.True(server.Errors.TryDequeue(out _));
        // Had the login gone on with an empty wallet and stored it, what the player owned would be
        // gone for good.
        Assert.Equal("{", Execute("SELECT json FROM record WHERE name = 'WalletState'"));
    }

    [Fact]
    public void A_second_server_gets_neither_the_data_directory_nor_the_ports()
    {
        var options = server.Server.Options;
        using var elsewhere = new TempDirectory();
        // A free directory, so that the two starts with a taken port below can fail only because
        // of that port.
        var apart = options with { DataDirectory = elsewhere.Path };

        Assert.Throws<ServerStartException>(() => LocalServer.Start(options));
        // Nor when a lock file has been deleted.
        File.Delete(Path.Combine(options.DataDirectory, "server.lock"));
        // The refusals here share one exception type, so the message is compared to show that the
        // directory was the reason.
        Assert.Equal(
            $"{options.DataDirectory} is in use by another server.",
            Assert.Throws<ServerStartException>(() => LocalServer.Start(options)).Message
        );
        // Nor from another directory, through a link to its save.
        using var linked = new TempDirectory();
        File.CreateSymbolicLink(Path.Combine(linked.Path, "server.db"), Database);
        Assert.Throws<ServerStartException>(() => LocalServer.Start(options with { DataDirectory = linked.Path }));
        Assert.Throws<ServerStartException>(() => LocalServer.Start(apart with { Port = server.Server.Port }));
        Assert.Throws<ServerStartException>(() =>
            LocalServer.Start(apart with { HttpPort = server.Server.HttpAddress.Port })
        );
        // The counterpart: with neither directory nor port in conflict the same options start, so
        // the earlier refusals had no other cause and left nothing behind that blocks a start.
        LocalServer.Start(apart).Dispose();
        server.LogIn();
    }

    [Theory]
    [InlineData("server.db", "pipe")]
    [InlineData("server.db", "folder")]
    [InlineData("server.db", "loop")]
    [InlineData("server.db-wal", "pipe")]
    [InlineData("server.db-shm", "folder")]
    [InlineData("server.db-journal", "pipe")]
    [InlineData("tables.json", "pipe")]
    [InlineData("tables.json", "huge")]
    public async Task A_save_or_its_tables_that_is_no_file_is_refused_at_once_and_left_as_it_is(
        string name,
        string kind
    )
    {
        // Directories of its own keep the running server's files out of this; that server only
        // lends its options and a sound tables.json.
        using var data = new TempDirectory();
        using var content = new TempDirectory();
        var options = server.Server.Options with { DataDirectory = data.Path, ContentDirectory = content.Path };
        File.Copy(
            Path.Combine(server.Server.Options.ContentDirectory, "tables.json"),
            Path.Combine(content.Path, "tables.json")
        );
        var path = Path.Combine(name == "tables.json" ? content.Path : data.Path, name);
        // Clears the way for the planted entry: it removes the copied tables.json, and does
        // nothing where no such file exists.
        File.Delete(path);
        if (kind == "pipe")
            Pipe.Make(path);
        else if (kind == "folder")
            Directory.CreateDirectory(path);
        else if (kind == "loop")
            File.CreateSymbolicLink(path, path);
        else
            using (var huge = File.Create(path))
                huge.SetLength(LocalServer.MostTablesBytes + 1);

        // Opening a pipe can block without end, so the start runs as a task and the test waits at
        // most 30 seconds for it.
        var start = Task.Run(() => LocalServer.Start(options));
        var ended = await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(30)));
        if (ended != start && KindAt(path) == "pipe")
        {
            // A start that waits on a pipe is let go by opening its other end, which waits for nothing so.
            using (File.Open(path, FileMode.Open, FileAccess.ReadWrite))
                await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(10)));
        }

        // Looks at which task ended first, so a start that had to be let go above still fails the
        // test.
        Assert.True(ended == start, $"the start waits on the {kind} at {name}");
        var refusal = await Assert.ThrowsAsync<ServerStartException>(() => start);
        Assert.Contains(path, refusal.Message);
        Assert.Equal(kind, KindAt(path));
        // Not even a lock file or a new database may be left beside the planted entry.
        Assert.Equal(
            name == "tables.json" ? [] : [name],
            Directory.GetFileSystemEntries(data.Path).Select(Path.GetFileName)
        );
    }

    /// <summary>
    /// The order of the cases matters. A link is recognised first, because a loop can't be
    /// followed; a folder comes before the cases that ask Exists, which is false for a directory;
    /// and size is asked before the check that tells a pipe from a file.
    /// </summary>
    private static string KindAt(string path) =>
        new FileInfo(path) switch
        {
            { LinkTarget: not null } => "loop",
            { Attributes: var attributes } when attributes.HasFlag(FileAttributes.Directory) => "folder",
            { Exists: true, Length: > LocalServer.MostTablesBytes } => "huge",
            { Exists: true } when !LocalFile.IsFile(path) => "pipe",
            _ => "other",
        };

    /// <summary>Leaves the files as a process killed after <paramref name="sql"/> would, its log not yet taken in.</summary>
    private void LeaveWriteAheadLog(string sql)
    {
        var files = new Dictionary<string, byte[]>();
        using (var database = new SqliteConnection($"Data Source={Database};Pooling=false"))
        {
            database.Open();
            using var command = new SqliteCommand($"PRAGMA journal_mode = WAL; {sql}", database);
            command.ExecuteNonQuery();
            // Read while the connection is open: closing the last one moves the log into the
            // database and deletes it. Writing these bytes back after the close restores the state
            // of a crash.
            foreach (var path in Directory.GetFiles(Path.GetDirectoryName(Database)!, "server.db*"))
                files[path] = StoppedSave.ReadAllBytes(path);
        }
        // Makes sure that there was a log to leave behind; without one the crashed case would test
        // nothing new.
        Assert.Contains($"{Database}-wal", files.Keys);
        foreach (var (path, bytes) in files)
            StoppedSave.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Returns the first column of the first row, or null if the statement gives no rows. Pooling
    /// is off so that the file is let go at once and its bytes can be read or a server started.
    /// </summary>
    private object? Execute(string sql)
    {
        using var database = new SqliteConnection($"Data Source={Database};Pooling=false");
        database.Open();
        using var command = new SqliteCommand(sql, database);
        return command.ExecuteScalar();
    }
}
