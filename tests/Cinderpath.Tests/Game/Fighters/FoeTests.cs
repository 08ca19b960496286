/*
 * Checks single foes by their row ids: that their blows land with fair warning, that their skills
 * can be dodged, and that each keeps its own trait, such as poise, a guard or a second phase.
 * Where a foe should act by himself his AI stays on, and events record what he does; where one
 * skill is under test his AI is off and Cast starts it from a known state. Endless gives the hero
 * health enough for long fights.
 */
namespace Cinderpath.Tests.Game.Fighters;

public sealed class FoeTests
{
    private const int Bulwark = 200000005;
    private const int FrostThrower = 200000013;
    private const int Porter = 200000031;
    private const int General = 200000104;
    private const int King = 200000106;
    private const int Chill = 103;
    private const int Ablaze = 6001;

    [Theory]
    [InlineData(200000001, "chop leap")]
    [InlineData(200000002, "toss ram")]
    [InlineData(200000003, "dart")]
    [InlineData(200000004, "wisp fire")]
    [InlineData(Bulwark, "shove smash")]
    [InlineData(200000006, "rake rip pounce")]
    [InlineData(200000007, "blast")]
    [InlineData(200000032, "sack")]
    [InlineData(200000101, "swing smash tide stomp")]
    [InlineData(200000102, "ram toll crag whirl")]
    [InlineData(200000103, "fan quill peck ambush")]
    [InlineData(General, "thrust cleave charge ice")]
    [InlineData(200000105, "scythe whirlwind obelisk")]
    [InlineData(King, "cut backhand thrust wave flash pyre")]
    [InlineData(200000107, "cut backhand thrust wave flash")]
    public void Left_alone_a_foe_lands_every_blow_and_none_without_a_wind_up(int row, string blows)
    {
        using var bout = Endless();
        var foe = bout.Dojo.Monster(row, new(6, 1));
        // Holds the names of attack blocks still to land. Blows outside the list are ignored here,
        // but their wind-up is measured all the same.
        var missing = blows.Split(' ').ToHashSet();
        var (lastAtEase, shortestWindUp) = (0f, float.MaxValue);
        foe.Attack.HitEvent += (attack, _, _, _) =>
        {
            missing.Remove(attack.AttackBlock!.name);
            // A sub-hit follows from an earlier hit, so it is not held to a wind-up of its own.
            if (!attack.IsSubHit)
                shortestWindUp = Math.Min(shortestWindUp, FrameClock.Time - lastAtEase);
        };

        // Runs for 120 s at most and stops as soon as every listed blow has landed.
        for (var frame = 0; frame < 120 / Dojo.FrameTime && missing.Count > 0; frame++)
        {
            // Sampled before each frame, so it holds the last moment outside an attack: at ease
            // until 10 s and a hit at 10.6 s make a wind-up of 0.6 s.
            if (foe.CurState is not (ActorBaseState.Attack or ActorBaseState.SkillAttack))
                lastAtEase = FrameClock.Time;
            bout.Run(Dojo.FrameTime);
        }

        Assert.Empty(missing);
        Assert.True(shortestWindUp >= 0.5f, $"a blow landed after {shortestWindUp} s");
    }

    [Theory]
    [InlineData(200000002, 1, 0, 90)]
    [InlineData(200000004, 1, -90, 0)]
    [InlineData(Bulwark, 1, -90, 0)]
    [InlineData(200000006, 1, -90, 0)]
    [InlineData(200000101, 1, 0, 90)]
    [InlineData(200000101, 2, -90, 0)]
    [InlineData(200000102, 1, -90, 0)]
    [InlineData(200000102, 2, 0, 90)]
    [InlineData(General, 1, 0, 90)]
    [InlineData(200000105, 3, -90, 0)]
    [InlineData(King, 1, 0, 90)]
    [InlineData(King, 2, 0, 90)]
    public void A_dash_out_of_the_mark_escapes_the_skill(int row, int slot, float x, float y)
    {
        // The skill must first hurt a hero who stays, or escaping it would prove nothing.
        Assert.True(IsHurt(dashes: false));
        Assert.False(IsHurt(dashes: true));

        bool IsHurt(bool dashes)
        {
            using var bout = new Bout();
            var foe = bout.Dojo.Monster(row, new(3, 0), ActorAIType.Disabled);
            Cast(bout, foe, slot);

            bout.Run(0.72f);
            // Pointer y runs down while ground y grows away from the viewer, so (0, 90) dashes
            // nearer and (-90, 0) to the left. The flick itself takes five frames after the 0.72
            // s.
            if (dashes)
                bout.Flick(new(x, y));
            bout.Until(() => !foe.Attack.InCastSkill);
            return bout.Hero.Health < bout.Hero.MaxHealth;
        }
    }

