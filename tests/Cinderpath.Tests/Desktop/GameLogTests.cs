/*
 * Checks that outside text can neither swell the log nor pass for its own entries. The first test
 * writes hostile entries and reads the file back line by line; the second writes until the file
 * reaches its size limit and then goes on. Both hand the log a StringWriter as the terminal, which
 * gets errors but not warnings.
 */
using System.Text;
using Cinderpath.Desktop;

namespace Cinderpath.Tests;

/// <summary>Whatever a server, a service or a file hands the game, its log neither grows with it nor is forged by it.</summary>
public sealed class GameLogTests
{
    /// <summary>
    /// Has the time and level of a real entry, so it would pass for one if it stood at the start of
    /// a line.
    /// </summary>
    private const string Forged = "12:00:00.000 [Info] Closed";

    [Fact]
    public void An_entry_keeps_a_few_hundred_characters_a_line_and_only_the_log_begins_a_line_with_a_time()
    {
        using var data = new TempDirectory();
        var terminal = new StringWriter();
        using (var log = new GameLog(data.Path, TimeProvider.System, terminal))
        {
            log.Write(LogSeverity.Error, $"Deserialize json {new string('{', 900_000)}");
            // Line breaks, a terminal escape and a text direction mark in one entry. Its later
            // lines are indented by two spaces and the control characters spelled out, while the
            // tab stays.
            log.Write(
                LogSeverity.Warning,
                $"a page\n{Forged}\r\n\u001b[2J\u202Eeno\t{string.Concat(Enumerable.Repeat("row\n", 5_000))}"
            );
            log.Write(LogSeverity.Info, "plain");
        }

        var lines = File.ReadAllLines(Path.Combine(data.Path, GameLog.FileName));
        // The 60 leaves room for the time, the level and the note on the full length.
        Assert.All(lines, line => Assert.InRange(line.Length, 1, LogText.LongestLine + 60));
        Assert.Equal(["[Error]", "[Warning]", "[Info]"], lines.Where(IsOwn).Select(line => line.Split(' ')[1]));
        Assert.Contains($"  {Forged}", lines);
        Assert.Contains("  \\u001B[2J\\u202Eeno\trow", lines);
        // The entry has over 5,000 lines, so the rest are only counted. This is the last line but
        // one, as "plain" follows it.
        Assert.Equal("  … 4883 more lines", lines[^2]);
        Assert.EndsWith("characters in all)", lines[0]);
        // The terminal gets the errors, shaped as in the file.
        Assert.Equal(lines[0], terminal.ToString().TrimEnd());
    }

    [Fact]
    public void The_log_of_a_run_stops_at_its_size_says_so_once_and_still_keeps_the_recent_lines()
    {
        using var data = new TempDirectory();
        var terminal = new StringWriter();
        var path = Path.Combine(data.Path, GameLog.FileName);
        using var log = new GameLog(data.Path, TimeProvider.System, terminal);
        var entry = new string('w', LogText.LongestLine);

        var written = 0;
        // The file's length is read after each entry; the count only ends the loop should the
        // limit never come.
        while (new FileInfo(path).Length < GameLog.MostBytesWritten && written < 100_000)
            log.Write(LogSeverity.Warning, $"{++written} {entry}");
        for (var more = 0; more < 1_000; more++)
            log.Write(LogSeverity.Error, $"{written + more} {entry}");

        // The slack covers the entry that crosses the limit and the notice after it.
        Assert.InRange(new FileInfo(path).Length, GameLog.MostBytesWritten, GameLog.MostBytesWritten + 2 * 1024);
        var told = terminal.ToString();
        // The thousand errors after the limit stay off the terminal too, so the notice is its one
        // line.
        Assert.Single(told.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("The log has reached 8 MiB", told);
        Assert.EndsWith(told, File.ReadAllText(path, Encoding.UTF8));
        // The last entry has more = 999. It is missing from the file but still among the recent
        // lines.
        Assert.StartsWith($"{written + 999} ", log.Recent[^1].Split("] ")[1]);
    }

    /// <summary>A line that the log began: a time, then a level.</summary>
    private static bool IsOwn(string line) => line.Length > 13 && char.IsAsciiDigit(line[0]) && line[12] == ' ';
}
