namespace Cinderpath.Game.Framework;

/// <summary>The spawn pools by name.</summary>
public sealed class SpawnPoolsDict
{
    private readonly Dictionary<string, SpawnPool> pools = [];

    /// <summary>By pool name, what to run when such a pool is added.</summary>
    public Dictionary<string, Callback<SpawnPool>> onCreatedDelegates { get; } = [];

    /// <summary>Makes a pool, which registers itself.</summary>
    public static SpawnPool Create(string poolName) =>
        new SceneObject(poolName + "Pool").Add(new SpawnPool { poolName = poolName });

    public SpawnPool? Find(string poolName) => pools.GetValueOrDefault(poolName);

    public Dictionary<string, SpawnPool>.ValueCollection All => pools.Values;

    internal void Add(SpawnPool pool)
    {
        if (pools.TryAdd(pool.poolName, pool))
            onCreatedDelegates.GetValueOrDefault(pool.poolName)?.Invoke(pool);
        else
            LogUtil.LogWarningFormat("A pool named {0} exists already", pool.poolName);
    }

    internal void Remove(SpawnPool pool)
    {
        // A pool that waits for its end may already have a successor of the same name.
        if (Find(pool.poolName) == pool)
            pools.Remove(pool.poolName);
    }
}
