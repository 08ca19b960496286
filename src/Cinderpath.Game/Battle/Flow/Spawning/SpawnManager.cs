/*
 * Keeps the spawner groups and player spawners that register with it, counts their enemies and
 * bosses, and holds back the level's start until their templates are loaded. On the pre-start
 * event it pauses the level and asks for a preload; that pass runs CountSpawners, and its callback
 * starts a short timer that resumes the level. Registration must therefore come before pre-start
 * for a spawner to be part of that pass. Clearing of a group is relayed through one event, so a
 * listener need not subscribe to each group.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Knows the open stage's spawners and has their actors in pools before any is needed.</summary>
public sealed partial class SpawnManager : ASingleton<SpawnManager>
{
    private readonly List<SpawnerGroup> _groups = [];
    private readonly List<PlayerSpawner> _playerSpawners = [];

    public event Callback<int>? SpawnerGroupClearedEvent;
    public event Callback<int>? FinalBossIdChangEvent;

    /// <summary>Counts spawners, whatever their number of waves.</summary>
    public int TotalEnermyCount { get; private set; }
    public int TotalBossCount { get; private set; }
    public PlayerSpawner? PlayerSpawner => _playerSpawners.FirstOrDefault();

    public int FinalBossId
    {
        get;
        private set
        {
            // Raised on every assignment, even when the value stays the same.
            field = value;
            FinalBossIdChangEvent?.Invoke(value);
        }
    }

    /// <summary>The template of a character or a monster; empty without a row.</summary>
    public static string GetCharacterTemplate(int charId, out ActorType type) =>
        GetCharacterTemplate(charId, Table<CharacterConfigContainer>(), Table<MonsterConfigContainer>(), out type);

    /// <summary>The same from the given tables, so that the packer judges a foe as the battle will.</summary>
    public static string GetCharacterTemplate(
        int charId,
        CharacterConfigContainer characters,
        MonsterConfigContainer monsters,
        out ActorType type
    )
    {
        type = ActorResourceManager.IsCharactor(charId) ? ActorType.Character : ActorType.Monster;
        return type == ActorType.Character
            ? characters.GetDataBean(charId, false)?.Resource ?? ""
            : monsters.GetDataBean(charId, false)?.Resource ?? "";
    }

    public void RegistSpawnerGroup(IEnumerable<SpawnerGroup> groups)
    {
        // The test is made once, at registration: a group that becomes active later is not
        // counted, preloaded or relayed until it is registered.
        foreach (var group in groups.Where(group => group.Owner.ActiveInScene))
        {
            _groups.Add(group);
            group.SpawnerGroupClearedEvent += OnSpawnerGroupCleared;
        }
    }

    public void UnregistSpawnerGroup(IEnumerable<SpawnerGroup> groups)
    {
        // There is no activity test here, since a group may have been switched off after it was
        // registered. For a group that was skipped then, both the removal and the unsubscription
        // do nothing.
        foreach (var group in groups)
        {
            _groups.Remove(group);
            group.SpawnerGroupClearedEvent -= OnSpawnerGroupCleared;
        }
    }

    /// <summary>
    /// The spread makes a copy, because the called method removes from _groups while it walks its
    /// argument.
    /// </summary>
    public void ClearGroups() => UnregistSpawnerGroup([.. _groups]);

    public void RegistPlayerSpawner(PlayerSpawner spawner) => _playerSpawners.Add(spawner);

    public void UnregistPlayerSpawner(PlayerSpawner spawner) => _playerSpawners.Remove(spawner);

    public void OnSpawnerGroupCleared(int groupId) => SpawnerGroupClearedEvent?.Invoke(groupId);

    protected override void OnCreate()
    {
        base.OnCreate();
        LevelManager.Instance.LevelPreStartEvent += OnLevelPreStarted;
    }

    private void OnLevelPreStarted()
    {
        // With nothing to load the level is not paused, so no resume is owed.
        if (_playerSpawners.Count == 0 && _groups.Count == 0)
            return;
        LevelManager.Instance.PauseLevelStart();
        PreloadCurLevelActor(() =>
            TimerEventManager.Restart(ref _gateTimer, SettleTime, LevelManager.Instance.ResumeLevelStart)
        );
    }

    /// <summary>
    /// Needs the ids that Spawner.Init resolves. A final boss counts as a boss too; with two of
    /// them the change event is raised twice and the later one in the list stays.
    /// </summary>
    private void CountSpawners(List<Spawner> spawners)
    {
        TotalEnermyCount = spawners.Count;
        TotalBossCount = spawners.Count(spawner => spawner.miscType is ActorMiscType.Boss or ActorMiscType.FinalBoss);
        foreach (var spawner in spawners.Where(spawner => spawner.miscType == ActorMiscType.FinalBoss))
            FinalBossId = spawner.CharacterId;
    }
}
