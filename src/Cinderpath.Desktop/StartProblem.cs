using Cinderpath.Engine.UI;
using Cinderpath.Files;
using Cinderpath.Game.Framework;
using Cinderpath.Server;
using Microsoft.Data.Sqlite;

namespace Cinderpath.Desktop;

/// <summary>
/// What keeps the game from starting: in the player's words for the window, and in the words of its cause for the
/// terminal and the log. A fault of the disk or the folder is told as what it is, with the folder, since pressing on
/// or starting again cannot help until the player has mended it.
/// </summary>
public sealed record StartProblem(string Headline, string Advice, string Detail)
{
    /// <summary>The cause in its own words, which are a failure's message: shown as any text from outside.</summary>
    public string Detail { get; init; } = OutsideText.Shown(Detail, LongestDetail);

    private const string StartAgain = "然后重新启动游戏。";

    // Enough of the cause for whoever helps the player; the log has all of it.
    private const int LongestDetail = 300;

    // What the save answers for a full disk, a read-only one and a refusal, and for a file that is no save or a damaged
    // one; the system's own answers are told apart as the game tells them everywhere else.
    private const int SaveFull = 13;
    private const int SaveReadOnly = 8;
    private const int SaveCannotOpen = 14;
    private const int NotASave = 26;
    private const int SaveDamaged = 11;

    /// <summary>A disk with less room than this is full for the game, whatever the fault said.</summary>
    private const long LeastRoom = 1 << 20;

    public static StartProblem Of(Exception problem, string dataDirectory)
    {
        var causes = Causes(problem).ToArray();
        var detail = problem.Message;
        if (problem is CannotStartException { Told: { } told })
            return told;
        if (causes.Select(InTheWay).FirstOrDefault(path => path is not null) is { } other)
            return InThePlace(other, detail);
        if (causes.Any(IsFull) || IsNearlyFull(dataDirectory) && causes.Any(IsStorage))
            return DiskFull(dataDirectory, detail);
        var save = Path.Combine(dataDirectory, LocalServer.SaveFileName);
        // The folder may let the game in while the save alone refuses it: then it is the save that the player mends.
        if (causes.Any(IsUnwritable) && IsRefused(save) && IsWritable(dataDirectory))
            return new(
                $"游戏无法读写存档文件 {Named(save)}。",
                $"请确认这个文件不是只读的，并且你可以读写它，{StartAgain}",
                detail
            );
        if (causes.Any(IsUnwritable))
            return Unwritable(dataDirectory, detail);
        if (causes.Any(IsDamagedSave))
            return new(
                "存档无法使用，游戏无法启动。",
                $"存档文件 {Named(save)} 已原样保留，没有被改动。请从备份恢复它，或换一个文件夹开始新游戏。",
                detail
            );
        return new("游戏无法启动。", "原因见下。", detail);
    }

    /// <summary>Something other than a file where the game keeps one: a folder, or a pipe.</summary>
    public static StartProblem InThePlace(string path, string detail) =>
        Directory.Exists(path)
            ? new($"游戏无法写入 {Named(path)}：那里是一个文件夹。", $"请把这个文件夹移走或改名，{StartAgain}", detail)
            : new($"游戏无法使用 {Named(path)}：那里不是一个普通文件。", $"请把它移走或改名，{StartAgain}", detail);

    public static StartProblem AlreadyRunning(string folder, string detail) =>
        new(
            "游戏已经在运行。",
            $"文件夹 {Named(folder)} 一次只能由一个游戏使用。请回到已打开的游戏窗口，或先关闭它。",
            detail
        );

    /// <summary>Without the font, only these words can be drawn.</summary>
    public static StartProblem NoChineseFont(string detail) =>
        new(
            "Cinderpath cannot start: there is no Chinese font.",
            "Install one, such as Noto Sans CJK (fonts-noto-cjk on Debian), and start it again.",
            detail
        );

    public static StartProblem TooFewFiles(OpenFiles.Shortage shortage) =>
        new(
            "系统允许游戏同时打开的文件太少，游戏无法启动。",
            $"游戏至少需要同时打开 {OpenFiles.Needed} 个文件，系统只允许 {shortage.Allowed} 个。请提高这一限制（例如 ulimit -n {OpenFiles.Suggested}），{StartAgain}",
            shortage.Detail
        );

    public static StartProblem DiskFull(string folder, string detail) =>
        new("磁盘已满，游戏无法保存。", $"请在文件夹 {Named(folder)} 所在的磁盘上腾出空间，{StartAgain}", detail);

    public static StartProblem Unwritable(string folder, string detail) =>
        new(
            $"游戏无法写入文件夹 {Named(folder)}。",
            $"请确认这个文件夹存在、不是只读的，并且你可以写入它，{StartAgain}",
            detail
        );

    /// <summary>A path as the window shows it, being a text that the game did not write.</summary>
    private static string Named(string path) => OutsideText.Shown(path, DiskFault.LongestPath);

    /// <summary>Whether a file that is there refuses to be opened for reading or for writing.</summary>
    private static bool IsRefused(string path)
    {
        if (!LocalFile.IsFile(path))
            return false;
        try
        {
            using (LocalFile.OpenRead(path))
            using (LocalFile.OpenAppend(path))
                return false;
        }
        catch (Exception failure) when (failure is UnauthorizedAccessException or IOException)
        {
            return true;
        }
    }

    /// <summary>Whether a file can be made in the folder, which is left as it was.</summary>
    private static bool IsWritable(string folder)
    {
        var trial = Path.Combine(folder, Path.GetRandomFileName());
        try
        {
            LocalFile.Create(trial).Dispose();
            File.Delete(trial);
            return true;
        }
        catch (Exception failure) when (failure is UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }

    private static IEnumerable<Exception> Causes(Exception problem)
    {
        for (Exception? cause = problem; cause is not null; cause = cause.InnerException)
            yield return cause;
    }

    /// <summary>What stands where the game or its server keeps a file, and is none.</summary>
    private static string? InTheWay(Exception cause) => (cause as NotARegularFileException)?.Path;

    private static bool IsFull(Exception cause) =>
        DiskFault.Of(cause, "") is { IsFull: true } || cause is SqliteException { SqliteErrorCode: SaveFull };

    private static bool IsUnwritable(Exception cause) =>
        DiskFault.Of(cause, "") is { IsFull: false }
        || cause is SqliteException { SqliteErrorCode: SaveReadOnly or SaveCannotOpen };

    private static bool IsDamagedSave(Exception cause) =>
        cause is InvalidDataException or SqliteException { SqliteErrorCode: NotASave or SaveDamaged };

    private static bool IsStorage(Exception cause) => cause is IOException or SqliteException;

    /// <summary>A save on a full disk may fail with no more than a general fault of the disk.</summary>
    private static bool IsNearlyFull(string folder)
    {
        try
        {
            var existing = new DirectoryInfo(folder);
            while (existing is { Exists: false, Parent: { } parent })
                existing = parent;
            return new DriveInfo(existing.FullName).AvailableFreeSpace < LeastRoom;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
