namespace Cinderpath.Game.Framework;

/// <summary>The one door to content: finds an asset by its name, loads it once and keeps it while it is used.</summary>
public sealed partial class ResourceManager : ASingleton<ResourceManager>
{
    private readonly Dictionary<string, ResConfig> config = [];
    private readonly Dictionary<string, Asset> assetCache = [];
    private readonly ResConfig defaultConfig = new();
    private IResourceLoader resourceLoader = null!;

    public bool InitFinished { get; private set; }

    /// <summary>The manifest or the resource-name table cannot be read, so <see cref="InitFinished"/> will never hold.</summary>
    /// <summary>The content file without which nothing can be found, once it has failed; null while all is well.</summary>
    public string? FailedBundle { get; private set; }

    public ResConfig GetResourceConfig(string name) => config.GetValueOrDefault(name, defaultConfig);

    /// <summary>The content file that holds a resource, or its own name where no file is known for it.</summary>
    public string BundleOf(string name) => config.TryGetValue(name, out var row) ? row.AbName : name;

    public Asset? LoadAsset<T>(string name)
        where T : class
    {
        if (assetCache.TryGetValue(name, out var asset))
            return asset;
        if (!config.TryGetValue(name, out var row))
        {
            LogUtil.LogError(UnknownName(name));
            return null;
        }
        return resourceLoader.LoadResource<T>(row) is { } loaded ? Cache(loaded) : null;
    }

    public void ResleaseAsset(Asset asset)
    {
        if (!assetCache.TryGetValue(asset.resName, out var cached))
            LogUtil.LogWarningFormat("asset {0} not found in cache!", asset.resName);
        (cached ?? asset).Release();
    }

    public void UnloadAllUnUsedAssets()
    {
        var unused = assetCache.Values.Where(asset => asset.UnUsed).ToList();
        LogUtil.LogFormat("回收资源 个数: {0}", unused.Count);
        foreach (var asset in unused)
        {
            asset.UnLoad();
            assetCache.Remove(asset.resName);
            LogUtil.LogFormat("回收 Asset {0}", asset.resName);
        }
        AssetIndex.DropImages();
    }

    protected override void OnFirstFrame() => StartRoutine(Init());

    private IEnumerable<Wait> Init()
    {
        // Whoever asks for this service during the update must not make it settle on the old content.
        while (!ResourcesUpdateManager.Instance.IsSettled)
            yield return Wait.Frame;
        resourceLoader = new RuntimeResourceLoader();
        resourceLoader.Init(OnResourceLoadeInitFinished);
    }

    private static string UnknownName(string name) => $"Res {name} config is null!";

    private Asset Cache(Asset asset) => assetCache.TryAdd(asset.resName, asset) ? asset : assetCache[asset.resName];

    private void OnResourceLoadeInitFinished(AllResConfigs? table, string failed)
    {
        if (table is null)
        {
            FailedBundle = failed;
            return;
        }
        foreach (var row in table.AllConfigs)
        {
            if (!config.TryAdd(row.Name, row))
                LogUtil.LogErrorFormat("add resconfig {0} err  {1}", row.Name, "the name is repeated");
        }
        Runtime.Get<AssetIndex>().OpenBundleOf = OpenBundleOf;
        InitFinished = true;
    }

    // A picture or a sound that a table or the code names is in no bundle's list of dependencies.
    private void OpenBundleOf(string name)
    {
        if (config.TryGetValue(name, out var row))
            AssetBundleManager.Instance.LoadAssetBundle(row.AbName);
    }
}
