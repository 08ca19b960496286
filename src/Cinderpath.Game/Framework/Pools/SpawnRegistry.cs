namespace Cinderpath.Game.Framework;

/// <summary>Knows every spawn pool, and puts off what is not safe in the middle of a frame.</summary>
public sealed class SpawnRegistry : ASingleton<SpawnRegistry>
{
    private readonly List<(SceneObject Instance, SceneObject Parent)> reparentTasks = [];
    private readonly List<SpawnPool> doomedPools = [];

    public SpawnPoolsDict Pools { get; } = new();

    public void DelayReparent(SceneObject instance, SceneObject parent) => reparentTasks.Add((instance, parent));

    /// <summary>Takes back and destroys all instances of a pool, and then the pool.</summary>
    public void Destroy(string poolName)
    {
        if (Pools.Find(poolName) is not { } pool)
        {
            LogUtil.LogErrorFormat("SpawnRegistry: Unable to destroy '{0}'. Not in SpawnRegistry", poolName);
            return;
        }
        var queued = reparentTasks.Count;
        pool.DespawnAll();
        Pools.Remove(pool);
        if (reparentTasks.Count > queued)
            LogUtil.Log("Detached child before destroy!");
        if (reparentTasks.Count == 0)
        {
            End(pool);
            return;
        }
        // An effect of another pool may still hang on one of the instances, and would go down with it.
        LogUtil.LogFormat("pool Destroy :{0}", poolName);
        doomedPools.Add(pool);
    }

    /// <summary>An instance that is handed out again must not be pulled from its new parent.</summary>
    internal void CancelReparent(SceneObject instance)
    {
        for (var i = reparentTasks.Count - 1; i >= 0; i--)
        {
            if (reparentTasks[i].Instance == instance)
                reparentTasks.RemoveAt(i);
        }
    }

    protected override void OnLateFrame()
    {
        for (var i = 0; i < reparentTasks.Count; i++)
        {
            if (reparentTasks[i] is (var instance, { IsDestroyed: false } parent))
                instance.SetParent(parent);
        }
        reparentTasks.Clear();
        foreach (var pool in doomedPools)
            End(pool);
        doomedPools.Clear();
    }

    private static void End(SpawnPool pool)
    {
        LogUtil.LogFormat("pool Destroy :{0}--------------------------------", pool.poolName);
        pool.Owner.Destroy();
    }
}
