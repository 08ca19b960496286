/*
 * Runs a set of spawners as one unit and reports when it has finished spawning and when it is
 * cleared. StartSpawn checks the battle's state and, after an optional delay, launches the
 * spawners; a repeating timer then polls them and raises the events. That timer exists only
 * between OnBattleZoneOpen and OnBattleZoneClose, so nothing is reported outside that span.
 * Subclasses can replace the launch, the test for being cleared, and the reactions to a death and
 * to clearing.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Starts the spawners on and below its object together, and says when all their actors have died.</summary>
public class SpawnerGroup : Component
{
    private const float TickInterval = 0.2f;

    private readonly List<ActorState> _actors = [];
    private TimerEvent? _delaySpawnTimer;
    private TimerEvent? _tickTimer;
    /// <summary>
    /// True from StartSpawn until the group is cleared or stopped. Unlike IsSpawning it covers the
    /// start delay, so a second start during the delay is refused.
    /// </summary>
    private bool _isUpdating;

    public event Callback<int>? SpawnerGroupClearedEvent;

    public int id { get; set; }

    /// <summary>Actors appear anywhere in view.</summary>
    public bool randomPos { get; set; }

    /// <summary>Each spawner starts after a delay drawn from <see cref="randomDealyV2"/>.</summary>
    public bool randomDelay { get; set; }
    public Vector2 randomDealyV2 { get; set; } = new(0, 1);
    public float spawnDelay { get; set; }
    public EventDelegateEvent OnSpawnFinishedEvent { get; set; } = new();
    public EventDelegateEvent OnClearedEvent { get; set; } = new();

    public List<Spawner> Spawners { get; } = [];
    public bool IsSpawning { get; private set; }
    public bool IsSpawned { get; private set; }
    public ActorState? FirstActor => _actors.FirstOrDefault();

    protected int LiveCount => _actors.Count;
    protected LevelController? Stage { get; private set; }

    /// <summary>
    /// Has to run before the spawners are launched, since it resolves their templates. A spawner
    /// added afterwards is not covered by this call.
    /// </summary>
    public void InitAllSpawner(LevelController controller)
    {
        Stage = controller;
        Spawners.ForEach(spawner => spawner.Init());
    }

    public void AddSpawner(Spawner spawner)
    {
        // The list gains an actor when it appears and loses it when it dies, so FirstActor is the
        // one that has lived longest.
        spawner.OnActorSpawnedEvent += _actors.Add;
        spawner.OnActorDeadEvent += OnSpawnerDead;
        Spawners.Add(spawner);
    }

    /// <summary>
    /// A second call while the timer exists keeps the one that is running.
    /// </summary>
    public void OnBattleZoneOpen() =>
        _tickTimer ??= TimerEventManager.Instance.Add(0, Tick, 0, TickInterval, TimeType.Scaled);

    public void OnBattleZoneClose() => TimerEventManager.Clear(ref _tickTimer);

    public void StartSpawn()
    {
        // Asked before any state changes, so a refused start leaves a current run as it was.
        if (Obstacle() is { } warning)
        {
            LogUtil.LogWarning(warning);
            return;
        }
        (_isUpdating, IsSpawning, IsSpawned) = (true, false, false);
        // Without a delay the spawners are launched inside this call, not on a later tick.
        if (spawnDelay > 0)
            TimerEventManager.Restart(ref _delaySpawnTimer, spawnDelay, BeginSpawning);
        else
            BeginSpawning();
    }

    public void StopSpawn()
    {
        TimerEventManager.Clear(ref _delaySpawnTimer);
        Spawners.ForEach(spawner => spawner.StopSpawn());
        _isUpdating = IsSpawning = false;
    }

    public void OnLevelFinished() => StopSpawn();

    /// <summary>Puts the group's living actors to death.</summary>
    public void Clear() => Array.ForEach([.. _actors], actor => actor.Dead());

    /// <summary>
    /// Remaining is also zero before a spawner has started, so IsSpawned is needed to keep an
    /// untouched group from counting as cleared.
    /// </summary>
    public virtual bool IsCleared() => IsSpawned && Spawners.TrueForAll(static spawner => spawner.Remaining == 0);

    protected virtual void StartSpawnImpl() => Spawners.ForEach(spawner => Launch(spawner, spawner.spawnDelay));

    protected virtual void OnRemoveActorDead() { }

    protected virtual void OnSpawnerGroupCleared() { }

    protected void Launch(Spawner spawner, float fixedDelay)
    {
        // The spawner's own setting is overwritten: a drawn delay replaces the configured one,
        // while the default launch hands the configured one back unchanged.
        spawner.spawnDelay = randomDelay ? RandomUtil.Range(randomDealyV2) : fixedDelay;
        spawner.StartSpawn(randomPos);
    }

    protected override void OnCreate() => Owner.AllInChildren<Spawner>().ForEach(AddSpawner);

    protected override void OnDestroy()
    {
        TimerEventManager.Clear(ref _delaySpawnTimer);
        OnBattleZoneClose();
    }

    private string? Obstacle()
    {
        var state = BattleLevelManager.Instance.CurBattleLogicState;
        if (!Owner.ActiveInScene)
            return "SpawnerGroup not active!";
        if (!LevelManager.Instance.IsPreStart)
            return $"Level is not start, skip spawner group: {id}!";
        if (state != BattleLogicState.LevelFightStart)
            return $"Level is not start {state}, skip spawner group: {id}!";
        return _isUpdating ? $"Spawner group {id} is already running!" : null;
    }

    private void BeginSpawning()
    {
        IsSpawning = true;
        StartSpawnImpl();
    }

    private void Tick()
    {
        if (!_isUpdating)
            return;
        // Settled before the cleared test, so a group whose last actor is already dead can finish
        // and clear in the same tick. Being polled, both reports can trail the event itself by
        // about one interval of 0.2.
        if (IsSpawning && !Spawners.Exists(static spawner => spawner.IsSpawning))
        {
            (IsSpawning, IsSpawned) = (false, true);
            OnSpawnFinishedEvent.Raise();
        }
        if (!IsCleared())
            return;
        // Reset before the events, so a listener may start the group again without being told that
        // it is already running.
        _isUpdating = false;
        SpawnerGroupClearedEvent?.Invoke(id);
        OnSpawnerGroupCleared();
        OnClearedEvent.Raise();
    }

    private void OnSpawnerDead(ActorState actor, Spawner spawner)
    {
        // The list follows each death, but the hook is called only during a run: actors that die
        // after StopSpawn bring no replacements.
        _actors.Remove(actor);
        if (_isUpdating)
            OnRemoveActorDead();
    }
}
