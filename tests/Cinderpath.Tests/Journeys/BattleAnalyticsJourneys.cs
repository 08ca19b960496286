using System.Text.Json.Nodes;

namespace Cinderpath.Tests.Journeys;

public sealed class BattleAnalyticsJourneys
{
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
        game.WaitUntil(() => expected.All(each => Received(game, each.Name) is not null));
        foreach (var (name, fields) in expected)
            Assert.Equal((name, fields), (name, string.Join(' ', Received(game, name)!.Select(field => field.Key))));
        var choice = Received(game, "Chapter_Choice_Skill")!;
        Assert.Contains((string?)choice["cardId"], ((string)choice["cardIdArray"]!).Split('_'));
        Assert.Equal("2", (string?)Received(game, "Chapter_Die")!["roundNum"]);
    }

    /// <summary>The fields of an event that has reached the server.</summary>
    private static JsonObject? Received(Journey game, string eventName)
    {
        var path = Path.Combine(game.Server.Options.DataDirectory, "analytics.jsonl");
        using var file = new StreamReader(
            new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite)
        );
        var line = file.ReadToEnd().Split('\n').SkipLast(1).LastOrDefault(line => line.Contains($"\"{eventName}\""));
        return line is null ? null : JsonNode.Parse((string)JsonNode.Parse(line)!["ext"]!)!.AsObject();
    }
}
