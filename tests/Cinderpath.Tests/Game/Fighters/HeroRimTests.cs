namespace Cinderpath.Tests.Game.Fighters;

/// <summary>The hero's rim, drawn over whatever covers him, is his alone: each of his bodies has it, no ghost does.</summary>
public sealed class HeroRimTests
{
    [Fact]
    public void Every_body_of_the_hero_has_the_rim_over_all_and_no_ghost_or_foe_has_it()
    {
        using var engine = new TestEngine();
        AssetIndex.OpenBuiltIn();
        var fighters = AssetIndex
            .NamesOf<Template>()
            .Select(name => (name, Prototype: AssetIndex.Find<Template>(name)!.Prototype))
            .Where(each => each.Prototype.Tag is Tags.MAIN_PLAYER_TAG or "Ghost" || Rimmed(each.Prototype))
            .ToList();
        var wrong = fighters
            .Where(each => Rimmed(each.Prototype) != (each.Prototype.Tag == Tags.MAIN_PLAYER_TAG))
            .Select(each => $"{each.name} ({each.Prototype.Tag})");
        Assert.True(!wrong.Any(), string.Join(", ", wrong));
        // The sword, the glaive and the transformed body, and their ghosts.
        Assert.Superset(
            new HashSet<string> { "HeroSword", "HeroGlaive", "1991001_FairyTovrin", "HeroSword-Ghost" },
            fighters.Select(each => each.name).ToHashSet()
        );
    }

    private static bool Rimmed(SceneObject prototype) =>
        prototype.AllInChildren<Visual>(includeInactive: true).Any(visual => visual is { OutlineOverAll: true });
}
