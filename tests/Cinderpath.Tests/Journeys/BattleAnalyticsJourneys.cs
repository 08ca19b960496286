/*
 * Wins one stage of a chapter, quits the next, and checks that the events received carry their
 * fields in the expected order and agree with that course.
 */
namespace Cinderpath.Tests.Journeys;

public sealed class BattleAnalyticsJourneys
{
    /// <summary>
    /// Spliced into several expected lists. The spelling has to match the events' own keys, since
    /// the comparison is exact.
    /// </summary>
    private const string Player = "level power unyieldingLevel insprieLv weaponId bigMedalId foodIdArray";

    [Fact]
    public void A_chapter_reports_its_course_with_every_field_in_order()
    {
        using var game = Journey.InChapter(2);
        game.Restart(); // Only the first login is a new user's, whose events differ.
        game.WinStage().ReachFight().Battle.QuitBattle(false, false);
        game.ReachResult();

        (string Name, string Fields)[] expected =
        [
            ("Enter_Chapter", $"chapterNum roundNum {Player}"),
            ("Enter_ChapterLevel", $"chapterNum roundNum currentHp {Player}"),
            ("ChapterLevel_Suc", $"chapterNum {Player} currentHp battleTime"),
            ("Chapter_Choice_Skill", "chapterNum roundNum level power weaponId cardId cardIdArray"),
            ("Chapter_Exit", $"chapterNum roundNum {Player} battleTime"),
            ("Chapter_Die", $"chapterNum roundNum {Player} battleTime"),
        ];
        // Events may arrive after the result shows, so all are awaited before any is compared.
        game.WaitUntil(() => expected.All(each => game.Received(each.Name) is not null));
        foreach (var (name, fields) in expected)
            Assert.Equal((name, fields), (name, string.Join(' ', game.Received(name)!.Select(field => field.Key))));
        var choice = game.Received("Chapter_Choice_Skill")!;
        // Splitting compares whole ids: card 12 must not pass for being part of 112.
        Assert.Contains((string?)choice["cardId"], ((string)choice["cardIdArray"]!).Split('_'));
        Assert.Equal("2", (string?)game.Received("Chapter_Die")!["roundNum"]);
    }
}
