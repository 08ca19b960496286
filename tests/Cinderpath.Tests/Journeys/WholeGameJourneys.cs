/*
 * Checks progress at the scale of whole chapters, by two routes. A Playthrough clears chapter
 * after chapter from a newcomer's start, and the tests then read its Attempts for losses, power
 * and chapters reached. A Journey is set down in one chapter instead, where the fighting style or
 * an unimproved hero is what decides the outcome.
 */
namespace Cinderpath.Tests.Journeys;

/// <summary>The game from the first login to the last boss. <c>./dev balance</c> shows the figures behind these.</summary>
public sealed class WholeGameJourneys
{
    private const int LastChapter = 6;

    [Fact]
    public void A_newcomer_follows_every_guide_opens_every_system_and_clears_every_chapter_without_grinding()
    {
        using var play = new Playthrough();

        var game = play.ClearUpTo(LastChapter).Game;

        var (tables, unlocks) = (game.Server.Tables, game.Manager<SystemUnlockManager>());
        Assert.Equal(LastChapter, game.Read(player => player.Total(Feat.Chapter)));
        // Both sides are sorted, so the order of completion does not matter, but a guide left out
        // or completed twice fails.
        Assert.Equal(
            tables.Get<GuideContainer>().dataList.Select(row => row.Id).Order(),
            game.Read(player => player.State<GuideState>().Completed.Order().ToList())
        );
        Assert.All(
            tables.Get<OpenFunctionContainer>().dataList,
            row => Assert.True(unlocks.IsSystemUnlock((SystemType)row.SystemType))
        );
        Assert.InRange(play.Attempts.Count(attempt => attempt is { Chapter: > 0, IsWon: false }), 0, 3);
        // Lost attempts count here too. The bound is strict: for a recommended power of 1,000, an
        // attempt at 800 fails and one at 801 passes.
        Assert.All(
            play.Attempts.Where(attempt => attempt.Chapter > 0),
            attempt =>
                Assert.True(
                    attempt.Power > 0.8 * tables.Get<ChapterContainer>()[attempt.Chapter].RecommendPower,
                    $"{attempt}"
                )
        );

        // Had a text been missing on the way, the journey would have ended like this.
        game.Find<TextView>("text_roleLevel").Text = LanguageUtil.GetLanStr(-1);
        Assert.Throws<JourneyException>(game.OpenBag);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void An_opening_chapter_forgives_a_player_who_only_taps(int chapter)
    {
        using var game = Journey.InChapter(chapter);

        // The loop ends on a defeat as well as on a victory, so only the assertion after it tells
        // the two apart.
        while (game.Battle.InBattle)
            game.FightStage(FightingStyle.Tapping).Settle();

        Assert.True(game.ReachResult().Battle.EndInfo.Win);
    }

    [Fact]
    public void Whoever_loses_the_very_first_battle_finds_his_way_back_and_still_gets_the_later_guides()
    {
        using var play = new Playthrough();
        play.Game.PlayUntil(() => play.Game.Field.FinalBoss is not null).ReachFight().Hero.Kill();
        play.Game.ReachResult().LeaveResult();

        play.ClearUpTo(Journey.OpeningChapters);

        Assert.Contains(play.Attempts, attempt => attempt.Chapter == 3);
    }

    [Fact]
    public void The_last_boss_beats_a_hero_who_has_improved_nothing()
    {
        using var game = Journey.InChapter(LastChapter);
        // Rushes through the stages before the last: with five stages it stops as the level id
        // reaches 5, which leaves the last one to FightStage.
        while (game.Battle.CurBattleLevelId < game.Manager<ChapterManager>().NextChapterData!.ChapterLevelCfgList.Count)
            game.RushStage().ReachFight();
        // Makes up for health lost in the rush, so that a defeat is owed to the last stage alone.
        game.Hero.ModifyRecoverHealth(game.Hero.MaxHealth);

        game.FightStage();

        Assert.False(game.ReachResult().Battle.EndInfo.Win);
    }
}
