namespace Cinderpath.Tests.Journeys;

/// <summary>A hero whose health runs out, with no revival left, falls at once in either body.</summary>
public sealed class FallJourneys
{
    private const float Promptly = 0.25f;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_hero_at_no_health_falls_at_once_transformed_or_not_standing_or_thrown(bool transformed, bool thrown)
    {
        using var game = Journey.InChapter(6);
        var hero = game.Hero;
        (game.Field.adRevived, game.Field.diomandsRevived) = (true, true);
        if (transformed)
        {
            hero.Energy = hero.MaxEnergy;
            game.Click("bankaiBtn").WaitUntil(() => hero.InBanKai).Run(0.5f);
        }
        // The foes of the first stage throw him sooner or later; he is kept from falling before.
        game.WaitUntil(
            () =>
            {
                hero.ModifyRecoverHealth(hero.MaxHealth);
                if (game.Shows("battleDialogueWindow"))
                    game.Click("btn_Continue");
                return game.Field.IsFighting && (!thrown || hero.OnHurtState == ActorOnHurtState.Floating);
            },
            seconds: 90
        );
        var (timeLeft, at) = (hero.BanKaiLeftTime, FrameClock.Time);

        hero.ModifyHealth(-hero.Health, false, false, ActorState.RestraintType.None);

        game.WaitUntil(() => hero.IsDying, seconds: Promptly).Run(Promptly);
        Assert.Equal(transformed, hero.InBanKai);
        // On his feet he goes down; in the air he falls on.
        Assert.Equal(thrown ? "float" : "die", hero.ActorEntity!.Owner.Get<Animator>()!.StateName);
        Assert.InRange(timeLeft - hero.BanKaiLeftTime, 0, FrameClock.Time - at + 0.05f);
        game.WaitUntil(() =>
            !game.Battle.InBattle || game.Field.CurBattleLogicState >= BattleLogicState.PreLevelFinish
        );
    }
}
