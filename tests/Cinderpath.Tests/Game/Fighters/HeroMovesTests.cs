/*
 * Checks how pointer gestures become the hero's moves: a tap strikes, a slow slide runs, a quick
 * flick dashes, and the skill is cast through the input manager. The tests read the hero's state,
 * position, stamina and mana afterwards, and listen to events where the order of steps matters.
 * Most fight a posted brawler who stands still, so distances are known. The last test watches the
 * transformed body's animation in a bare dojo.
 */
namespace Cinderpath.Tests.Game.Fighters;

public sealed class HeroMovesTests
{
    [Fact]
    public void A_drag_runs_until_the_release()
    {
        using var bout = new Bout();
        // Twelve frames make this a drag: the pointer moves 5 units across in each, where a flick
        // moves 30.
        bout.Slide(new(-60, -20), frames: 12);
        bout.Run(0.5f);
        Assert.Equal((ActorBaseState.Run, false), (bout.Hero.CurState, bout.Hero.IsFacingRight));

        bout.Point(InputKind.PointerUp, new(-60, -20));
        var stop = bout.Hero.GroundPosition;
        bout.Run(0.5f);
        // The drag went up the screen, which is a growing y on the ground.
        Assert.True(stop is { X: < -4, Y: > 0.8f });
        // The position must be exactly that of the release half a second before, so he does not
        // slide on.
        Assert.Equal((ActorBaseState.Idle, stop), (bout.Hero.CurState, bout.Hero.GroundPosition));
    }

    [Fact]
    public void A_scripted_run_is_not_stopped_by_the_release_of_a_drag()
    {
        using var bout = new Bout();
        bout.Slide(new(-60, 0), frames: 12);

        // The order is given while the pointer is still down, so the release that follows would
        // stop him short of (20, 1) if it ended every run.
        bout.Hero.Entity.RunToTarget(new(20, 1), invaildBound: true);
        bout.Point(InputKind.PointerUp, new(-60, 0));
        bout.Until(() => bout.Hero.CurState == ActorBaseState.Idle);

        Assert.True(Vector2.Distance(new(20, 1), bout.Hero.GroundPosition) < 0.01f);
    }

    [Fact]
    public void A_flick_dashes_unhurt_for_stamina_and_is_refused_without()
    {
        using var bout = new Bout();
        var refusals = 0;
        bout.Hero.DashFailedEvent += () => refusals++;

        bout.Flick(new(90, 0));
        bout.Run(0.1f);
        Assert.True(bout.Hero.IsInvincible);
        bout.Run(0.5f);
        // One dash covers 3 units and takes 10 of 100 stamina.
        Assert.Equal(
            (new Vector2(3, 0), 90, false),
            (bout.Hero.GroundPosition, bout.Hero.Stamina, bout.Hero.IsInvincible)
        );

        // Five is less than a dash costs, so the flick must leave him at x = 3 and raise the
        // refusal once.
        bout.Hero.Stamina = 5;
        bout.Flick(new(90, 0));
        bout.Run(0.5f);
        Assert.Equal((3, 1), (bout.Hero.GroundPosition.X, refusals));
    }

    [Fact]
    public void A_second_flick_does_not_stretch_the_dash_under_way()
    {
        using var bout = new Bout();

        bout.Flick(new(90, 0));
        bout.Flick(new(90, 0));
        bout.Run(1);

        // Two dashes would have left him at 6 with 80 stamina.
        Assert.Equal((3, 90), (bout.Hero.GroundPosition.X, bout.Hero.Stamina));
    }

    [Theory]
    [InlineData(Bout.Sword, 2.5f, "1 2 3 3 4 5")]
    [InlineData(Bout.Sword, -6, "1 2 3 3 4 5")]
    [InlineData(Bout.Glaive, 3.5f, "1 2 3 3 3 4")]
    public void One_tap_closes_in_and_the_combo_throws_an_enemy_who_falls_and_rises(int weapon, float x, string hits)
    {
        using var bout = new Bout(weapon);
        var post = bout.Post(x, 0.3f);
        List<int> steps = [];
        List<ActorOnHurtState> postures = [];
        // Notes which step of the combo dealt each hit, so "3 3" is a third step that strikes
        // twice.
        post.Attack.HurtEvent += () => steps.Add(bout.Hero.CurAttackIndex);
        post.HurtStateChangedEvent += postures.Add;

        bout.Tap();
        // The throw is awaited first, because the enemy is Idle to begin with and the next wait
        // would end at once.
        bout.Until(() => post.ActorEntity!.actorPhy!.HeightAboveGround > 1);
        bout.Until(() => post.CurState == ActorBaseState.Idle);

        Assert.Equal(hits, string.Join(' ', steps));
        Assert.Equal([ActorOnHurtState.Floating, ActorOnHurtState.FallDown, ActorOnHurtState.Stand], postures);
        // Full stamina shows that closing in was not paid for as a dash.
        Assert.Equal((ActorBaseState.Idle, 100), (bout.Hero.CurState, bout.Hero.Stamina));
    }

    [Fact]
    public void A_strike_at_nothing_goes_on_only_with_further_taps()
    {
        using var bout = new Bout();
        List<int> steps = [];
        bout.Hero.NormalAttackTriggerEvent += steps.Add;

        bout.Tap();
        bout.Run(1);
        // Against nothing, the lone tap before gave a single step 1. These taps come quickly
        // enough to carry a new combo on, hence 1, then 1 2 3.
        for (var tap = 0; tap < 8; tap++)
        {
            bout.Tap();
            bout.Run(0.07f);
        }
        bout.Run(1);

        Assert.Equal([1, 1, 2, 3], steps);
    }

