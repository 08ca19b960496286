namespace Cinderpath.Game.Framework;

/// <summary>Fetches an asset from wherever content is kept.</summary>
public interface IResourceLoader
{
    /// <summary>Reports the resource-name table, or null when content cannot be read.</summary>
    void Init(Callback<AllResConfigs?> finished);

    Asset? LoadResource<T>(ResConfig config)
        where T : class;

    void LoadResourceAsync<T>(ResConfig config, Callback<Asset> successCall, Callback<string> faildCall)
        where T : class;
}

/// <summary>Fetches assets from their bundles.</summary>
public sealed class RuntimeResourceLoader : IResourceLoader
{
    private readonly AssetBundleManager abMgr = AssetBundleManager.Instance;

    public void Init(Callback<AllResConfigs?> finished) =>
        abMgr.Init(() =>
        {
            if (abMgr.Isinit)
            {
                abMgr.LoadAssetBundleAsync(
                    AllResConfigs.BundleName,
                    (_, bundle) => finished(bundle?.assetBundle?.Load<AllResConfigs>(Global.ALLRES_CONFIG_FILE))
                );
                return;
            }
            LogUtil.LogWarning("assetBundleManager init faild!");
            finished(null);
        });

    public Asset? LoadResource<T>(ResConfig config)
        where T : class
    {
        var bundle = abMgr.LoadAssetBundle(config.AbName);
        if (bundle?.assetBundle?.Load<T>(config.Name) is { } loaded)
            return new Asset(config.Name, bundle, loaded);
        LogUtil.LogErrorFormat("res {0} loadFaild!", config.Name);
        bundle?.Release();
        return null;
    }

    public void LoadResourceAsync<T>(ResConfig config, Callback<Asset> successCall, Callback<string> faildCall)
        where T : class =>
        abMgr.LoadAssetBundleAsync(
            config.AbName,
            (error, bundle) =>
            {
                if (bundle?.assetBundle is not { } file)
                {
                    LogUtil.LogError(error);
                    faildCall(error);
                }
                else if (file.Load<T>(config.Name) is { } loaded)
                    successCall(new Asset(config.Name, bundle, loaded));
                else
                    faildCall($"Res {config.Name} not in bundle!");
            }
        );
}
