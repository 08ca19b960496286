namespace Cinderpath.Game.Framework;

/// <summary>A bundle that is on the device, built in or downloaded earlier.</summary>
public sealed class LocalBundle(string path, BundleInfo info) : Bundle(path, info)
{
    protected override void OnLoad(bool async) => Open(pathOrURL, async);
}

/// <summary>A bundle that is still on the content server, and is fetched on first use.</summary>
public sealed class DownloadBundle(string url, BundleInfo info) : Bundle(url, info)
{
    protected override void OnLoad(bool async) =>
        DownloadManager.Instance.DownloadAsync(info).completed += OnDownloaded;

    private void OnDownloaded(Download download)
    {
        var saved = download.status == DownloadStatus.Success;
        if (saved)
            ResourcesUpdateManager.Instance.SetResABPath(BundleName, download.info.savePath);
        // After a failure the downloader tries again and reports again; then the next request finds the file.
        if (isDone)
            return;
        if (saved)
            Open(download.info.savePath, async: true);
        else
            Finish(download.error);
    }
}

/// <summary>A bundle that is read from its address into memory, and never saved.</summary>
public sealed class WebGlBundle(string url, BundleInfo info) : Bundle(url, info)
{
    private const int Timeout = 30;

    protected override void OnLoad(bool async)
    {
        LogUtil.LogDebugFormat("download bundle {0}", pathOrURL);
        DownloadManager.Instance.Get(pathOrURL, OnAnswer, Timeout, info.size > 0 ? info.size : int.MaxValue);
    }

    private void OnAnswer(HttpHelperResponses answer)
    {
        if (answer.message == "")
            OnLoaded(BundleFile.Open(new MemoryStream(answer.bytes)));
        else
            Finish($"load bundle {pathOrURL} err {answer.message}");
    }
}
