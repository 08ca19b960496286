namespace Cinderpath.Game.Framework;

public sealed partial class ResourceManager
{
    /// <summary>The pool of that name, made if need be. It ends with the level.</summary>
    public SpawnPool GetSpawnPool(string poolName) => CreateSpawnPool(poolName);

    /// <inheritdoc cref="GetSpawnPool"/>
    public SpawnPool CreateSpawnPool(string poolName) =>
        SpawnRegistry.Instance.Pools.Find(poolName) ?? SpawnPoolsDict.Create(poolName);

    public bool DestroySpawnPool(string poolName)
    {
        LogUtil.LogFormat("destroyPool  {0} !", poolName);
        if (SpawnRegistry.Instance.Pools.Find(poolName) is null)
        {
            LogUtil.LogErrorFormat("destroyPool by {0} not exists!", poolName);
            return false;
        }
        SpawnRegistry.Instance.Destroy(poolName);
        return true;
    }
}
