namespace Cinderpath.Game.Framework;

public enum LoadableStatus
{
    Wait,
    Loading,
    DependentLoading,
    SuccessToLoad,
    FailedToLoad,
    Unloaded,
}

/// <summary>A bundle on its way to being open. Once open it stays so for the whole run.</summary>
public abstract class Bundle(ResourceFileInfo source)
{
    private readonly Reference reference = new();
    private BundleRequest? request;

    public IResource info { get; } = source.resource;
    public string pathOrURL { get; } = source.filePath;
    public BundleFile? assetBundle { get; private set; }
    public LoadableStatus status { get; private set; }
    public string error { get; private set; } = "";

    public string BundleName => info.ResourceName;
    public bool isDone => status >= LoadableStatus.SuccessToLoad;
    public bool IsUnused => reference.unused;

    public void Load(bool async)
    {
        reference.Retain();
        if (status != LoadableStatus.Wait)
            return;
        LogUtil.LogDebugFormat("Load {0} {1}.", GetType().Name, pathOrURL);
        status = LoadableStatus.Loading;
        OnLoad(async);
    }

    public void Update()
    {
        if (!isDone && request is { IsDone: true })
            OnLoaded(request.Bundle);
    }

    public void Release()
    {
        if (reference.unused)
            LogUtil.LogWarningFormat("Release {0} {1}.", GetType().Name, Path.GetFileName(pathOrURL));
        else
            reference.Release();
    }

    protected abstract void OnLoad(bool async);

    protected void Open(string path, bool async)
    {
        LogUtil.LogFormat(async ? "LoadAssetBundleAsync {0}" : "LoadAssetBundle {0}", BundleName);
        if (ResourcesUpdateManager.Instance.OpenedForUpdateScreen(path) is { } open)
            OnLoaded(open);
        else if (async)
            request = BundleFile.BeginOpen(path);
        else
            OnLoaded(BundleFile.Open(path));
    }

    protected void Finish(string failure)
    {
        error = failure;
        status = failure == "" ? LoadableStatus.SuccessToLoad : LoadableStatus.FailedToLoad;
    }

    private void OnLoaded(BundleFile? file)
    {
        assetBundle = file;
        Finish(file is null ? "assetBundle == null" : "");
    }
}

/// <summary>A bundle that is on the device, built in or downloaded earlier.</summary>
public sealed class LocalBundle(ResourceFileInfo source) : Bundle(source)
{
    protected override void OnLoad(bool async) => Open(pathOrURL, async);
}

/// <summary>A bundle that is still on the content server, and is fetched on first use.</summary>
public sealed class DownloadBundle(ResourceFileInfo source) : Bundle(source)
{
    protected override void OnLoad(bool async) => DownloadManager.Instance.DownloadAsync(info, OnDownloaded);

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
