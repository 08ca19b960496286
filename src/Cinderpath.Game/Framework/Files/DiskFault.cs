namespace Cinderpath.Game.Framework;

/// <summary>
/// A failure of the device's own storage in a folder: the disk is full, or the folder refuses to be written. No retry
/// of a download or a server mends it, only the player, so it is told in words for the player with the folder's path.
/// </summary>
public sealed record DiskFault(bool IsFull, string Folder)
{
    // The error numbers that the runtime gives an I/O failure of the file system.
    private const int Refused = 13;
    private const int FileInTheWay = 17;
    private const int NotAFolder = 20;
    private const int FolderInTheWay = 21;
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;

    /// <summary>What went wrong, on two lines: the second is the folder.</summary>
    public string Words => IsFull ? $"磁盘已满，文件无法保存到\n{Shown}" : $"无法写入文件夹\n{Shown}";

    /// <summary>What the player can do about it.</summary>
    public string Remedy => IsFull ? "请腾出磁盘空间" : "请确认该文件夹可以写入";

    /// <summary>The most characters of a path that a message shows.</summary>
    public const int LongestPath = 100;

    // The path as the player would look for it, without the separator that the game keeps at its end. It may be a
    // server's word, so it is shown as any text from outside is.
    private string Shown => OutsideText.Shown(Path.TrimEndingDirectorySeparator(Folder), LongestPath);

    /// <summary>The storage's failure in that folder, or null for a failure of anything else.</summary>
    public static DiskFault? Of(Exception failure, string folder) =>
        failure is IOException { HResult: NoSpace or QuotaExceeded } ? new(true, folder)
        : failure
            is UnauthorizedAccessException
                or DirectoryNotFoundException
                or IOException
                {
                    HResult: Refused or ReadOnlyFileSystem or FileInTheWay or NotAFolder or FolderInTheWay
                }
            ? new(false, folder)
        : null;
}
