/*
 * Takes one bundle from waiting to open, failed or unloaded, and counts its users. Load calls the
 * subclass's OnLoad, which gets the file through Open or OnLoaded, or reports a failure through
 * Finish. An asynchronous open ends only when Update finds its request done, so Update must be
 * called until isDone holds.
 */
namespace Cinderpath.Game.Framework;

public enum LoadableStatus
{
    Wait,
    Loading,
    DependentLoading,
    /// <summary>
    /// Order matters: isDone compares with this value, so an unfinished state must stand above it.
    /// </summary>
    SuccessToLoad,
    FailedToLoad,
    Unloaded,
}

/// <summary>A bundle on its way to being open. Once open it stays so for the whole run.</summary>
public abstract class Bundle(string location, BundleInfo description)
{
    private readonly Reference reference = new();
    private BundleRequest? request;

    public BundleInfo info => description;
    public string pathOrURL => location;
    public BundleFile? assetBundle { get; private set; }
    public LoadableStatus status { get; private set; }
    public string error { get; private set; } = "";

    public string BundleName => info.abName;
    /// <summary>
    /// Also true after a failure or an unload, when assetBundle is null.
    /// </summary>
    public bool isDone => status >= LoadableStatus.SuccessToLoad;
    public bool IsUnused => reference.unused;
    public float progress => isDone ? 1 : 0;

    /// <summary>Closes every open bundle, together with what was loaded from it.</summary>
    public static void ClearAll() => Runtime.Get<AssetIndex>().Dispose();

    /// <summary>
    /// Takes a reference on each call, but starts the work only from Wait, so calling it again does
    /// not retry a failed bundle.
    /// </summary>
    public void Load(bool async)
    {
        reference.Retain();
        if (status != LoadableStatus.Wait)
            return;
        LogUtil.LogDebugFormat("Load {0} {1}.", GetType().Name, pathOrURL);
        // Set before OnLoad, which can finish within the call; set later, it would overwrite the
        // final status.
        status = LoadableStatus.Loading;
        OnLoad(async);
    }

    public void Update()
    {
        // OnLoaded makes isDone true, so a finished request is taken only once.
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

    /// <summary>Closes the bundle, together with what was loaded from it.</summary>
    public void Unload()
    {
        if (status == LoadableStatus.Unloaded)
            return;
        LogUtil.LogFormat("Unload {0} {1}.", GetType().Name, pathOrURL);
        assetBundle?.Dispose();
        (assetBundle, status) = (null, LoadableStatus.Unloaded);
    }

    /// <summary>Reports a load that failed, and gives up its reference.</summary>
    public void Complete()
    {
        if (status != LoadableStatus.FailedToLoad)
            return;
        LogUtil.LogErrorFormat("Unable to load {0} {1} with error: {2}", GetType().Name, pathOrURL, error);
        Release();
    }

    protected abstract void OnLoad(bool async);

    protected void Open(string path, bool async)
    {
        LogUtil.LogFormat(async ? "LoadAssetBundleAsync {0}" : "LoadAssetBundle {0}", BundleName);
        // A file already opened for the update screen is used as it is, and the load then ends at
        // once even when async is true.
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

    protected void OnLoaded(BundleFile? file)
    {
        assetBundle = file;
        Finish(file is null ? "assetBundle == null" : "");
    }
}
