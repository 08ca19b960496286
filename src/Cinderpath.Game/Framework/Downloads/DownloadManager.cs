namespace Cinderpath.Game.Framework;

/// <summary>Downloads files, a few at a time, and makes the client's small HTTP requests.</summary>
public sealed partial class DownloadManager : ASingleton<DownloadManager>
{
    private readonly Queue<Download> prepared = [];
    private readonly List<Download> progressing = [];
    private readonly List<Download> errors = [];
    private readonly Dictionary<string, Download> cache = [];

    public int maxDownloads { get; set; } = 4;
    public int maxRetryTimes { get; set; } = 3;
    public bool retryEnabled { get; set; } = true;

    /// <summary>
    /// How often the queue gives a failed download another turn. A server that never sends the right file would
    /// otherwise be asked for it for as long as the game runs.
    /// </summary>
    public int maxQueueRetries { get; set; } = 2;

    /// <summary>How slow a download may be before its attempt is given up.</summary>
    public TransferPace pace { get; set; } = TransferPace.Usual;

    /// <summary>Gives another address for a bundle that is fetched on first use, or nothing for the usual one.</summary>
    public Func<string, string?>? CustomDownloader { get; set; }

    public bool Working => progressing.Count > 0;

    public static string GetDownloadDataPath(string file) => Global.PersistentResPath + file;

    public string GetDownloadURL(string file) =>
        CustomDownloader?.Invoke(file) is [_, ..] custom ? custom : AppSetting.UpdateUrl + file;

    public Download DownloadAsync(BundleInfo info) =>
        DownloadAsync(
            GetDownloadURL(info.bundleFileName),
            GetDownloadDataPath(info.bundleFileName),
            null,
            info.size,
            info.crc
        );

    public Download DownloadAsync(IResource resource, Callback<Download>? completed) =>
        DownloadAsync(
            AppSetting.UpdateUrl + resource.ResourceFileName,
            GetDownloadDataPath(resource.ResourceFileName),
            completed,
            resource.Size,
            resource.CRC
        );

    /// <summary>Queues a download, or joins the one of that address that has not ended yet.</summary>
    /// <param name="most">The most bytes accepted when the size is not known in advance.</param>
    public Download DownloadAsync(
        string url,
        string savePath,
        Callback<Download>? completed,
        long size = 0,
        string? crc = null,
        long most = long.MaxValue
    )
    {
        if (cache.TryGetValue(url, out var download))
            LogUtil.LogWarningFormat("Download url {0} already exist.", url);
        else
            prepared.Enqueue(
                download = cache[url] =
                    new Download(
                        new DownloadInfo(url, savePath, size, crc, most),
                        retryEnabled ? maxRetryTimes : 0,
                        pace
                    )
            );
        // A caller who asks again is still answered only once.
        download.completed -= completed;
        download.completed += completed;
        return download;
    }

    /// <summary>Queues a download that has ended once more, unless its address is being fetched anew.</summary>
    public void Retry(Download download)
    {
        if (errors.Remove(download))
            download.queueRetries++;
        else if (cache.ContainsKey(download.info.url))
            return;
        else
            download.queueRetries = 0;
        cache[download.info.url] = download;
        download.Reset();
        prepared.Enqueue(download);
    }

    /// <summary>Whether a download that has just failed will have another turn of the queue.</summary>
    public bool WillRetry(Download download) => errors.Contains(download);

    /// <summary>Cancels everything; the callers hear of it in the next frame.</summary>
    public void ClearAllDownloads()
    {
        RequeueErrors();
        foreach (var download in cache.Values)
            download.Cancel();
        cache.Clear();
        while (prepared.TryDequeue(out var download))
            progressing.Add(download);
    }

    protected override void OnFrame()
    {
        while (progressing.Count < Math.Max(1, maxDownloads) && prepared.TryDequeue(out var next))
        {
            progressing.Add(next);
            next.Start();
        }
        // What failed gets another turn only when everything else has had its own; the busy period ends there, and
        // only the downloads that are queued again belong to the next.
        if (!Working && cache.Count > 0)
        {
            cache.Clear();
            RequeueErrors();
        }
        for (var i = 0; i < progressing.Count; i++)
        {
            var download = progressing[i];
            download.Advance();
            if (!download.isDone)
                continue;
            progressing.RemoveAt(i--);
            Reap(download);
        }
    }

    protected override void OnDestroy()
    {
        ClearAllDownloads();
        base.OnDestroy();
    }

    private void RequeueErrors()
    {
        while (errors is [var failed, ..])
            Retry(failed);
    }

    private void Reap(Download download)
    {
        var url = download.info.url;
        if (download.status == DownloadStatus.Failed)
            LogUtil.LogErrorFormat("Unable to download {0} with error {1}", url, download.error);
        else
            LogUtil.LogFormat(
                download.status == DownloadStatus.Success ? "Success to download {0}" : "Canceled to download {0}",
                url
            );
        if (
            download.status == DownloadStatus.Failed
            && retryEnabled
            && download.queueRetries < maxQueueRetries
            && !download.stalled
            && download.diskFault is null
        )
            errors.Add(download);
        else if (cache.GetValueOrDefault(url) == download)
            cache.Remove(url);
        download.Complete();
    }
}
