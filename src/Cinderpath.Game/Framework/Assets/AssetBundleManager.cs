namespace Cinderpath.Game.Framework;

/// <summary>Opens bundles, together with those that they depend on, from wherever the update found them.</summary>
public sealed partial class AssetBundleManager : ASingleton<AssetBundleManager>
{
    private readonly Dictionary<string, Bundle> bundleCache = [];
    private AssetBundleManifest? manifest;

    public bool Isinit => manifest is not null;

    /// <summary>Reads the manifest, and reports whether or not that worked.</summary>
    public void Init(Callback initFinish) => StartRoutine(LoadManifest(initFinish));

    public IReadOnlyList<string> GetBundleAllDependencies(string abname) => manifest?.DependenciesOf(abname) ?? [];

    public Bundle? LoadAssetBundle(string abname)
    {
        // The list holds the indirect dependencies too, so bundles that need each other do not recurse.
        foreach (var dependency in GetBundleAllDependencies(abname))
            OpenNow(dependency);
        return OpenNow(abname);
    }

    public static Bundle? CreatBundle(string bundleName)
    {
        if (ResourcesUpdateManager.Instance.GetResABInfo(bundleName) is { } source)
            return source.IsRemote ? new DownloadBundle(source) : new LocalBundle(source);
        LogUtil.LogErrorFormat("bundle {0} not found!", bundleName);
        return null;
    }

    private Bundle? OpenNow(string abname)
    {
        if (bundleCache.TryGetValue(abname, out var bundle))
            return bundle;
        bundle = CreatBundle(abname);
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

    private IEnumerable<Wait> LoadManifest(Callback initFinish)
    {
        var bundle = CreatBundle(Global.DEPENDENCY);
        bundle?.Load(async: false);
        while (bundle is { isDone: false })
        {
            yield return Wait.Frame;
            bundle.Update();
        }
        manifest = bundle?.assetBundle?.Load<AssetBundleManifest>(nameof(AssetBundleManifest));
        bundle?.assetBundle?.Close(keepAssets: true);
        if (!Isinit)
            LogUtil.LogErrorFormat("load bundle {0} faild", Global.DEPENDENCY);
        initFinish();
    }
}
