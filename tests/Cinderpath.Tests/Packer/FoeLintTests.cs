using Cinderpath.Packer;

namespace Cinderpath.Tests.Packer;

public sealed class FoeLintTests : IDisposable
{
    // A character below 200000000, a monster from there on, and foes named directly, through a pattern and by position.
    private const string Fight = """
        Imp: { kind: Template }
        Hero: { kind: Template }
        _Foe: { Spawner: { id: $foe, spawnByIndex: $listed } }
        Fight:
          kind: Template
          children:
            Wave:
              children:
                A: { Spawner: { id: 200000001 } }
                B: { components: { Spawner: { Id: 1 } } }
                C:
                  like: _Foe
                  with: { foe: 200000001, listed: false }
                D: { like: _Foe, with: { foe: 0, listed: true } }
        Arena:
          kind: Level
          children: { Gate: { Spawner: { id: 200000001 } } }
        """;

    private readonly TempDirectory root = new();

    public FoeLintTests()
    {
        root.Write("content/tables/MonsterConfig.csv", "Id,Resource\n200000001,Imp");
        root.Write("content/tables/CharacterConfig.csv", "Id,Resource\n1,Hero");
    }

    public void Dispose() => root.Dispose();

    [Theory]
    [InlineData(
        "A: { Spawner: { id: 200000001",
        "A: { Spawner: { id: 200000002",
        9,
        "no foe 200000002: no MonsterConfig"
    )]
    [InlineData("{ Id: 1 }", "{ Id: 2 }", 10, "no foe 2: no CharacterConfig row")]
    [InlineData("{ Id: 1 }", "{ }", 10, "no foe 0: no CharacterConfig row")]
    [InlineData("foe: 200000001, listed", "foe: 200000003, listed", 13, "no foe 200000003")]
    [InlineData("foe: 0, listed: true", "foe: -1, listed: true", 14, "position -1 is before the first")]
    [InlineData("Gate: { Spawner: { id: 200000001", "Gate: { Spawner: { id: 100", 17, "no foe 100")]
    public void A_foe_that_no_row_makes_fails_the_build_where_it_is_named(
        string right,
        string wrong,
        int line,
        string reason
    )
    {
        root.Write("content/levels/fight.yaml", Fight.Replace(right, wrong));

        var error = Assert.Single(ContentPacker.Pack(root.Path, Path.Combine(root.Path, "out")));

        Assert.Equal(new SourceLine("content/levels/fight.yaml", line), error.At);
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void The_foes_that_a_battle_can_make_pass_here_and_in_the_game_s_own_content()
    {
        root.Write("content/levels/fight.yaml", Fight);
        var repository = Directory.GetParent(AppContext.BaseDirectory)!;
        while (!File.Exists(Path.Combine(repository.FullName, "Cinderpath.slnx")))
            repository = repository.Parent!;

        Assert.Empty(ContentPacker.Pack(root.Path, Path.Combine(root.Path, "out")));
        Assert.Empty(ContentPacker.Pack(repository.FullName, Path.Combine(root.Path, "game")));
    }
}
