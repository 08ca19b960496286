namespace Cinderpath.Game.Framework;

public enum DownloadStatus
{
    Success,
    Progressing,
    Wait,
    Failed,
    Canceled,
}

/// <summary>What to fetch and where to put it. A size of 0 and an empty CRC are not checked.</summary>
public sealed record DownloadInfo(string url, string savePath, long size = 0, string? crc = null)
{
    public string fileName => Path.GetFileName(savePath);

    public long downloadedSize => FileUtil.GetFileBytesSize(savePath);
    public long downloadSize => size - downloadedSize;
}