    [Theory]
    [InlineData(200000105, 2)]
    [InlineData(King, 3)]
    public void A_row_of_eruptions_does_not_keep_the_hero_in_the_air(int row, int slot)
    {
        using var bout = new Bout();
        var foe = bout.Dojo.Monster(row, new(5, 0), ActorAIType.Disabled);
        var hits = 0;
        foe.Attack.HitEvent += (_, _, _, _) => hits++;

        Cast(bout, foe, slot);
        bout.Run(5);

        // Exactly one hit: none would mean that the row missed, and a second that a later eruption
        // caught him again.
        Assert.Equal(1, hits);
    }

    [Fact]
    public void Poise_holds_until_it_is_worn_down_and_then_returns()
    {
        using var bout = new Bout();
        var foe = bout.Dojo.Monster(Bulwark, new(2.5f, 0), ActorAIType.Disabled);
        bout.Run(1);

        bout.Tap();
        bout.Until(() => foe.Health < foe.MaxHealth);
        // The first blow has landed, yet a moment later the foe must not flinch. The same tap's
        // combo goes on and wears his poise down for the wait that follows.
        bout.Run(0.1f);
        Assert.NotEqual(ActorBaseState.OnHurt, foe.CurState);

        bout.Until(() => foe.CurState == ActorBaseState.OnHurt);
        bout.Until(() => foe.IsSuperArmor);
    }

    [Fact]
    public void A_combo_does_not_carry_the_hero_through_a_boss_who_stands_firm()
    {
        using var bout = new Bout();
        var boss = bout.Dojo.Monster(General, new(2.5f, 0), ActorAIType.Disabled);
        bout.Run(1);

        bout.Tap();
        bout.Run(3);

        Assert.True(boss.IsSuperArmor);
        // The difference keeps its sign, so a hero who slipped past the boss would give a negative
        // number and fail. The upper bound is the distance at which the boss was placed.
        Assert.InRange(boss.GroundPosition.X - bout.Hero.GroundPosition.X, 1.5f, 2.5f);
    }

    [Fact]
    public void A_frost_ghost_chills_even_with_a_missile()
    {
        using var bout = Endless();
        bout.Dojo.Monster(FrostThrower, new(6, 0));

        // Asked of the hero's own AI with isTargetSelf, so the buff is looked for on the hero.
        bout.Until(() => bout.Hero.ActorEntity!.AIState.IsTargetHasBuff(Chill, isTargetSelf: true), seconds: 60);
    }

