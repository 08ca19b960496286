using SkiaSharp;

namespace Cinderpath.Tests.Game.Fighters;

public sealed class DrawingOrderTests
{
    private const int Sword = 1001000;

    /// <summary>How far apart two pictures of the same pixel may be, for rounding.</summary>
    private const int Alike = 8;

    /// <summary>How far a pixel of the hero must stand out from the ground to count as his.</summary>
    private const int Distinct = 60;

    /// <summary>In pixels, the width of a silhouette's soft edge.</summary>
    private const int Rim = 2;

    // Every chapter's boss, nearer than the hero by a little and by the whole depth of the ground.
    [Theory]
    [InlineData(200000101, 0.5f)]
    [InlineData(200000101, 3.6f)]
    [InlineData(200000102, 0.5f)]
    [InlineData(200000102, 3.6f)]
    [InlineData(200000103, 1.5f)]
    [InlineData(200000104, 1.5f)]
    [InlineData(200000105, 1.5f)]
    [InlineData(200000106, 0.5f)]
    [InlineData(200000106, 3.6f)]
    [InlineData(200000107, 1.5f)]
    public void A_boss_who_stands_nearer_than_the_hero_and_overlaps_him_does_not_hide_him(int boss, float nearer)
    {
        using var dojo = new Dojo();
        var hero = dojo.Hero(Sword, ActorAIType.Disabled);
        hero.SetPos(new Vector2(0, 1.8f));
        var foe = dojo.Monster(boss, new(40, 0), ActorAIType.Disabled);
        dojo.Run(1);

        // No time passes between the pictures, so that every figure keeps its pose.
        var body = hero.ActorEntity!.ActorRender!;
        body.Enabled = false;
        using var ground = Picture(dojo);
        body.Enabled = true;
        using var alone = Picture(dojo);
        foe.SetPos(new Vector2(0.6f, 1.8f - nearer));
        using var together = Picture(dojo);

        var (his, seen) = (0, 0);
        for (var y = Rim; y < alone.Height - Rim; y++)
        for (var x = Rim; x < alone.Width - Rim; x++)
        {
            if (!Within(x, y))
                continue;
            his++;
            seen += Differ(together.GetPixel(x, y), alone.GetPixel(x, y)) <= Alike ? 1 : 0;
        }
        Assert.InRange(his, 2000, int.MaxValue);
        Assert.InRange((float)seen / his, 0.99f, 1);

        // Inside his silhouette, away from the soft edge that shows what lies behind.
        bool Within(int x, int y) =>
            Differ(alone.GetPixel(x, y), ground.GetPixel(x, y)) > Distinct
            && Differ(alone.GetPixel(x - Rim, y), ground.GetPixel(x - Rim, y)) > Distinct
            && Differ(alone.GetPixel(x + Rim, y), ground.GetPixel(x + Rim, y)) > Distinct
            && Differ(alone.GetPixel(x, y - Rim), ground.GetPixel(x, y - Rim)) > Distinct
            && Differ(alone.GetPixel(x, y + Rim), ground.GetPixel(x, y + Rim)) > Distinct;
    }

    private static SKBitmap Picture(Dojo dojo)
    {
        using var image = Snapshot.Take(Stage.Width, Stage.Height, dojo.Runtime.Draw);
        return SKBitmap.FromImage(image);
    }

    private static int Differ(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
}
