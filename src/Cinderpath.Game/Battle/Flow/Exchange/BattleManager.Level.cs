/*
 * Turns the battle fields set by a start answer, or by the test setup, into a loading level.
 * PrepareLevel looks up the rows for CurBattleConfigLevelId, fills _levelContext and returns the
 * level's name; TryStartLevel then starts that level and registers the context for template
 * loading. InBattle takes the result of that start, and OnRespStartBattle reads it afterwards to
 * see whether the battle came up. OnLevelStarted and OnLevelFailed deal with a level that breaks
 * down later.
 */
namespace Cinderpath.Game.Battle;

public sealed partial class BattleManager
{
    private readonly LevelContext _levelContext = new();

    /// <summary>Loads the level of the battle that the server has just allowed, or of the local test battle.</summary>
    public void StartBattleImpl(bool isSuccess, bool localTest)
    {
        // Must run before PrepareLevel, which reads the type and row id that this fills in.
        if (localTest)
        {
            CreatTestMessage();
            LogUtil.Log("startBattle for local test!!!");
        }
        if (!isSuccess)
        {
            LogUtil.LogWarning("Start battle failed!");
            return;
        }
        _analytics.BackUpPlayerInfo();
        if (PrepareLevel() is { } levelName && TryStartLevel(levelName))
            _analytics.BattleStartBuryingData();
    }

    /// <summary>These services must be listening before the level loads.</summary>
    private static void EnsureLevelServices() =>
        _ = (GameSceneManager.Instance, BattleStatisticsManager.Instance, SpawnManager.Instance);

    /// <summary>Takes the stage row and fills the level context; the level's name, or none when a row is missing.</summary>
    private string? PrepareLevel()
    {
        var id = CurBattleConfigLevelId;
        switch (CurBattleType)
        {
            case BattleType.Mission:
                if (Table<ChapterLevelContainer>().GetDataBean(id, false) is not { } level)
                    return Missing("Level", id);
                _levelContext.Set(level);
                CurBattleLevelConfig = level;
                return level.LevelName;
            case BattleType.Visitor:
                // A visitor battle's id is itself the BattleLevel row, so there is no separate
                // stage row to keep.
                return PrepareBattleLevel(id, null, 1);
            case BattleType.ClimbingTower:
                // Two lookups: the floor row names the BattleLevel row that holds the level. The
                // floor row is what stays in CurBattleLevelConfig, because TowerFloorCleared and
                // AdvanceTower read FloorIndex from it.
                return Table<ZoneTowerContainer>().GetDataBean(id, false) is { } floor
                    ? PrepareBattleLevel(floor.BattleLevelConfigId, floor, floor.LevelId)
                    : Missing("towerBattle", id);
            default:
                return Table<ZonesBattleContainer>().GetDataBean(id, false) is { } zone
                    ? PrepareBattleLevel(zone.BattleLevelConfigId, zone, 1)
                    : Missing("ZoneBattle", id);
        }
    }

    private string? PrepareBattleLevel(int id, BaseBean? stageRow, int stage)
    {
        // Checked before anything is stored, so a missing row leaves the context and the current
        // stage untouched.
        if (Table<BattleLevelContainer>().GetDataBean(id, false) is not { } level)
            return Missing("Level", id);
        _levelContext.Set(level);
        (CurBattleLevelConfig, CurBattleLevelId) = (stageRow, stage);
        return level.LevelName;
    }

    /// <summary>
    /// Returns null as a string so that a failed lookup can be logged and returned in one
    /// expression.
    /// </summary>
    private static string? Missing(string table, int id)
    {
        LogUtil.LogError($"{table} {id} Config not found!");
        return null;
    }

    /// <summary>False only when there is no level to ask for.</summary>
    private bool TryStartLevel(string levelName)
    {
        if (levelName == "")
        {
            LogUtil.LogError($"LevelName is null! by battleType {CurBattleType} id {CurBattleConfigLevelId}");
            return false;
        }
        LogUtil.Log($"StartBattleImpl:type {CurBattleType} levelId:{CurBattleConfigLevelId}");
        _level.ActorPause(true, true);
        var started = LevelManager.Instance.StartLevel(levelName, true);
        if (started)
            LevelManager.Instance.RegisterLoadTemplates(
                _levelContext,
                (asset, _, _) => _levelContext.assets.Add(asset),
                LogUtil.LogError
            );
        else
            LogUtil.LogError($"Level {CurBattleConfigLevelId} load failed!");
        // The start's outcome is reported here, not by the return value: a level that fails to
        // start leaves InBattle false while the method still returns true.
        InBattle = started;
        return true;
    }

    // Without its blueprint, its stage or its player the level would stand empty for ever.
    private void OnLevelStarted()
    {
        // A main player proves that the level was filled; without a battle, or on another kind of
        // level, its absence is no failure.
        if (!InBattle || !LevelManager.Instance.IsBattleLevel || _level.MainPlayer is not null)
            return;
        LogUtil.LogError($"Level {CurBattleConfigLevelId} load failed!");
        LevelManager.Instance.FallBack();
    }

    private void OnLevelFailed(string levelName)
    {
        if (!InBattle)
            return;
        // Sent before InBattle is cleared, because SendEndBattleMessage reads it: while it is true
        // the request waits out another request's lock and is retried.
        SendEndBattleMessage();
        InBattle = false;
    }
}
