namespace Cinderpath.Game.Framework;

public enum DownloadStatus
{
    Success,
    Progressing,
    Wait,
    Failed,
    Canceled,
}

/// <summary>
/// What to fetch and where to put it. A size of 0 and an empty CRC are not checked, but a file of unknown size is
/// refused once it outgrows <paramref name="most"/> bytes. An empty <paramref name="savePath"/> keeps the file in memory.
/// </summary>
public sealed record DownloadInfo(
    string url,
    string savePath,
    long size = 0,
    string? crc = null,
    long most = long.MaxValue
)
{
    /// <summary>The most bytes that may arrive: whatever the server says, no more than the size expected.</summary>
    public long limit => size > 0 ? size : most;

    public string fileName => Path.GetFileName(savePath);

    public long downloadedSize => FileUtil.GetFileBytesSize(savePath);
    public long downloadSize => size - downloadedSize;
}
