namespace Cinderpath.Tests.Packer;

public sealed class StageKillLintTests() : ContentFixture(Fixture)
{
    private const string Levels = "content/tables/ChapterLevel.csv";
    private const string Settings = "content/tables/BattleLevel.csv";
    private const string Level = "content/levels/fight.yaml";

    // Stage 1: a wave of two whose end calls a wave of three, and a timer that starts by itself and calls one more.
    // Stage 2: a stream of six, whose end calls a pair that the start calls too, and a group of three by its id. Stage 3: a listener that each third
    // death calls one more foe, whose death sets it listening again, until a kill count of 4 ends the stage; a mission
    // first kills what still stands, the stream's six and the one. Stage 4: a foe at the player's dash, once. Stage 5,
    // won when the second wave is cleared: that wave comes when the first is cleared and the hero walks through the
    // door, or three seconds later; the first clears 1.5 s in, and the second 1 s after it comes.
    private static readonly Dictionary<string, string> Fixture = new()
    {
        ["content/tables/MonsterConfig.csv"] = "Id,Resource\n200000001,Imp",
        ["content/tables/Chapter.csv"] = "Id\n1",
        [Levels] =
            "Id,ChapterId,LevelId,BluePrint,MostKills,LeastTime\n101,1,1,Fight,6,0\n102,1,2,Fight,11,0\n103,1,3,Fight,11,0\n"
            + "104,1,4,Fight,1,0\n105,1,5,Fight,4,2500",
        [Settings] = "Id,BluePrint,MostKills,LeastTime\n11,Fight,4,0",
        ["content/tables/ZonesBattle.csv"] = "Id,Type,DifficultId,LevelId,BattleLevelConfigId\n113,1,1,3,11",
        [Level] = """
            Imp: { kind: Template }
            _Foe: { Spawner: { id: 200000001, spawnWave: $count, spawnDelay: $after, spawnTime: 1 }, with: { count: 1, after: 0 } }
            Fight:
              kind: Template
              children:
                Waves:
                  LevelController: { LevelId: 1, onLevelFightStartEvent: [First.StartSpawn] }
                  children:
                    First: { SpawnerGroup: { OnClearedEvent: [Second.StartSpawn] }, children: { A: { like: _Foe, with: { count: 2 } } } }
                    Second: { SpawnerGroup: , children: { A: { like: _Foe }, B: { like: _Foe, with: { count: 2 } } } }
                    Clock: { TimerTrigger: { auto: true, onTimeOutEvent: [Late.StartSpawn] } }
                    Late: { SpawnerGroup: , children: { A: { like: _Foe } } }
                Stream:
                  LevelController: { LevelId: 2, onLevelFightStartEvent: [Flow.StartSpawn, Pair.StartSpawn] }
                  children:
                    Flow:
                      LimitSpawnerGroup: { limit: 3, maxNum: 6, OnClearedEvent: [Pair.StartSpawn], OnClearnCallNextGroupIds: [7] }
                      children: { A: { like: _Foe } }
                    Pair: { SpawnerGroup: , children: { A: { like: _Foe } } }
                    Guard: { LimitSpawnerByLimitGroup: { id: 7, limit: 2, triggerLimit: 0, maxNum: 3 }, children: { A: { like: _Foe }, B: { like: _Foe } } }
                Hoard:
                  LevelController: { LevelId: 3, onLevelFightStartEvent: [Flow.StartSpawn, Listen.StartListen] }
                  LevelFinishConditions: { isReachKillCountWin: true, requiredKillCount: 4 }
                  children:
                    Flow: { LimitSpawnerGroup: { limit: 3, maxNum: 6 }, children: { A: { like: _Foe } } }
                    Listen: { EnemyDieAction: { need: 3, onTriggeredEvent: [More.StartSpawn] } }
                    More: { SpawnerGroup: { OnClearedEvent: [Listen.StartListen] }, children: { A: { like: _Foe } } }
                Sand:
                  LevelController: { LevelId: 4, onLevelFightStartEvent: [Ears.Active] }
                  children:
                    Ears: { PlayerActionTrigger: { actionType: Dash, onPlayerActionEvent: [Dig.StartSpawn, DesActiv] } }
                    Dig: { SpawnerGroup: , children: { A: { like: _Foe } } }
                Gate:
                  LevelController: { LevelId: 5, onLevelFightStartEvent: [First.StartSpawn] }
                  LevelFinishConditions: { isKillFinalBossWin: false, isClearEnemyGroupWin: true, requiredEnemyGroup: 2 }
                  children:
                    First:
                      SpawnerGroup: { id: 1, spawnDelay: 0.5, OnClearedEvent: [Wait.StartTiming, Door.Enable] }
                      children: { A: { like: _Foe, with: { count: 2 } } }
                    Wait: { TimerTrigger: { duration: 3, onTimeOutEvent: [Door.Disable, Last.StartSpawn] } }
                    Door: { Box2DTrigger: { isTriggerOnce: true, onTriggerEnter: [Wait.StopTiming(true), Last.StartSpawn] } }
                    Last: { SpawnerGroup: { id: 2, spawnDelay: 0.4 }, children: { A: { like: _Foe, with: { after: 0.6 } } } }
            """,
    };

