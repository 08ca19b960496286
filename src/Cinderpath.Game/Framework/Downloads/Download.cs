namespace Cinderpath.Game.Framework;

/// <summary>A file being fetched, with its retries. Its state changes on the main thread only.</summary>
public sealed class Download(DownloadInfo info, int maxRetryTimes, TransferPace pace)
{
    private const float SecondsBetweenAttempts = 1;

    private FileTransfer? transfer;
    private int retryTimes;
    private float? retryAt;

    /// <summary>Raised when the download ends; after a failure, again each time that the queue has retried it.</summary>
    public event Callback<Download>? completed;

    /// <summary>Raised each frame while it runs.</summary>
    public event Callback<Download>? updated;

    public DownloadInfo info { get; } = info;
    public DownloadStatus status { get; private set; } = DownloadStatus.Wait;
    public string error { get; private set; } = "";

    public long downloadedBytes => transfer?.Received ?? 0;
    public float progress =>
        info.size > 0 ? (float)downloadedBytes / info.size
        : status == DownloadStatus.Success ? 1
        : 0;

    /// <summary>
    /// Whether its last attempt met a server that fell silent or behind the pace. Such a server is asked again only
    /// when the player says so: each try would keep the player waiting as long again, with nothing to press.
    /// </summary>
    internal bool stalled => transfer?.Stalled == true;

    /// <summary>
    /// The failure of the device's storage that ended its last attempt. Another attempt would meet the same disk, so
    /// it waits for the player too, who alone can make room.
    /// </summary>
    public DiskFault? diskFault => transfer?.Fault;

    /// <summary>Whether its last attempt had an answer from the server, so that it failed for what came.</summary>
    public bool answered => transfer?.Answered == true;

    /// <summary>What arrived, for a download without a file to save it in.</summary>
    public byte[]? bytes => status == DownloadStatus.Success ? transfer?.Bytes : null;

    /// <summary>The turns that the queue has given it since a caller last asked for it.</summary>
    internal int queueRetries { get; set; }

    public bool isDone => status is DownloadStatus.Success or DownloadStatus.Failed or DownloadStatus.Canceled;

    public void Start()
    {
        if (status != DownloadStatus.Wait)
            return;
        LogUtil.LogFormat("Start download {0}", info.url);
        (status, retryAt, transfer) = (DownloadStatus.Progressing, null, new FileTransfer(info, pace));
    }

    public void Pause() => Stop(DownloadStatus.Wait, "");

    public void UnPause() => Start();

    public void Cancel() => Stop(DownloadStatus.Canceled, "User Cancel.");

    internal void Reset() => (status, retryTimes) = (DownloadStatus.Wait, 0);

    internal void Advance()
    {
        updated?.Invoke(this);
        if (FrameClock.RealTime >= retryAt)
            Start();
        if (status != DownloadStatus.Progressing || transfer is not { Outcome.IsCompleted: true })
            return;
        error = transfer.Outcome.Result;
        if (error == "" || retryTimes >= maxRetryTimes || stalled || diskFault is not null)
        {
            status = error == "" ? DownloadStatus.Success : DownloadStatus.Failed;
            return;
        }
        LogUtil.LogWarningFormat(
            "Failed to download {0} with error {1}, auto retry {2}",
            info.url,
            error,
            retryTimes++
        );
        (status, retryAt) = (DownloadStatus.Wait, FrameClock.RealTime + SecondsBetweenAttempts);
    }

    internal void Complete()
    {
        foreach (var callback in Delegate.EnumerateInvocationList(completed))
            EngineLog.Guard(callback.Invoke, this);
    }

    private void Stop(DownloadStatus state, string reason)
    {
        if (isDone)
            return;
        transfer?.Cancel();
        (status, error, retryAt) = (state, reason, null);
    }
}
