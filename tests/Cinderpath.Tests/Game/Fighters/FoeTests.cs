namespace Cinderpath.Tests.Game.Fighters;

public sealed class FoeTests
{
    private const int Bulwark = 200000005;
    private const int FrostThrower = 200000013;
    private const int Porter = 200000031;
    private const int Chill = 103;

    [Theory]
    [InlineData(200000002, "toss ram")]
    [InlineData(200000003, "dart")]
    [InlineData(200000004, "wisp fire")]
    [InlineData(Bulwark, "shove smash")]
    [InlineData(200000006, "rake rip pounce")]
    [InlineData(200000007, "blast")]
    [InlineData(200000032, "sack")]
    public void Left_alone_a_foe_lands_every_blow_and_none_without_a_wind_up(int row, string blows)
    {
        using var bout = Endless();
        var foe = bout.Dojo.Monster(row, new(6, 1));
        var missing = blows.Split(' ').ToHashSet();
        var (lastAtEase, shortestWindUp) = (0f, float.MaxValue);
        foe.Attack.HitEvent += (attack, _, _, _) =>
        {
            missing.Remove(attack.AttackBlock!.name);
            if (!attack.IsSubHit)
                shortestWindUp = Math.Min(shortestWindUp, FrameClock.Time - lastAtEase);
        };

        for (var frame = 0; frame < 120 / Dojo.FrameTime && missing.Count > 0; frame++)
        {
            if (foe.CurState is not (ActorBaseState.Attack or ActorBaseState.SkillAttack))
                lastAtEase = FrameClock.Time;
            bout.Run(Dojo.FrameTime);
        }

        Assert.Empty(missing);
        Assert.True(shortestWindUp >= 0.5f, $"a blow landed after {shortestWindUp} s");
    }

    [Theory]
    [InlineData(200000002, 0, 90)]
    [InlineData(200000004, -90, 0)]
    [InlineData(Bulwark, -90, 0)]
    [InlineData(200000006, -90, 0)]
    public void A_dash_out_of_the_mark_escapes_the_skill(int row, float x, float y)
    {
        using var bout = new Bout();
        var foe = bout.Dojo.Monster(row, new(3, 0), ActorAIType.Disabled);
        Cast(bout, foe, slot: 1);

        bout.Run(0.6f);
        bout.Flick(new(x, y));
        bout.Until(() => !foe.Attack.InCastSkill);

        Assert.Equal(bout.Hero.MaxHealth, bout.Hero.Health);
    }

    [Fact]
    public void Poise_holds_until_it_is_worn_down_and_then_returns()
    {
        using var bout = new Bout();
        var foe = bout.Dojo.Monster(Bulwark, new(2.5f, 0), ActorAIType.Disabled);
        bout.Run(1);

        bout.Tap();
        bout.Until(() => foe.Health < foe.MaxHealth);
        bout.Run(0.1f);
        Assert.NotEqual(ActorBaseState.OnHurt, foe.CurState);

        bout.Until(() => foe.CurState == ActorBaseState.OnHurt);
        bout.Until(() => foe.IsSuperArmor);
    }

    [Fact]
    public void A_frost_ghost_chills_even_with_a_missile()
    {
        using var bout = Endless();
        bout.Dojo.Monster(FrostThrower, new(6, 0));

        bout.Until(() => bout.Hero.ActorEntity!.AIState.IsTargetHasBuff(Chill, isTargetSelf: true), seconds: 60);
    }

    [Fact]
    public void A_porter_runs_away_but_can_be_caught()
    {
        using var bout = new Bout();
        var porter = bout.Dojo.Monster(Porter, new(2, 0));
        bout.Until(() => porter.GroundPosition.X > 4, seconds: 10);

        bout.Hero.ActorEntity!.AIState.AIType = ActorAIType.Normal;
        bout.Until(() => porter.IsDead, seconds: 20);

        Assert.Equal(bout.Hero.MaxHealth, bout.Hero.Health);
    }

    private static Bout Endless()
    {
        var bout = new Bout();
        bout.Hero.ChangeMaxAndCurHp(1e6f);
        return bout;
    }

    private static void Cast(Bout bout, ActorState foe, int slot)
    {
        var graph = foe.ActorEntity!.BaseFsm!;
        bout.Until(() => graph.StateName == "Idle");
        foe.Attack.ClearSkillCDEx();
        bout.Until(() => foe.Attack.CanCastSkillBySlot(slot, false));
        graph.TrySet("skillId", foe.Attack.GetSkillIdBySlot(slot));
        bout.Until(() => foe.Attack.InCastSkill);
    }
}
