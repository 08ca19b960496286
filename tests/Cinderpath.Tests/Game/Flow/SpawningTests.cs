/*
 * Runs spawner groups and event-driven scripts on a stage written as text in each test. Open wraps
 * the given children in a complete level, loads it and takes it into the fight; the test then
 * starts a group. KillUntilCleared removes enemies one by one and returns the head count before
 * each kill, which shows when a group refilled and how many it sent in all.
 */
namespace Cinderpath.Tests.Game.Flow;

/// <summary>Spawner groups and scripts on a stage of their own, with real enemies and no hero.</summary>
public sealed class SpawningTests : IDisposable
{
    private const int Brawler = 200_000_001;

    private readonly TestEngine engine = new();

    public SpawningTests() => GameClient.LoadBuiltInContent();

    private static BattleLevelManager Level => BattleLevelManager.Instance;

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The length of the last string is the total spawned. The plain group sends its waves of 1 and
    /// 2 at once. With limit 3 and maxNum 5, each death is replaced until the fifth has come: 3 3 3
    /// 2 1. With triggerLimit 1 and maxNum 7, the group waits until one is left and adds three,
    /// giving 4, and later the one remaining, giving 2.
    /// </summary>
    [Theory]
    [InlineData("SpawnerGroup: { id: 1 }", "1 2", "3 2 1")]
    [InlineData("LimitSpawnerGroup: { id: 1, limit: 3, maxNum: 5 }", "1", "3 3 3 2 1")]
    [InlineData("LimitSpawnerByLimitGroup: { id: 1, limit: 3, triggerLimit: 1, maxNum: 7 }", "1 1 1", "3 2 4 3 2 2 1")]
    public void A_group_keeps_its_rhythm_and_is_cleared_by_its_last_death(
        string group,
        string waves,
        string aliveAtEachKill
    )
    {
        var spawners = waves
            .Split(' ')
            .Select((count, i) => $"S{i}: {{ Spawner: {{ id: {Brawler}, spawnWave: {count}, spawnTime: 0.1 }} }}");
        var stage = Open($"Group: {{ {group}, children: {{ {string.Join(", ", spawners)} }} }}");
        stage.GetGroup(1)!.StartSpawn();
        Assert.Equal(aliveAtEachKill, KillUntilCleared(1));
    }

    [Fact]
    public void A_tower_group_is_set_up_anew_for_each_floor_and_starts_the_groups_it_names()
    {
        var stage = Open(
            """
            First: { TowerSpawnerGroup: { id: 1 }, children: { S: { Spawner: { id: 200000001 } } } },
            Second: { TowerSpawnerGroup: { id: 2 }, children: { S: { Spawner: { id: 200000001 } } } }
            """
        );

        Play([Entry(1, limit: 4, max: 4) with { StarSpawn = true }]);
        Assert.Equal("4 3 2 1", KillUntilCleared(1));

        // Group 1 now sends 2, 2 and 1, refilling only when empty, and its last death starts group
        // 2 with its single enemy: 2 1 2 1 1, then 1. The spent count of the first floor must not
        // carry over.
        Play([Entry(1, limit: 2, max: 5) with { StarSpawn = true, NextGroup = [2] }, Entry(2, limit: 1, max: 1)]);
        Assert.Equal("2 1 2 1 1 1", KillUntilCleared(2));

        static LevelController.SpawnerGroupConfig Entry(int group, int limit, int max) =>
            new()
            {
                GroupId = group,
                Id = Brawler,
                Limit = limit,
                Max = max,
            };

        // The groups get their new settings while the stage is off, and group 1 is called only
        // after it has been opened and switched on again.
        void Play(LevelController.SpawnerGroupConfig[] floor)
        {
            stage.Deactive();
            stage.ReSetAllSpawnerGroups(floor);
            stage.OpenLevel();
            stage.Active();
            stage.CallNextSpawner([1]);
        }
    }

