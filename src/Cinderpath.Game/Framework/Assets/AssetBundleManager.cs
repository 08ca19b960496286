/*
 * Init reads the manifest, which lists what each bundle depends on, and should finish before other
 * loads, for until then no dependencies are known. LoadAssetBundle opens local bundles at once and
 * keeps them in bundleCache; bundles that must be downloaded go through LoadAssetBundleAsync. Init
 * and LoadSingleBundle use OpenAlone instead, which leaves the cache alone and passes the file to
 * a callback.
 */
namespace Cinderpath.Game.Framework;

/// <summary>Opens bundles, together with those that they depend on, from wherever the update found them.</summary>
public sealed partial class AssetBundleManager : ASingleton<AssetBundleManager>
{
    private readonly Dictionary<string, Bundle> bundleCache = [];
    private AssetBundleManifest? manifest;

    public bool Isinit => manifest is not null;

    /// <summary>Reads the manifest, and reports whether or not that worked.</summary>
    public void Init(Callback initFinish) =>
        StartRoutine(OpenAlone(CreatBundle(Global.DEPENDENCY), file => ReadManifest(file, initFinish)));

    /// <summary>Opens one file or address, listed or not, without its dependencies; null when it is unreadable.</summary>
    public void LoadSingleBundle(string bundlePath, Callback<BundleFile?> call)
    {
        var name = Path.GetFileName(bundlePath);
        var info = new BundleInfo(name, name);
        StartRoutine(
            OpenAlone(
                Http.IsAddress(bundlePath) ? new WebGlBundle(bundlePath, info) : new LocalBundle(bundlePath, info),
                call
            )
        );
    }

    public IReadOnlyList<string> GetBundleAllDependencies(string abname) => manifest?.DependenciesOf(abname) ?? [];

    public Bundle? LoadAssetBundle(string abname)
    {
        // The list holds the indirect dependencies too, so bundles that need each other do not recurse.
        foreach (var dependency in GetBundleAllDependencies(abname))
            OpenNow(dependency);
        // A dependency that did not open is logged but does not stop the main bundle from being
        // tried.
        return OpenNow(abname);
    }

    public static Bundle? CreatBundle(string bundleName)
    {
        if (ResourcesUpdateManager.Instance.GetResABInfo(bundleName) is var (resource, path))
            return Http.IsAddress(path)
                ? new DownloadBundle(path, new(resource))
                : new LocalBundle(path, new(resource));
        LogUtil.LogErrorFormat("bundle {0} not found!", bundleName);
        return null;
    }

    private Bundle? OpenNow(string abname)
    {
        if (bundleCache.TryGetValue(abname, out var bundle))
            return bundle;
        bundle = CreatBundle(abname);
        // A download can't finish within this call, so it is refused with null here, unless an
        // earlier asynchronous load has already put the bundle in the cache.
        if (bundle is DownloadBundle)
            LogUtil.LogErrorFormat("assetbundle {0} is not localbundle! must use LoadAssetBundleAsync!", abname);
        if (bundle is not LocalBundle)
            return null;
        bundle.Load(async: false);
        if (bundle.status == LoadableStatus.SuccessToLoad)
            return bundleCache[abname] = bundle;
        LogUtil.LogErrorFormat("LoadAssetBundle name {0}  Path {1} faild!", abname, bundle.pathOrURL);
        return null;
    }

    private static IEnumerable<Wait> OpenAlone(Bundle? bundle, Callback<BundleFile?> call)
    {
        bundle?.Load(async: false);
        // A bundle that is done straight after Load skips the wait, and a null one goes directly
        // to the callback with null.
        while (bundle is { isDone: false })
        {
            yield return Wait.Frame;
            bundle.Update();
        }
        call(bundle?.assetBundle);
    }

    private void ReadManifest(BundleFile? file, Callback initFinish)
    {
        manifest = file?.Load<AssetBundleManifest>(nameof(AssetBundleManifest));
        // The file is closed but its assets are kept, because the manifest read from it is used
        // for every later dependency lookup.
        file?.Close(keepAssets: true);
        if (!Isinit)
            LogUtil.LogErrorFormat("load bundle {0} faild", Global.DEPENDENCY);
        initFinish();
    }
}
