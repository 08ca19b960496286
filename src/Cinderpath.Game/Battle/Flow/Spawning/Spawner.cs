/*
 * Produces actors wave by wave on a countdown and follows each until it dies. StartSpawn arms a
 * run; OnFrame counts down, takes an instance from the pool when time is up, and InitInstance
 * gives it a new ActorState and hands that to the battle. IsSpawning ends with the last wave,
 * while Remaining falls as actors die, so a run can be over with actors still alive. Init must
 * have set the template name before the first wave.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Creates the actors of one template, one a wave, at a fixed rhythm.</summary>
public partial class Spawner : Component
{
    private const float HeroClearance = 5;

    private int _curWave;
    private float _untilNextWave;
    private bool _randomPos;

    public event Callback<ActorState>? OnActorSpawnedEvent;
    public event Callback<ActorState, Spawner>? OnActorDeadEvent;

    public Camp camp { get; set; } = Camp.Enemy;
    public ActorMiscType miscType { get; set; }

    /// <summary>Seconds before the first wave.</summary>
    public float spawnDelay { get; set; }

    /// <summary>Seconds between waves.</summary>
    public float spawnTime { get; set; } = 1;
    public int spawnWave { get; set; } = 1;
    public ActorAppearanceType appearanceType { get; set; }
    public Vector2 assemblyPointOffset { get; set; }
    public bool isFacingRight { get; set; }
    public ActorAIType aiType { get; set; }

    public bool HasFinalBoss => miscType == ActorMiscType.FinalBoss;
    public int SpawnWave => spawnWave;
    public int Count => spawnWave;
    public bool IsSpawning { get; private set; }
    public int SpawnedCount { get; private set; }

    /// <summary>Actors of this run that are alive or still to come.</summary>
    public int Remaining { get; private set; }

    /// <summary>
    /// Refused while the object is inactive or a run is under way; a spawnWave of zero or less does
    /// nothing and logs nothing.
    /// </summary>
    public void StartSpawn(bool randomPos)
    {
        if (!Owner.ActiveInScene)
            LogUtil.LogWarning("Spawner not active!");
        else if (spawnWave > 0 && IsSpawning)
            LogUtil.LogError("Spawner is already running!");
        else if (spawnWave > 0)
        {
            (Remaining, SpawnedCount, _curWave) = (spawnWave, 0, 0);
            (IsSpawning, _randomPos, _untilNextWave) = (true, randomPos, spawnDelay);
        }
    }

    /// <summary>
    /// Acts only during a run. Once the last wave is out, the counts stay, and Remaining goes on
    /// following the actors that are still alive.
    /// </summary>
    public void StopSpawn()
    {
        if (IsSpawning)
            (IsSpawning, Remaining, SpawnedCount, _curWave) = (false, 0, 0, 0);
    }

    /// <summary>A spawner like this one, on a new object in the same place.</summary>
    public Spawner CopyInto(SceneObject parent)
    {
        // The id, miscType and spawnByIndex are left out, as are event listeners. The caller sets
        // the three, subscribes and has Init run before the copy can spawn.
        var place = new SceneObject(Owner.Name, parent) { Position = Owner.Position };
        return place.Add(
            new Spawner
            {
                camp = camp,
                spawnDelay = spawnDelay,
                spawnTime = spawnTime,
                spawnWave = spawnWave,
                appearanceType = appearanceType,
                assemblyPointOffset = assemblyPointOffset,
                isFacingRight = isFacingRight,
                aiType = aiType,
            }
        );
    }

    /// <summary>
    /// Enabling the object again does not take the run up; that needs a new StartSpawn.
    /// </summary>
    protected override void OnDisable() => IsSpawning = false;

    protected override void OnFrame()
    {
        // The subtraction is part of the test, so the countdown moves only during a run.
        if (!IsSpawning || (_untilNextWave -= FrameClock.Delta) > 0)
            return;
        // Added rather than assigned, to carry the overshoot along: if the countdown stands at
        // -0.02 and spawnTime is 1, the next wait is 0.98 and the rhythm does not drift. One call
        // makes one wave at most, however long the frame was.
        _untilNextWave += spawnTime;
        if (!LevelManager.Instance.IsPreStart)
            LogUtil.LogWarning("Level is not start, skip spawn actor!");
        if (!LevelManager.Instance.IsPreStart || !BattleManager.Current.InBattle)
        {
            IsSpawning = false;
            return;
        }
        if (TemplateName != "" && ActorResourceManager.Instance.Spawn(TemplateName, Owner.Position) is { } instance)
            InitInstance(instance);
        // With spawnWave 3 the counter reaches 3 in the third wave's frame, and the run ends there
        // without another wait.
        if (++_curWave >= spawnWave)
            IsSpawning = false;
    }

    protected virtual void InitInstance(SceneObject instance)
    {
        if (instance.Get<ActorEntity>() is not { } entity)
        {
            LogUtil.LogWarning($"The template of {instance.Name} must carry an ActorEntity.");
            return;
        }
        // A random position is drawn once and serves as assembly point too; the offset applies
        // only to the fixed place.
        var point = _randomPos ? RandomPoint() : Owner.Position.AsVector2();
        entity.AIState.InitAiState(aiType);
        entity.AppearanceType = appearanceType;
        entity.AssemblyPoint = _randomPos ? point : point + assemblyPointOffset;

        var actor = SpawnerUtil.CreatNewActor(entity, camp, _actorType, CharacterId, miscType, isFacingRight);
        entity.BindActor(actor);
        BattleLevelManager.Instance.AddActor(actor);
        entity.SetPos(point);
        // Subscribed before the spawned event goes out, so that a death caused by one of its
        // listeners is still counted.
        actor.DyingEvent += OnDead;
        OnActorSpawnedEvent?.Invoke(actor);
        SpawnedCount++;
    }

    // Where in the view a newcomer appears is free, so he keeps clear of the hero instead of landing on top of him.
    private static Vector2 RandomPoint() =>
        BattleLevelManager.Instance.MainPlayer is { } hero
            ? GameSceneManager.Instance.RandomBattleCameraPointClearOf(hero.GroundPosition.X, HeroClearance)
            : GameSceneManager.Instance.RandomBattleCameraPoint();

    private void OnDead(ActorState actor)
    {
        // Detached first, so that one actor lowers the count only once even if the event were
        // raised again. The count changes before listeners are told, and they see the new number.
        actor.DyingEvent -= OnDead;
        Remaining--;
        OnActorDeadEvent?.Invoke(actor, this);
    }
}