    [Fact]
    public void Scripts_count_deaths_from_when_they_listen_and_join_with_timers()
    {
        // Both waits for two calls: one from the clock after 0.5 seconds, one from Deaths a second
        // after its second counted death. It then asks for a dialogue, whose close event must come
        // although nobody continues it, and that clears the group.
        var stage = Open(
            """
            Group: { SpawnerGroup: { id: 1 }, Spawner: { id: 200000001, spawnWave: 4, spawnTime: 0.1 } },
            Deaths: { EnemyDieAction: { need: 2, delay: 1, onDelayTriggeredEvent: [Both.CallFinished] } },
            Clock: { TimerTrigger: { auto: true, duration: 0.5, onTimeOutEvent: [Both.CallFinished] } },
            Both: { AllCalledAction: { needCall: 2, onAllCalledEvent: [Talk.ShowDialog] } },
            Talk: { ShowDialogAction: { DialogGroupId: -1, onDialogCloseEvent: [Group.Clear] } }
            """
        );
        stage.GetGroup(1)!.StartSpawn();
        engine.Run(1);
        // This death comes before StartListen and must not count. If it did, the next would be the
        // second, and the group would be cleared during the 1.5 seconds that follow.
        Level.EnemyList[0].Kill();
        stage.Owner.GetInChildren<EnemyDieAction>()!.StartListen();
        Level.EnemyList[0].Kill();
        engine.Run(1.5f);
        Level.EnemyList[0].Kill();
        // The delay of 1 second is bracketed: after 0.9 the fourth enemy is still there, after 1.1
        // he is gone.
        engine.Run(0.9f);
        Assert.Single(Level.EnemyList);
        engine.Run(0.2f);
        Assert.Empty(Level.EnemyList);
    }

    /// <summary>Starts a level whose one stage has these children, and its fight.</summary>
    private LevelController Open(string children)
    {
        // The children are put on one line, since line breaks of their own would lose the
        // indentation of the text around them.
        engine.Load(
            $$"""
            Yard:
              kind: Level
              children:
                Initializer: { LevelInitializer: {} }
                Stage: {
                  LevelController: { firstZone: Zone }, LevelFinishConditions: { isKillFinalBossWin: true },
                  children: {
                    Entrance: { PlayerSpawner: { spawnByIndex: false } },
                    Zone: { BattleZone: {}, children: {
                      Left: { tag: BattleZoneWall, at: [-20, 0], BoxTrigger: { size: 2 } },
                      Right: { tag: BattleZoneWall, at: [20, 0], BoxTrigger: { size: 2 } } } },
                    {{children.ReplaceLineEndings(" ")}} } }
            """
        );
        LevelController stage = null!;
        // The stage object exists only once the level has loaded, so it is caught and opened in
        // this handler, which must be added before StartLevel. Until the run below has raised the
        // event, stage is null.
        LevelManager.Instance.LevelTemplateLoadFinishEvent += () =>
            (stage = Scene.Roots.Single(root => root.Name == "Stage").Get<LevelController>()!).OpenLevel();
        LevelManager.Instance.StartLevel("Yard", true);
        BattleManager.Current.InBattle = true;
        _ = (SpawnManager.Instance, GameSceneManager.Instance);
        engine.Run(2);
        SpawnManager.Instance.PreLoadActor(Global.BATTLE_PUBLIC_RESOURCE, null);
        engine.Run(0.2f);
        stage.Active();
        Level.CurBattleLogicState = BattleLogicState.BattleStart;
        Level.CurBattleLogicState = BattleLogicState.LevelFightStart;
        // The walls stand at -20 and 20 and are 2 wide, so their inner faces, at -19 and 19, bound
        // the field.
        Assert.Equal(new(-19, 19), GameSceneManager.Instance.SceneBoundX);
        return stage;
    }

    /// <summary>Kills one enemy at a time until a group is cleared; how many were alive before each kill.</summary>
    private string KillUntilCleared(int group)
    {
        var (isCleared, alive) = (false, new List<int>());
        // The flag is only ever raised, so another group cleared later does not lower it, and one
        // cleared earlier does not end the loop.
        SpawnManager.Instance.SpawnerGroupClearedEvent += id => isCleared |= id == group;
        // Half a second before each count lets due spawns arrive. If the field is empty and the
        // group is not cleared, indexing the list throws, so a stalled group fails the test and
        // does not hang it.
        for (engine.Run(0.5f); !isCleared; engine.Run(0.5f))
        {
            alive.Add(Level.EnemyList.Count);
            Level.EnemyList[0].Kill();
        }
        return string.Join(' ', alive);
    }
}
