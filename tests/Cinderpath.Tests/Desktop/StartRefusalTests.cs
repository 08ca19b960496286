/*
 * Checks how a start that cannot go on is told to the player. Most tests break a data folder in
 * one way and run Start, which opens the log, starts the local server and hands a failure to
 * StartRefusal. The window is replaced by a list of problems and the terminal by a writer, so both
 * can be read afterwards. Two tests build the StartRefusal themselves, to reach a failure met
 * inside the game's code and a log that is already full.
 */
using System.Collections.Concurrent;
using Cinderpath.Desktop;
using Cinderpath.Game.Net;
using Microsoft.Data.Sqlite;

namespace Cinderpath.Tests;

/// <summary>A data folder that the game cannot use is told in the window, in the log, and in a line on the terminal.</summary>
public sealed class StartRefusalTests
{
    /// <summary>
    /// The first value names what is broken, and " pipe" after it asks for a pipe in its place. In
    /// the headline, {0} stands for the full path.
    /// </summary>
    [Theory]
    [InlineData("game.log", "游戏无法写入 {0}：那里是一个文件夹。")]
    [InlineData("game.lock", "游戏无法写入 {0}：那里是一个文件夹。")]
    [InlineData("server.db", "存档无法使用，游戏无法启动。")]
    [InlineData("game.lock pipe", "游戏无法使用 {0}：那里不是一个普通文件。")]
    [InlineData("server.db pipe", "游戏无法使用 {0}：那里不是一个普通文件。")]
    [InlineData("server.db-wal pipe", "游戏无法使用 {0}：那里不是一个普通文件。")]
    [InlineData("server.db-shm", "游戏无法写入 {0}：那里是一个文件夹。")]
    public void A_broken_data_folder_is_told_in_the_window_and_where_the_log_would_be(string broken, string headline)
    {
        using var data = new TempDirectory();
        var pipe = broken.EndsWith(" pipe");
        // Taken off before the path is built, since it is no part of the file's name.
        broken = broken.Replace(" pipe", "");
        var path = Path.Combine(data.Path, broken);
        // A pipe where asked for, a text that is no database for the save, and a folder in place
        // of the file for the others.
        if (pipe)
            Pipe.Make(path);
        else if (broken == "server.db")
            File.WriteAllText(path, "no save at all, though long enough to look like one at first sight of it.");
        else
            Directory.CreateDirectory(path);
        var (shown, terminal) = (new List<StartProblem>(), new StringWriter());

        var code = Start(data.Path, terminal, shown);

        Assert.Equal(StartRefusal.Failed, code);
        var problem = Assert.Single(shown);
        Assert.Equal(string.Format(headline, path), problem.Headline);
        Assert.Contains(problem.Detail, terminal.ToString());
        // One line that is not a stack trace: a refusal is an answer to the player, not a crash.
        Assert.Single(terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain("   at ", terminal.ToString());
        var log = Path.Combine(data.Path, GameLog.FileName);
        // Where game.log is itself a folder there is no file to read. In the other cases the
        // reason must reach the file, even if Start had no open log to pass on.
        if (broken != GameLog.FileName)
            Assert.Contains(problem.Detail, File.ReadAllText(log));
    }

    [Fact]
    public void A_second_game_on_the_folder_is_told_so_and_leaves_the_log_of_the_first_alone()
    {
        using var data = new TempDirectory();
        // Nothing is written to this log, so an empty file at the end shows that the refused start
        // neither added to it nor replaced it.
        using var first = new GameLog(data.Path, TimeProvider.System);
        var shown = new List<StartProblem>();

        Start(data.Path, TextWriter.Null, shown);

        Assert.Equal("游戏已经在运行。", Assert.Single(shown).Headline);
        Assert.Empty(File.ReadAllText(Path.Combine(data.Path, GameLog.FileName)));
    }

    // Where only the save refuses the game, the player is sent to the save and not to the folder, which is fine.
    [Theory]
    [InlineData(true, "游戏无法读写存档文件 {0}。")]
    [InlineData(false, "游戏无法写入文件夹 {1}。")]
    public void A_refusal_names_the_save_where_the_save_alone_refuses(bool saveLocked, string headline)
    {
        using var data = new TempDirectory();
        var save = Path.Combine(data.Path, LocalServer.SaveFileName);
        File.WriteAllText(save, "");
        // Code 14 is SQLite's "cannot open", which does not say what stood in the way. Both cases
        // pass the same exception, so the headline can differ only by what is found on disk.
        var refusal = new SqliteException("unable to open database file", 14);

        StartProblem problem;
        // The problem has to be worked out inside the block, while the files are set up for the
        // case.
        using (new FilesAsUser([data.Path], saveLocked ? [save] : []))
            problem = StartProblem.Of(refusal, data.Path);

        // Both paths are passed, and each headline uses the one that it names.
        Assert.Equal(string.Format(headline, save, data.Path), problem.Headline);
    }

    /// <summary>
    /// However late the server fails to start, the game's code may meet its failure first, at a read of the addresses
    /// that waits for it: the start says why in its own words, and the log keeps no trace of it.
    /// </summary>
    [Fact]
    public void A_server_start_that_fails_under_the_game_s_code_is_told_by_the_start_with_no_trace()
    {
        using var data = new TempDirectory();
        // Without pooling, closing the connection lets go of the file, so the server start does
        // not meet one still held here.
        using (var save = new SqliteConnection($"Data Source={Path.Combine(data.Path, "server.db")};Pooling=False"))
        {
            save.Open();
            using var newer = save.CreateCommand();
            // A user_version of 99 makes the server take the save for one from a newer version and
            // refuse it.
            newer.CommandText = "CREATE TABLE later (x); PRAGMA user_version = 99";
            newer.ExecuteNonQuery();
        }
        var (shown, logged) = (new List<StartProblem>(), new ConcurrentQueue<string>());
        // Made before the host, which asks it through OwnsFailure whether a failure is the start's
        // own.
        var refusal = new StartRefusal(data.Path, null, TextWriter.Null, (problem, _) => shown.Add(problem));
        var options = new PlayOptions(data.Path, Server: null, VersionUrl: null, TestBuild: false);
        // The server and the host log into the same queue, so the single entry expected at the end
        // speaks for both.
        using var server = new ServerStart(options, logged.Enqueue);
        var host = new HostInfo
        {
            Settings = server.ClientSettings,
            OwnsFailure = refusal.Owns,
            Log = (_, text) => logged.Enqueue(text),
        };

        using (new Runtime(host))
        {
            // Reading the address meets the server's failure inside the guard. The refusal owns
            // that failure, so the guard keeps it out of the log.
            EngineLog.Guard(static read => _ = read(), () => NetSettings.VersionUrl);
            // An ordinary exception, to show that the guard still logs what the refusal does not
            // own.
            EngineLog.Guard(static _ => throw new InvalidOperationException("the game's own"), 0);
            // The guard let the code go on, so the owned failure is thrown again here and told by
            // the start.
            refusal.Refuse(Assert.Throws<ServerStartException>(refusal.ThrowIfOwned), null);
        }

        Assert.Contains("newer version", Assert.Single(shown).Detail);
        Assert.Contains("the game's own", Assert.Single(logged));
    }

    /// <summary>A log that a service's pages have filled still takes the reason why the start ends, as the terminal does.</summary>
    [Fact]
    public void A_start_refused_once_the_log_is_full_is_still_told_on_the_terminal_and_in_the_log()
    {
        using var data = new TempDirectory();
        var terminal = new StringWriter();
        using var log = new GameLog(data.Path, TimeProvider.System, terminal);
        var page = new string('w', LogText.LongestLine);
        // Warnings fill the file without reaching the terminal. The 20,000 lines come to 8 MiB if
        // each takes about 420 bytes or more.
        for (var line = 0; line < 20_000; line++)
            log.Write(LogSeverity.Warning, page);

        // The refusal's own terminal is TextWriter.Null, so the line found on the terminal below
        // can only have come through the log.
        new StartRefusal(data.Path, log, TextWriter.Null, (_, _) => { }).Refuse(
            new ServerStartException("The save is newer."),
            null
        );

        const string Told = "Cinderpath cannot start. The save is newer.";
        Assert.EndsWith(Told, terminal.ToString().TrimEnd());
        Assert.EndsWith($"{Told}\n", File.ReadAllText(Path.Combine(data.Path, GameLog.FileName)));
        // The reason is let in past the limit, so the bound leaves some room for it and for the
        // notice.
        Assert.InRange(
            new FileInfo(Path.Combine(data.Path, GameLog.FileName)).Length,
            0,
            GameLog.MostBytesWritten + 4096
        );
    }

    /// <summary>The start as the desktop makes it, as far as the log and the local server, with the window recorded.</summary>
    internal static int Start(string data, TextWriter terminal, List<StartProblem> shown)
    {
        // Keeps the problem and ignores the window, which is null in these starts.
        void Show(StartProblem problem, GameWindow? window) => shown.Add(problem);
        GameLog log;
        try
        {
            log = new GameLog(data, TimeProvider.System, terminal);
        }
        catch (CannotStartException problem)
        {
            // There is no log to pass, and no server has been started yet.
            return new StartRefusal(data, null, terminal, Show).Refuse(problem, null);
        }
        // The server is declared inside this block and so is disposed of first, while the log that
        // its callback writes to is still open.
        using (log)
        {
            var options = new PlayOptions(data, Server: null, VersionUrl: null, TestBuild: false);
            using var server = new ServerStart(options, text => log.Write(LogSeverity.Error, text));
            try
            {
                server.ThrowIfFailed();
                // The value is not needed: the read brings out a failure of the start that the
                // line before did not.
                _ = server.Server;
                return 0;
            }
            catch (Exception problem) when (StartRefusal.IsNoCrash(problem))
            {
                // Told while the log is still open. An exception that IsNoCrash turns down is not
                // caught and fails the test.
                return new StartRefusal(data, log, terminal, Show).Refuse(problem, null);
            }
        }
    }
}