    [Fact]
    public void A_dash_breaks_off_a_combo_but_a_skill_that_is_not_ready_does_not()
    {
        using var bout = new Bout();
        bout.Post(2.5f);
        // Without mana the skill cannot be ready, so step 3 after the order shows that the refusal
        // left the combo alone.
        bout.Hero.Mana = 0;
        bout.Tap();
        bout.Until(() => bout.Hero.CurAttackIndex == 2);

        InputManager.Instance.CastActiveSkill();
        bout.Until(() => bout.Hero.CurAttackIndex == 3);
        bout.Flick(new(-90, 0));

        Assert.Equal(ActorBaseState.Dash, bout.Hero.CurState);
    }

    [Fact]
    public void A_skill_spends_mana_hits_far_off_with_its_missiles_and_cools_down()
    {
        using var bout = new Bout();
        var post = bout.Post(7);
        var skill = bout.Hero.Attack.SkillList[0];

        InputManager.Instance.CastActiveSkill();
        bout.Until(() => post.IsFloating);
        Assert.Equal((650, SkillState.Cooling), (bout.Hero.Mana, skill.SkillState));
        // The hero has hardly moved while the enemy at x = 7 is already in the air, so it was not
        // his blade that reached him.
        Assert.True(bout.Hero.GroundPosition.X < 1);

        bout.Until(() => !bout.Hero.Attack.InCastSkill);
        InputManager.Instance.CastActiveSkill();
        bout.Run(0.2f);
        // The second order falls within the cooldown and must leave him standing.
        Assert.Equal(ActorBaseState.Idle, bout.Hero.CurState);
        bout.Until(() => skill.SkillState == SkillState.Ready, seconds: 6);
    }

    [Theory]
    [InlineData(1001000, 5)]
    [InlineData(1001002, 6.6f)]
    [InlineData(1001004, 8.4f)]
    [InlineData(1002000, 5.5f)]
    [InlineData(1002002, 7.5f)]
    [InlineData(1002004, 8.5f)]
    public void A_skill_deals_what_its_description_says(int weapon, float timesAttack)
    {
        using var bout = new Bout(weapon);
        var post = bout.Post(3);
        var row = ConfigManager.Instance.GetContainer<SkillConfigContainer>()[bout.Hero.Attack.SkillList[0].Id];

        InputManager.Instance.CastActiveSkill();
        bout.Run(4);

        // Damage is divided by the hero's attack, which makes it the multiple that the text
        // states: 6.6 must read as 660%.
        Assert.Equal(timesAttack, (post.MaxHealth - post.Health) / bout.Hero.Attack.Atk, 0.01f);
        Assert.Contains($"{timesAttack * 100:0}%", LanguageUtil.GetLanStr(row.DesId));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_grab_holds_its_victim_aloft_and_always_lets_go(bool heroFalls)
    {
        using var bout = new Bout(1002002);
        var post = bout.Post(5);

        InputManager.Instance.CastActiveSkill();
        // Waits until the victim is held more than 3 above the ground, so that the hero, if he
        // falls, does so in the middle of the grab.
        bout.Until(() => post.Special.IsHold && post.ActorEntity!.actorPhy!.HeightAboveGround > 3);
        if (heroFalls)
            bout.Hero.Kill();

        // The fall comes before the rise, so this shows that the victim was dropped before he
        // stood up again.
        bout.Until(() => post.IsFallDown);
        bout.Until(() => post.CurState == ActorBaseState.Idle);
        Assert.False(post.Special.IsHold || bout.Hero.Attack.InCastSkill);
    }

    [Fact]
    public void A_stun_breaks_off_a_skill_and_takes_no_orders_until_it_ends()
    {
        using var bout = new Bout();
        InputManager.Instance.CastActiveSkill();
        bout.Run(0.1f);

        bout.Hero.StateProxy.SetStun(true);
        bout.Flick(new(90, 0));
        Assert.Equal((ActorBaseState.Stun, false), (bout.Hero.CurState, bout.Hero.Attack.InCastSkill));

        bout.Hero.StateProxy.SetStun(false);
        bout.Run(0.5f);
        // Stamina is still full half a second after the stun, so the flick made during it was
        // dropped, not kept for later.
        Assert.Equal((ActorBaseState.Idle, 100), (bout.Hero.CurState, bout.Hero.Stamina));
    }

    // The transformed body starts his appearance from the hero's, in which the hero drops in and lands in a kneel.
    [Fact]
    public void The_transformed_hero_awakes_standing_tall_without_the_kneel_of_the_hero_s_landing()
    {
        using var dojo = new Dojo();
        var spirit = dojo.Hero(Global.PLAYER_BANKAI_RESOURCE);
        var (animation, figure) = (
            spirit.ActorEntity!.EntityAnimation!,
            ((Puppet)spirit.ActorEntity.ActorRender!).Figure
        );
        var head = figure.Require("head");
        var (lowest, frames) = (float.MaxValue, 0);
        // One frame runs before the first test of the state, to let the appearance begin. The cap
        // of 120 ends the loop if it never does end.
        for (dojo.Run(Dojo.FrameTime); animation.StateName == "appear" && frames < 120; frames++)
        {
            lowest = MathF.Min(lowest, figure[head].Translation.Y);
            dojo.Run(Dojo.FrameTime);
        }
        dojo.Run(0.5f);

        // At least 20 frames show that the appearance was really watched, and fewer than 120 that
        // it ended by itself.
        Assert.InRange(frames, 20, 119);
        // The head's height half a second after the appearance is the measure of standing; a kneel
        // would bring the lowest point below nine tenths of it.
        Assert.InRange(lowest, 0.9f * figure[head].Translation.Y, float.MaxValue);
        Assert.Empty(dojo.Complaints);
    }
}