    [Fact]
    public void A_porter_runs_away_but_can_be_caught()
    {
        using var bout = new Bout();
        var porter = bout.Dojo.Monster(Porter, new(2, 0));
        // He starts at x = 2, so passing 4 shows him fleeing. Only then is the hero's AI let loose
        // to chase him.
        bout.Until(() => porter.GroundPosition.X > 4, seconds: 10);

        bout.Hero.ActorEntity!.AIState.AIType = ActorAIType.Normal;
        bout.Until(() => porter.IsDead, seconds: 20);

        Assert.Equal(bout.Hero.MaxHealth, bout.Hero.Health);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_generals_guard_answers_only_a_blow(bool strikes)
    {
        using var bout = new Bout();
        var general = bout.Dojo.Monster(General, new(3, 0), ActorAIType.Disabled);
        Cast(bout, general, slot: 3);

        bout.Run(0.7f);
        if (strikes)
            bout.Tap();
        bout.Until(() => !general.Attack.InCastSkill);

        // One assertion serves both cases: the struck guard must hurt the hero, and the one left
        // alone must not.
        Assert.Equal(strikes, bout.Hero.Health < bout.Hero.MaxHealth);
    }

    [Fact]
    public void The_king_kindles_once_at_half_health_and_only_then_rains_fire()
    {
        using var bout = Endless();
        var king = bout.Dojo.Monster(King, new(5, 0));
        List<int> slots = [];
        king.Attack.CastSkillSlotEvent += slots.Add;
        // With the hero idle the king keeps his health, so 25 s without a slot above 3 show that
        // time alone does not bring them on.
        bout.Run(25);
        Assert.DoesNotContain(slots, slot => slot > 3);

        bout.Hero.ActorEntity!.AIState.AIType = ActorAIType.Normal;
        bout.Until(() => king.CurHpPct < 0.5f, seconds: 90);
        // The hero stops at half health, so that the king lives long enough to show his later
        // skills.
        bout.Hero.ActorEntity.AIState.AIType = ActorAIType.Disabled;
        bout.Run(25);

        // Slot 4 must come before any other above 3 and only once, with slot 5 after it.
        Assert.Equal(4, slots.First(slot => slot > 3));
        Assert.Single(slots, 4);
        Assert.Contains(5, slots);
        Assert.True(king.ActorEntity!.AIState.IsTargetHasBuff(Ablaze, isTargetSelf: true));
    }

    [Theory]
    [InlineData(200000001)]
    [InlineData(Bulwark)]
    [InlineData(200000002)]
    public void Foes_who_come_together_share_the_spots_and_strike_from_a_step_away(int row)
    {
        using var bout = Endless();
        ActorState[] foes = [bout.Dojo.Monster(row, new(6, 0)), bout.Dojo.Monster(row, new(7.5f, 0.1f))];
        var (blows, shared, nearest) = (0, 0, float.MaxValue);
        // Zipping the pair with its reverse gives each foe the other as ally, so the blows of both
        // are counted.
        foreach (var (foe, ally) in foes.Zip(foes.Reverse()))
            foe.BaseStateChangedEvent += state =>
            {
                if (state != ActorBaseState.Attack)
                    return;
                blows++;
                var apart = foe.GroundPosition - ally.GroundPosition;
                // A blow counts as shared only if the ally stands or strikes within 0.6 across and
                // 0.4 in depth; one who is merely passing does not count.
                if (
                    ally.CurState is ActorBaseState.Idle or ActorBaseState.Attack
                    && MathF.Abs(apart.X) < 0.6f
                    && MathF.Abs(apart.Y) < 0.4f
                )
                    shared++;
                nearest = Math.Min(nearest, MathF.Abs(foe.GroundPosition.X - bout.Hero.GroundPosition.X));
            };

        bout.Run(30);

        // Integer division makes this strict for few blows: 5 to 9 allow no shared spot, 10 to 19
        // allow one.
        Assert.True(blows >= 5 && shared <= blows / 10, $"{shared} of {blows} blows from a shared spot");
        Assert.InRange(nearest, 1.2f, 3);
    }

    [Theory]
    [InlineData(200000001, 15.85f)]
    [InlineData(200000101, 15.35f)]
    public void A_foe_with_his_back_to_the_wall_still_strikes(int row, float heroX)
    {
        using var dojo = new Dojo();
        // The hero stands 0.95 or 1.45 from the foe at x = 16.8, who has no room behind him to
        // step back for his blow.
        var hero = dojo.Hero("HeroSword", Bout.Sword, new(heroX, 0), ActorAIType.Disabled);
        hero.ChangeMaxAndCurHp(1e6f);
        var foe = dojo.Monster(row, new(16.8f, 0));
        var blows = 0;
        foe.BaseStateChangedEvent += state => blows += state == ActorBaseState.Attack ? 1 : 0;

        dojo.Run(15);

        Assert.True(blows > 0);
        Assert.Empty(dojo.Complaints);
    }

    /// <summary>
    /// The caller owns the bout and must dispose it.
    /// </summary>
    private static Bout Endless()
    {
        var bout = new Bout();
        bout.Hero.ChangeMaxAndCurHp(1e6f);
        return bout;
    }

    private static void Cast(Bout bout, ActorState foe, int slot)
    {
        var graph = foe.ActorEntity!.BaseFsm!;
        // His entrance must be over before he can cast. The cooldown is then cleared, and the
        // skill id is set only once the slot can be cast, after which the graph starts the skill
        // itself. It returns in the first frame seen casting, from which callers time their moves.
        bout.Until(() => graph.StateName == "Idle");
        foe.Attack.ClearSkillCDEx();
        bout.Until(() => foe.Attack.CanCastSkillBySlot(slot, false));
        graph.TrySet("skillId", foe.Attack.GetSkillIdBySlot(slot));
        bout.Until(() => foe.Attack.InCastSkill);
    }
}
