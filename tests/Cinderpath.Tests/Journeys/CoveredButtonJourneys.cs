namespace Cinderpath.Tests.Journeys;

/// <summary>
/// A battle button that the player no longer sees under his finger when he lets go answers nothing: neither the skill
/// hidden by a transformation nor the flame under a boss's opening words.
/// </summary>
public sealed class CoveredButtonJourneys
{
    [Fact]
    public void The_skill_button_hidden_by_a_transformation_takes_no_tap()
    {
        using var game = Journey.InChapter(2);
        var hero = game.Hero;
        hero.SetUnbeatable(true);
        var spot = Middle(game, "EquipProfoundBtn");
        var refused = 0;
        hero.Attack.CastSkillFailedEvent += _ => refused++;
        (hero.Mana, hero.Energy, hero.AdditionalBankaiDuration) = (0, hero.MaxEnergy, 600);
        // Pressed while it shows, let go once he has transformed; then tapped where it sat, a foe at hand.
        game.Press(spot);
        Assert.True(game.Field.PlayerBankai());
        game.Release(spot).Run(1);
        for (var tap = 0; tap < 4; tap++)
        {
            game.Field.EnemyList[0].SetPos(hero.GroundPosition + new Vector2(hero.IsFacingRight ? 2 : -2, 0));
            game.Tap(spot).Run(0.3f);
        }
        Assert.False(game.Shows("EquipProfoundBtn"));
        Assert.Equal(0, refused);
        Assert.False(game.Sees("奥义值不足"));
    }

    [Fact]
    public void The_flame_pressed_as_a_boss_s_words_open_answers_nothing()
    {
        using var game = Journey.InChapter(2);
        game.Hero.SetUnbeatable(true);
        var stages = game.Server.Tables.Get<ChapterLevelContainer>().GetCheckPointList(2)!.Count;
        while (game.Battle.CurBattleLevelId < stages)
            game.RushStage();
        var refused = 0;
        game.Hero.BanKaiFaildEvent += () => refused++;
        // The flame shows again as the stage's fight begins, the boss coming with it.
        game.PlayUntil(() => game.Field.FinalBoss is not null).Run(0.2f);
        var spot = Middle(game, "bankaiBtn");
        game.Hero.Energy = 0;
        game.Press(spot).WaitUntil(() => game.Shows("battleDialogueWindow"), seconds: 3).Release(spot).Run(0.3f);
        Assert.Equal(0, refused);
        Assert.False(game.Sees("能量不足"));
        // Once the words are over, the flame answers again.
        game.PlayUntil(() => !game.Field.IsActorPaused).Run(0.5f);
        game.Hero.Energy = 0;
        game.Tap(spot).WaitForText("能量不足,无法变身");
    }

    private static Vector2 Middle(Journey game, string button) =>
        game.Find<Widget>(button).StageRect is var rect ? new(rect.MidX, rect.MidY) : default;
}
