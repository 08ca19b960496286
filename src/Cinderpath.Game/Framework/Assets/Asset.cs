namespace Cinderpath.Game.Framework;

/// <summary>A count of users.</summary>
public sealed class Reference
{
    public int count { get; private set; }

    public bool unused => count <= 0;

    public void Retain() => count++;

    public void Release() => count--;
}

/// <summary>A loaded asset in the resource manager's cache, with a count of those who took it.</summary>
public sealed class Asset(string name, Bundle? bundle, object? asset)
{
    private readonly Reference reference = new();

    public string resName => name;

    public bool UnUsed => reference.unused;

    /// <summary>Takes a reference, and gives the object if it is a <typeparamref name="T"/>.</summary>
    public T? Get<T>()
        where T : class
    {
        reference.Retain();
        if (asset is null)
            LogUtil.LogErrorFormat("asset is null by assetaname {0}", name);
        return asset as T;
    }

    public void Release() => reference.Release();

    public void UnLoad()
    {
        bundle?.Release();
        (asset, bundle) = (null, null);
    }
}
