namespace Cinderpath.Tests.Journeys;

/// <summary>
/// A test build logs the calls that the game refuses; a journey fails on them as on an error. Ordinary play makes none.
/// </summary>
public sealed class WarningJourneys
{
    private static readonly Func<ServerOptions, ServerOptions> TestBuild = options => options with { TestBuild = true };

    [Fact]
    public void Picking_cards_between_stages_and_going_home_makes_no_call_that_the_game_refuses()
    {
        using var game = Journey.InChapter(2, server: TestBuild);

        game.WinBattle().LeaveResult();

        Assert.True(game.Battle.EndInfo.Win);
        // Leaving from the result is the ordinary way out of a finished battle.
        Assert.DoesNotContain("Level not finished yet!", game.Log);
    }

    [Fact]
    public void A_newcomer_s_first_fights_leave_no_warning_in_the_log_of_a_player_s_build()
    {
        using var game = Journey.AtLogin().LogIn();
        game.WinBattle().PlayUntil(() => game.Battle is { InBattle: true, CurBattleChapterId: 2 }).ReachFight();
        game.WinBattle().LeaveResult().WaitFor(PanelType.MainPanel);

        Assert.Empty(game.Warnings);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_gold_cave_calls_up_no_wave_once_its_fight_is_over(int difficulty)
    {
        using var game = Journey.InZone("GoldZone", difficulty, level: 50, server: TestBuild);

        // One short of the rich porter's count, then the hero waits until the fight ends over those who still stand.
        game.RushUntil(() => BattleStatisticsManager.Instance.KillCount >= 7);
        game.WaitUntil(() => !game.Field.IsFighting, seconds: 200).Run(3).ReachResult().LeaveResult();

        Assert.DoesNotContain(game.Log, line => line.Contains("skip spawner group"));
    }

    // A hand goes on tapping while new cards turn, and after its pick while the cards show which was taken: neither is
    // a pick, nor a call that the game refuses.
    [Fact]
    public void Cards_tapped_on_as_they_turn_and_after_the_pick_take_the_one_pick_and_log_nothing()
    {
        using var game = Journey.InChapter(2, server: TestBuild).WinStage();
        game.WaitUntil(() => game.Battle.HasRandomSkill && game.Shows("skillSelectionWindow/btn_passiveSkill1"));
        var offer = game.Battle.RandomSkills.ToList();
        game.Click("skillSelectionWindow/btn_refresh").WaitUntil(() => !game.Battle.RandomSkills.SequenceEqual(offer));
        var card = game.Find<BattleRandomSkillCheckBtn>("skillSelectionWindow/btn_passiveSkill1");
        Assert.True(card.InEffect);
        var (first, held) = (game.Battle.RandomSkills[0], game.Battle.CurAccumulatedBuffs.Count);

        var middle = Journey.StageRect(card) is var area ? new Vector2(area.MidX, area.MidY) : default;
        for (var tap = 0; tap < 30 && !card.IsChoosing; tap++)
            game.Tap(middle).Run(0.1f);
        Assert.True(card.IsChoosing);
        for (var tap = 0; tap < 30 && card.IsChoosing; tap++)
            game.Tap(middle).Run(0.1f);

        Assert.Equal(held + 1, game.Battle.CurAccumulatedBuffs.Count);
        Assert.Contains(game.Battle.CurAccumulatedBuffs, buff => (buff.id, buff.level) == (first.Id, first.Level));
        Assert.DoesNotContain(game.Log, line => line.Contains("randomSkill") || line.Contains("inEffect"));
    }

    [Fact]
    public void The_drifts_give_up_one_leaper_at_a_time_however_often_the_hero_dashes()
    {
        using var game = Journey.InChapter(5, player => player.SetLevel(50), server: TestBuild).RushStage();
        game.ReachFight();

        var most = 0;
        for (var dash = 0; dash < 4; dash++)
        {
            game.Drag(new(400, 480), new(250, 480), seconds: 0.05f).Run(0.6f);
            most = Math.Max(most, game.Field.EnemyList.Count(enemy => enemy is { Id: Leaper, IsAlive: true }));
        }

        Assert.Equal(1, most);
    }

    private const int Leaper = 200000026;
}
