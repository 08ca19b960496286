namespace Cinderpath.Tests.Game.Fighters;

public sealed class ThrowTests
{
    private const int King = 200000106;

    /// <summary>Stage pixels from the top that the bars of the battle screen reach down to.</summary>
    private const float BarsBottom = 136;

    [Fact]
    public void A_boss_juggled_again_and_again_stays_below_the_bars_while_a_foe_flies_as_high_as_he_is_sent()
    {
        using var dojo = new Dojo();
        // The ground low in the view, as in a fight, with room above a boss for a throw, though not for the juggle.
        dojo.Camera.Owner.Position = dojo.Camera.Owner.Position with
        {
            Y = 4,
        };
        var boss = dojo.Monster(King, new(-3, 1), ActorAIType.Disabled, ActorMiscType.FinalBoss);
        var foe = dojo.Monster(King, new(3, 1), ActorAIType.Disabled);
        dojo.Run(1);
        var (bossPeak, foePeak, top) = (0f, 0f, float.MaxValue);
        for (var blow = 0; blow < 4; blow++)
        {
            boss.Entity.Fly(1800, 80);
            foe.Entity.Fly(1800, 80);
            for (var frame = 0; frame < 20; frame++)
            {
                dojo.Run(Dojo.FrameTime);
                bossPeak = Math.Max(bossPeak, boss.Entity.actorPhy!.HeightAboveGround);
                foePeak = Math.Max(foePeak, foe.Entity.actorPhy!.HeightAboveGround);
                top = Math.Min(top, dojo.Camera.StageBoundsOf(boss.ActorEntity!.ActorRender!).Top);
            }
        }
        Assert.True(top >= BarsBottom, $"The boss's top reached {top:0} px, {bossPeak:0.0} above the ground.");
        // He is still thrown, and the same blows send one who is no boss far higher.
        Assert.InRange(bossPeak, 1, float.MaxValue);
        Assert.InRange(foePeak, bossPeak + 3, float.MaxValue);
    }
}
