/*
 * Turns a row of the resource-name table into an Asset by opening the row's bundle and loading the
 * named object from it. Init must come first: it readies the bundle manager, then reads the table
 * itself from a bundle. The other methods look up one asset each, either returning it or reporting
 * through callbacks.
 */
namespace Cinderpath.Game.Framework;

/// <summary>Fetches an asset from wherever content is kept.</summary>
public interface IResourceLoader
{
    /// <summary>Reports the resource-name table, or null and the content file that cannot be read.</summary>
    void Init(Callback<AllResConfigs?, string> finished);

    Asset? LoadResource<T>(ResConfig config)
        where T : class;

    void LoadResourceAsync<T>(ResConfig config, Callback<Asset> successCall, Callback<string> faildCall)
        where T : class;
}

/// <summary>Fetches assets from their bundles.</summary>
public sealed class RuntimeResourceLoader : IResourceLoader
{
    private readonly AssetBundleManager abMgr = AssetBundleManager.Instance;

    public void Init(Callback<AllResConfigs?, string> finished) =>
        abMgr.Init(() =>
        {
            if (abMgr.Isinit)
            {
                // The table is null if the bundle did not open or does not hold it. The bundle's
                // name is passed either way, and matters only when the table is null.
                abMgr.LoadAssetBundleAsync(
                    AllResConfigs.BundleName,
                    (_, bundle) =>
                        finished(
                            bundle?.assetBundle?.Load<AllResConfigs>(Global.ALLRES_CONFIG_FILE),
                            AllResConfigs.BundleName
                        )
                );
                // Keeps a successful manager start from falling through to the failure report
                // below.
                return;
            }
            LogUtil.LogWarning("assetBundleManager init faild!");
            // The list of which content file needs which could not be read, and nothing can be opened without it.
            finished(null, Global.DEPENDENCY);
        });

    public Asset? LoadResource<T>(ResConfig config)
        where T : class
    {
        var bundle = abMgr.LoadAssetBundle(config.AbName);
        // The Asset is given the bundle as well as the loaded object, so the bundle is released
        // here only when no Asset is made.
        if (bundle?.assetBundle?.Load<T>(config.Name) is { } loaded)
            return new Asset(config.Name, bundle, loaded);
        LogUtil.LogErrorFormat("res {0} loadFaild!", config.Name);
        // Gives back the reference when the bundle was found but yielded no such asset; a null
        // bundle has none to give back.
        bundle?.Release();
        return null;
    }

    public void LoadResourceAsync<T>(ResConfig config, Callback<Asset> successCall, Callback<string> faildCall)
        where T : class =>
        abMgr.LoadAssetBundleAsync(
            config.AbName,
            (error, bundle) =>
            {
                // Covers both a missing bundle and one whose file is not open; the manager's error
                // is passed on. An open file without the asset gets its own message below.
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
