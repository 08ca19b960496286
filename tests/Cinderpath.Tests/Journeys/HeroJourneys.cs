namespace Cinderpath.Tests.Journeys;

public sealed class HeroJourneys
{
    private static readonly Vector2 Thumb = new(400, 480);

    [Fact]
    public void A_skill_that_cuts_through_a_crowd_spends_mana_and_slows_the_world_for_a_moment()
    {
        using var game = Journey.InChapter(2);
        var hero = game.Hero;
        game.WaitUntil(() => game.Field.EnemyList.Count >= 3 && game.Field.EnemyList.TrueForAll(foe => foe.CanMove));
        foreach (var foe in game.Field.EnemyList)
        {
            foe.ChangeMaxAndCurHp(100_000);
            foe.ActorEntity!.AIState.AIType = ActorAIType.Disabled;
            foe.SetPos(hero.GroundPosition + new Vector2(3 * hero.Dirction!.Sign, 0));
        }
        hero.Mana = hero.MaxMana;
        hero.Attack.ClearSkillCDEx();

        game.Run(0.1f).Click("EquipProfoundBtn").WaitUntil(() => FrameClock.Scale < 1);

        Assert.True(Camera.Main!.Owner.Get<RunVague>()!.Enabled);
        Assert.True(hero.Mana < hero.MaxMana && hero.Attack.SkillList[0].IsCooling);
        game.Run(1.5f);
        Assert.Equal((1, false), (FrameClock.Scale, Camera.Main.Owner.Get<RunVague>()!.Enabled));
    }

    [Fact]
    public void The_transformation_ends_on_time_under_a_drag_which_then_steers_the_old_body()
    {
        using var game = Journey.InChapter(2);
        var hero = game.Hero;
        hero.SetUnbeatable(true);
        foreach (var foe in game.Field.EnemyList)
            foe.SetUnbeatable(true);
        (hero.Energy, game.Field.CanBankai) = (hero.MaxEnergy, true);
        game.Click("bankaiBtn").WaitUntil(() => hero.InBanKai).Run(hero.BanKaiLeftTime - 1);

        game.Press(Thumb).Run(0.15f).Move(Thumb + new Vector2(-40, 0)).Run(1.2f);
        Assert.False(hero.InBanKai);

        game.Move(Thumb + new Vector2(-42, 0)).Run(1);
        Assert.Equal((ActorBaseState.Run, false, hero.MaxStamina), (hero.CurState, hero.IsFacingRight, hero.Stamina));
    }
}
