namespace Cinderpath.Game.Battle;

/// <summary>Returns a pooled object to its pool: when told to, after a delay, or when something deactivates it.</summary>
public sealed class AutoDespawn : Component
{
    public bool autoDespawn;
    public float despawnDelay = 1;

    private SpawnPool? _spawnPool;
    private bool _isDespawned = true;
    private float _age;

    /// <summary>Runs once, whichever way the object goes back.</summary>
    public Callback? OnDesPawnBack { get; set; }

    public void OnSpawned(TemplatePool pool)
    {
        _spawnPool = pool.spawnPool;
        _isDespawned = false;
    }

    public void OnDespawned(TemplatePool pool) => MarkDespawned();

    public void Despawn()
    {
        if (!MarkDespawned())
            return;
        if (_spawnPool is null)
            Owner.Active = false;
        else if (!_spawnPool.IsDestroying)
            _spawnPool.Despawn(Owner);
    }

    protected override void OnEnable()
    {
        _age = 0;
        if (_spawnPool is null)
            _isDespawned = false;
    }

    protected override void OnFrame()
    {
        // In battle time, like the effect's animation, which a hit-stop would otherwise cut short.
        if (autoDespawn && (_age += TimeManager.Instance.deltaTime) >= despawnDelay)
            Despawn();
    }

    protected override void OnDisable()
    {
        if (MarkDespawned() && _spawnPool is { IsDestroying: false })
            _spawnPool.DespawnEx(Owner, out _);
    }

    private bool MarkDespawned()
    {
        if (_isDespawned)
            return false;
        _isDespawned = true;
        var callback = OnDesPawnBack;
        OnDesPawnBack = null;
        callback?.Invoke();
        return true;
    }
}
