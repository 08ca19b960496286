namespace Cinderpath.Game.Framework;

public sealed partial class SpawnPool
{
    public void Despawn(SceneObject instance) => DespawnEx(instance, out _);

    /// <summary>Takes the instance back after a scaled time, unless it leaves the scene before.</summary>
    public void Despawn(SceneObject instance, float seconds) => StartRoutine(DespawnAfter(instance, seconds));

    public void DespawnEx(SceneObject instance, out TemplatePool? templatePool)
    {
        templatePool = null;
        foreach (var pool in templatePools.Values)
        {
            if (pool.HasSpawned(instance))
            {
                Reparent(instance, group);
                spawned.Remove(instance);
                (templatePool = pool).DespawnInstance(instance, notify: true);
                return;
            }
            if (pool.HasDespawned(instance))
            {
                LogUtil.LogErrorFormat("SpawnPool {0}: {1} has already been despawned", poolName, instance.Name);
                return;
            }
        }
        LogUtil.LogErrorFormat("SpawnPool {0}: {1} not found in SpawnPool", poolName, instance.Name);
    }

    /// <summary>Takes back an instance of a full template pool to hand it out again: it stays where it is until then.</summary>
    internal void TakeBackOldest(SceneObject oldest, TemplatePool pool)
    {
        spawned.Remove(oldest);
        pool.DespawnInstance(oldest, notify: true);
    }

    /// <summary>Empties the pool of what is handed out, and lets go of its assets.</summary>
    internal void DespawnAll()
    {
        // Taking one instance back can take back those that hang on it, so the list is not walked.
        while (spawned is [var first, ..])
            Despawn(first);
        foreach (var pool in templatePools.Values)
            pool.ReleaseAsset();
    }

    private static void Reparent(SceneObject instance, SceneObject parent)
    {
        if (instance.Parent == parent)
            return;
        // An instance that comes back because its parent is being switched off cannot leave that parent yet.
        if (instance.ActiveInScene)
            instance.SetParent(parent);
        else
            SpawnRegistry.RawInstance?.DelayReparent(instance, parent);
    }

    private IEnumerable<Wait> DespawnAfter(SceneObject instance, float seconds)
    {
        for (; seconds > 0; seconds -= FrameClock.Delta)
        {
            yield return Wait.Frame;
            if (!instance.ActiveInScene)
                yield break;
        }
        Despawn(instance);
    }
}