    [Theory]
    [InlineData(Levels, "101,1,1,Fight,6,0", "101,1,1,Fight,7,0", 2, "can bring 6")]
    [InlineData(Levels, "102,1,2,Fight,11,0", "102,1,2,Fight,0,0", 3, "can bring 11")]
    [InlineData(Levels, "103,1,3,Fight,11,0", "103,1,3,Fight,4,0", 4, "can bring 11")]
    [InlineData(Levels, "104,1,4,Fight,1,0", "104,1,4,Fight,2,0", 5, "can bring 1")]
    [InlineData(Settings, "11,Fight,4,0", "11,Fight,11,0", 2, "can bring 4")]
    [InlineData(Levels, "105,1,5,Fight,4,2500", "105,1,5,Fight,4,2501", 6, "no sooner than 2500 ms")]
    [InlineData(Levels, "105,1,5,Fight,4,2500", "105,1,5,Fight,4,0", 6, "no sooner than 2500 ms")]
    public void A_row_whose_most_kills_are_not_what_its_stage_brings_fails_the_build(
        string file,
        string right,
        string wrong,
        int line,
        string reason
    ) => AssertTheOneError(file, right, wrong, line, reason);

    // A trigger that stays armed brings a foe at every dash.
    [Fact]
    public void A_stage_that_can_bring_foes_without_end_is_held_to_no_figure()
    {
        Write(text => text.Replace("[Dig.StartSpawn, DesActiv]", "[Dig.StartSpawn]"));

        var error = Assert.Single(Pack());

        Assert.Equal(new SourceLine(Levels, 5), error.At);
        Assert.Contains("enemies without end, which 0 says", error.Reason);
    }

    // Without the door the last wave waits for the timer: of two ways the faster one bounds the stage.
    [Fact]
    public void A_stage_is_won_no_sooner_than_its_slowest_way_only_when_the_fast_one_is_gone()
    {
        Write(text => text.Replace("Door.Enable", "Door.Show"));

        // The last wave also comes once less, which MostKills tells.
        var error = Assert.Single(Pack(), each => each.Reason.StartsWith("LeastTime"));

        Assert.Equal(new SourceLine(Levels, 6), error.At);
        Assert.Contains(
            "LeastTime: 2500, but the stages of Fight that the row fights can be won no sooner than 5500 ms",
            error.Reason
        );
    }

    // The last wave waits for both the first wave's end and the timer's, which runs out 4.5 s in, and then comes once;
    // or it comes at either, twice.
    [Theory]
    [InlineData(
        2,
        "MostKills: 4, but the stages of Fight that the row fights can bring 3",
        "LeastTime: 2500, but the stages of Fight that the row fights can be won no sooner than 5500 ms"
    )]
    [InlineData(1)]
    public void A_join_calls_on_from_its_last_needed_call(int needed, params string[] errors)
    {
        Write(text =>
            text.Replace("Door.Enable", "Join.CallFinished")
                .Replace("[Door.Disable, Last.StartSpawn]", "[Join.CallFinished]")
                .Replace(
                    "\n        Last: {",
                    $"\n        Join: {{ AllCalledAction: {{ needCall: {needed}, onAllCalledEvent: [Last.StartSpawn] }} }}"
                        + "\n        Last: {"
                )
        );

        Assert.Equal(errors, Pack().Select(each => each.Reason));
    }

    [Fact]
    public void The_rows_that_say_what_their_stages_bring_pass()
    {
        Write();
        Assert.Empty(Pack());
    }
}
