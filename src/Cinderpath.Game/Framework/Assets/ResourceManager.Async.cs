/*
 * Loads assets by name without blocking and shares one load among those who ask for the same name
 * meanwhile. LoadAssetAsync records the request in loading and calls the loader, whose result goes
 * through Answer to each waiting request. CreatInstanceAsync builds on it.
 */
namespace Cinderpath.Game.Framework;

public sealed partial class ResourceManager
{
    /// <summary>
    /// Keyed by asset name; the last request in each list is the one that started the load. If A
    /// starts and B and C join, the list is B, C, A.
    /// </summary>
    private readonly Dictionary<string, List<Request>> loading = [];

    /// <summary>Runs exactly one of the callbacks: at once for a cached or an unknown name, else in a later frame.</summary>
    public void LoadAssetAsync<T>(string name, Callback<Asset>? loadSuccess, Callback<string>? loadFaild = null)
        where T : class
    {
        var request = new Request(loadSuccess, loadFaild);
        if (assetCache.TryGetValue(name, out var cached))
            loadSuccess?.Invoke(cached);
        else if (loading.TryGetValue(name, out var waiting))
            // Those who join a load are answered before the one who started it.
            waiting.Insert(waiting.Count - 1, request);
        else if (config.TryGetValue(name, out var row))
        {
            loading[name] = [request];
            // The starter's T decides the type that is loaded, also for those who join. Cache
            // returns the asset already stored if another load put one there meanwhile.
            resourceLoader.LoadResourceAsync<T>(
                row,
                asset => Answer(name, Cache(asset), static each => each.Success),
                error => Answer(name, error, static each => each.Faild)
            );
        }
        else
        {
            LogUtil.LogError(UnknownName(name));
            loadFaild?.Invoke(UnknownName(name));
        }
    }

    /// <summary>Loads a template and makes one object from it.</summary>
    public void CreatInstanceAsync(
        string name,
        Vector3 position,
        Callback<Asset, SceneObject, object?>? success,
        Callback<string>? faild = null,
        object? param = null
    )
    {
        LogUtil.LogDebugFormat("start creatInstance {0}", name);
        LoadAssetAsync<IAsset>(name, Create, faild);

        void Create(Asset asset)
        {
            LogUtil.LogDebugFormat("Load obj {0} success", name);
            // Without a copy, faild gets the asset's name, whereas after a failed load it gets the
            // error text.
            if (asset.Get<Template>()?.Create(position, Quaternion.Identity) is { } copy)
                success?.Invoke(asset, copy, param);
            else
                faild?.Invoke(name);
        }
    }

    private void Answer<TAnswer>(string name, TAnswer answer, Func<Request, Callback<TAnswer>?> callbackOf)
    {
        // The list is removed before the callbacks run, so a callback that asks for the name again
        // after a failure starts a new load instead of joining a finished one.
        loading.Remove(name, out var requests);
        foreach (var callback in requests!.Select(callbackOf).OfType<Callback<TAnswer>>())
            EngineLog.Guard(callback.Invoke, answer);
    }

    private readonly record struct Request(Callback<Asset>? Success, Callback<string>? Faild);
}
