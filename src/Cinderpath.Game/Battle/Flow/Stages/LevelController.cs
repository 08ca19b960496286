/*
 * Runs a stage through its life: OpenLevel registers the spawners, Active starts listening to the
 * battle, Deactive releases zone, conditions and spawners, and CloseLevel hides the stage. In
 * between, OnLogicStateChanged turns battle states into blueprint events and group calls. Deactive
 * already runs at PreLevelFinish, while the subscriptions last until CloseLevel or OnDestroy, so
 * the exit run and the arrival event still work on a released stage.
 */
namespace Cinderpath.Game.Battle;

/// <summary>One stage of a blueprint: its zone, its spawners and its finish conditions.</summary>
public sealed partial class LevelController : Component
{
    private readonly List<SpawnerGroup> _groups = [];
    private PlayerSpawner? _playerSpawner;
    private LevelFinishConditions? _condition;

    public int LevelId { get; set; }
    public BattleZone? firstZone { get; set; }

    public EventDelegateEvent onLevelActiveEvent { get; set; } = new();
    public EventDelegateEvent onLevelDecActiveEvent { get; set; } = new();
    public EventDelegateEvent onBattleStartEvent { get; set; } = new();

    /// <summary>Not raised in the tower, whose floor row names the groups to start.</summary>
    public EventDelegateEvent onLevelFightStartEvent { get; set; } = new();
    public EventDelegateEvent onLevelPreFinisheEvent { get; set; } = new();

    /// <summary>The stage was won and the server has answered.</summary>
    public EventDelegateEvent onLevelFinisheEvent { get; set; } = new();

    /// <summary>The player has run off and the mask covers the screen.</summary>
    public EventDelegateEvent onArrivalEvent { get; set; } = new();

    public bool IsOpen { get; private set; }
    public bool IsActive { get; private set; }

    /// <summary>Shows the stage and registers its spawners, so that their actors can be preloaded.</summary>
    public void OpenLevel()
    {
        // A floor that cannot be applied leaves the stage closed, with IsOpen false and no spawner
        // registered.
        if (BattleManager.Current.IsTower && !ApplyTowerFloor())
            return;
        // The owner is switched on before the ActiveInScene filter below, since the groups are
        // found among its children.
        IsOpen = Owner.Active = true;
        if (_playerSpawner is not null)
        {
            _playerSpawner.Init();
            BattleManager.Current.PlayerStartSpawnEvent += _playerSpawner.SpawnPlayer;
            SpawnManager.Instance.RegistPlayerSpawner(_playerSpawner);
        }
        // Only groups active in the scene are initialised, but the whole list is registered, and
        // Release unregisters that same list.
        foreach (var group in _groups.Where(group => group.Owner.ActiveInScene))
            group.InitAllSpawner(this);
        SpawnManager.Instance.RegistSpawnerGroup(_groups);
    }

    public void Active()
    {
        var level = BattleLevelManager.Instance;
        IsActive = true;
        // Removing a handler that is not there does nothing, so this is harmless the first time
        // and keeps a repeated Active from subscribing twice.
        StopFollowing();
        level.BattleLogicStateChangeEvent += OnLogicStateChanged;
        // StopFollowing removes this by comparing target and method, so onArrivalEvent must remain
        // the same object until then.
        level.MaskShowFinishEvent += onArrivalEvent.Raise;
        firstZone?.Active();
        _condition?.Active();
        _groups.ForEach(group => group.OnBattleZoneOpen());
        onLevelActiveEvent.Raise();
        level.UpdateCurLevelConfig();
        level.HideBattleMaskPanel();
    }

    /// <summary>
    /// Leaves the battle subscriptions in place on purpose of order: LevelFightFinish and the mask
    /// event arrive after this and are still needed.
    /// </summary>
    public void Deactive()
    {
        IsActive = false;
        onLevelDecActiveEvent.Raise();
        Release();
    }

    public void CloseLevel()
    {
        IsOpen = false;
        StopFollowing();
        Owner.Active = false;
    }

    /// <summary>
    /// Groups that share an id all start, and an id that no group has is passed over.
    /// </summary>
    public void CallNextSpawner(IEnumerable<int> ids)
    {
        foreach (var id in ids)
            _groups.FindAll(group => group.id == id).ForEach(group => group.StartSpawn());
    }

    public SpawnerGroup? GetGroup(int id) => _groups.Find(group => group.id == id);

    protected override void OnCreate()
    {
        // The pattern matches a list of exactly one. Otherwise the method returns with
        // _playerSpawner and _condition null and _groups empty, which is why other methods test
        // those fields.
        if (Owner.AllInChildren<PlayerSpawner>() is not [var spawner])
        {
            LogUtil.LogError($"battleZone {Owner.Name} has more than one or zero playerSpawner!");
            return;
        }
        (_playerSpawner, _condition) = (spawner, Owner.Get<LevelFinishConditions>());
        Owner.AllInChildren(found: _groups);
        if (_condition is null || firstZone is null)
            LogUtil.LogError($"battleZone {Owner.Name} must add levelfinishconditions or battleZone compent!");
    }

    /// <summary>
    /// Hides a stage that nobody has opened by its first frame, and leaves one opened earlier
    /// visible.
    /// </summary>
    protected override void OnFirstFrame() => Owner.Active = IsOpen;

    // A stage that was opened but never became active has registered its spawners all the same.
    protected override void OnDestroy()
    {
        StopFollowing();
        if (IsOpen || IsActive)
            Release();
    }

    /// <summary>
    /// Undoes the registrations of OpenLevel and Active. It is also reached from OnDestroy, when a
    /// manager may be gone already, so the managers are reached through RawInstance and skipped
    /// when null.
    /// </summary>
    private void Release()
    {
        firstZone?.Deactive();
        _condition?.Deactive();
        if (_playerSpawner is not null)
        {
            SpawnManager.RawInstance?.UnregistPlayerSpawner(_playerSpawner);
            GameManager.RawInstance?.GetManager<BattleManager>().PlayerStartSpawnEvent -= _playerSpawner.SpawnPlayer;
        }
        SpawnManager.RawInstance?.UnregistSpawnerGroup(_groups);
        _groups.ForEach(group => group.OnBattleZoneClose());
    }

    private void StopFollowing()
    {
        // With a null RawInstance the whole removal is skipped.
        BattleLevelManager.RawInstance?.BattleLogicStateChangeEvent -= OnLogicStateChanged;
        BattleLevelManager.RawInstance?.MaskShowFinishEvent -= onArrivalEvent.Raise;
    }

    private void OnLogicStateChanged(BattleLogicState state)
    {
        switch (state)
        {
            case BattleLogicState.BattleStart:
                onBattleStartEvent.Raise();
                break;
            // The guarded case has to stand before the plain LevelFightStart case, which would
            // otherwise take tower fights too.
            case BattleLogicState.LevelFightStart when BattleManager.Current.IsTower:
                _startGroups.ForEach(group => group.StartSpawn());
                break;
            case BattleLogicState.LevelFightStart:
                onLevelFightStartEvent.Raise();
                break;
            case BattleLogicState.PreLevelFinish:
                // The groups hear of the finish before Deactive, whose Release tells them that the
                // zone has closed.
                _groups.ForEach(group => group.OnLevelFinished());
                onLevelPreFinisheEvent.Raise();
                Deactive();
                break;
            case BattleLogicState.LevelFightFinish:
                DoLevelFinished();
                break;
            case BattleLogicState.BattleFinished:
                // Drops an exit that is waiting or running, so OnFrame no longer moves the player
                // or shows the mask.
                _exit = Exit.None;
                break;
        }
    }
}
