namespace Cinderpath.Tests.Packer;

public sealed class StageKillLintTests() : ContentFixture(Fixture)
{
    private const string Levels = "content/tables/ChapterLevel.csv";
    private const string Settings = "content/tables/BattleLevel.csv";
    private const string Level = "content/levels/fight.yaml";

    // Stage 1: a wave of two whose end calls a wave of three, and a timer that starts by itself and calls one more.
    // Stage 2: a stream of six, whose end calls a pair that the start calls too, and a group of three by its id. Stage 3: a listener that each third
    // death calls one more foe, whose death sets it listening again, until a kill count of 4 ends the stage; a mission
    // first kills what still stands, the stream's six and the one. Stage 4: a foe at the player's dash, once.
    private static readonly Dictionary<string, string> Fixture = new()
    {
        ["content/tables/MonsterConfig.csv"] = "Id,Resource\n200000001,Imp",
        ["content/tables/Chapter.csv"] = "Id\n1",
        [Levels] =
            "Id,ChapterId,LevelId,BluePrint,MostKills\n101,1,1,Fight,6\n102,1,2,Fight,11\n103,1,3,Fight,11\n104,1,4,Fight,1",
        [Settings] = "Id,BluePrint,MostKills\n11,Fight,4",
        ["content/tables/ZonesBattle.csv"] = "Id,Type,DifficultId,LevelId,BattleLevelConfigId\n113,1,1,3,11",
        [Level] = """
            Imp: { kind: Template }
            _Foe: { Spawner: { id: 200000001, spawnWave: $count }, with: { count: 1 } }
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
            """,
    };

    [Theory]
    [InlineData(Levels, "101,1,1,Fight,6", "101,1,1,Fight,7", 2, "can bring 6")]
    [InlineData(Levels, "102,1,2,Fight,11", "102,1,2,Fight,0", 3, "can bring 11")]
    [InlineData(Levels, "103,1,3,Fight,11", "103,1,3,Fight,4", 4, "can bring 11")]
    [InlineData(Levels, "104,1,4,Fight,1", "104,1,4,Fight,2", 5, "can bring 1")]
    [InlineData(Settings, "11,Fight,4", "11,Fight,11", 2, "can bring 4")]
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

    [Fact]
    public void The_rows_that_say_what_their_stages_bring_pass()
    {
        Write();
        Assert.Empty(Pack());
    }
}
