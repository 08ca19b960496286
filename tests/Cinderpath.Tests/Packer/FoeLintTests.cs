/*
 * Checks that the pack rejects a spawner, timer event or tower floor that asks for a foe which the
 * tables can't supply. The fixture is a small content tree that packs without errors. Each case
 * swaps one piece of its text through AssertTheOneError, which packs the tree and expects a single
 * error at the given file and line. A second test packs the untouched fixture and the repository's
 * real content.
 */
using Cinderpath.Packer;

namespace Cinderpath.Tests.Packer;

public sealed class FoeLintTests() : ContentFixture(Fixture)
{
    /// <summary>
    /// These paths are both the fixture's keys and the file names expected in the errors, so they
    /// are relative to the root and use forward slashes.
    /// </summary>
    private const string Level = "content/levels/fight.yaml";
    private const string Floors = "content/tables/ZoneTower.csv";

    // A character below 200000000 and a monster from there on, named directly, through a pattern and by position. The
    // tower's own spawner is only a pattern for the floors, and its floor row speaks of a group 2 that no stage has.
    private static readonly Dictionary<string, string> Fixture = new()
    {
        ["content/tables/MonsterConfig.csv"] = "Id,Resource\n200000001,Imp",
        ["content/tables/CharacterConfig.csv"] = "Id,Resource\n1,Hero",
        ["content/tables/Chapter.csv"] = "Id\n1",
        ["content/tables/ChapterLevel.csv"] = "Id,Monsters,BluePrint\n101,200000001,Fight",
        ["content/tables/BattleLevel.csv"] = "Id,BluePrint\n40,Fight",
        [Floors] =
            "Id,FloorIndex,LevelId,BattleLevelConfigId,Spawners\n"
            + "1,1,2,40,\"[{GroupId: 1, Id: 200000001}, {GroupId: 2, Id: 3}]\"",
        [Level] = """
            Imp: { kind: Template }
            Hero: { kind: Template }
            _Foe: { Spawner: { id: $foe, spawnByIndex: $listed } }
            Fight:
              kind: Template
              children:
                Wave:
                  LevelController: { LevelId: 1 }
                  children:
                    A: { Spawner: { id: 200000001 } }
                    B: { components: { Spawner: { Id: 1 } } }
                    C:
                      like: _Foe
                      with: { foe: 200000001, listed: false }
                    D: { like: _Foe, with: { foe: 0, listed: true } }
                    F: { TimerTrigger: { onTimeOutEvent: [D.StartSpawnByChangeIndex(0)] } }
                Tower:
                  LevelController: { LevelId: 2 }
                  TowerSpawnerGroup: { id: 1 }
                  children: { E: { like: _Foe, with: { foe: 5, listed: true } } }
            Arena:
              kind: Level
              children: { Gate: { Spawner: { id: 200000001 } } }
            """,
    };

    /// <summary>
    /// Lines are counted from 1 within the file, so adding a line to the fixture's YAML shifts the
    /// numbers below it. Every occurrence of the text to replace is changed, which is why A and
    /// Gate are matched with their names: the bare id 200000001 stands in several places and would
    /// give several errors. Positions count from 0: ChapterLevel row 101 lists one monster, so 0 is
    /// valid, while 1 and -1 are not.
    /// </summary>
    [Theory]
    [InlineData(
        Level,
        "A: { Spawner: { id: 200000001",
        "A: { Spawner: { id: 200000002",
        10,
        "no foe 200000002: no MonsterConfig"
    )]
    [InlineData(Level, "{ Id: 1 }", "{ Id: 2 }", 11, "no foe 2: no CharacterConfig row")]
    [InlineData(Level, "{ Id: 1 }", "{ }", 11, "no foe 0: no CharacterConfig row")]
    [InlineData(Level, "foe: 200000001, listed", "foe: 200000003, listed", 14, "no foe 200000003")]
    [InlineData(
        Level,
        "foe: 0, listed: true",
        "foe: 1, listed: true",
        15,
        "position 1 is past the 1 Monsters of ChapterLevel row 101"
    )]
    [InlineData(Level, "foe: 0, listed: true", "foe: -1, listed: true", 15, "position -1 is before the first")]
    [InlineData(
        Level,
        "ChangeIndex(0)",
        "ChangeIndex(1)",
        16,
        "position 1 is past the 1 Monsters of ChapterLevel row 101"
    )]
    [InlineData(Level, "Gate: { Spawner: { id: 200000001", "Gate: { Spawner: { id: 100", 23, "no foe 100")]
    [InlineData(Floors, "Id: 200000001}", "Id: 200000009}", 2, "group 1: there is no foe 200000009")]
    public void A_foe_that_no_row_makes_fails_the_build_where_it_is_named(
        string file,
        string right,
        string wrong,
        int line,
        string reason
    ) => AssertTheOneError(file, right, wrong, line, reason);

    /// <summary>
    /// The unchanged fixture must give no errors, or the single error expected in the cases above
    /// could come from something other than the swapped text.
    /// </summary>
    [Fact]
    public void The_foes_that_a_battle_can_make_pass_here_and_in_the_game_s_own_content()
    {
        Write();

        Assert.Empty(Pack());
        // The real content is read from the repository, but the output goes below the temporary
        // folder, so the test doesn't write its pack into the working tree.
        Assert.Empty(ContentPacker.Pack(Repository.Root, Path.Combine(Root.Path, "game")));
    }
}
