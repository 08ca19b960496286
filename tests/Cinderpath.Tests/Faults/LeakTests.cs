namespace Cinderpath.Tests.Faults;

public sealed class LeakTests
{
    private const int Battles = 20;
    private const int Chapter = 3;
    private const string BoundedByTheFont = "Typeface._characters";

    [Fact]
    public void Twenty_battles_in_a_row_leave_nothing_behind()
    {
        using var game = Journey.AtHome(player => player.SetLevel(30), cleared: Chapter);
        var counts = new List<Dictionary<string, int>>();
        for (var battle = 0; battle < Battles; battle += 2)
        {
            Fight(game, toTheEnd: false);
            Fight(game, toTheEnd: true);
            counts.Add(Census.Of(game.Client));
        }

        // Caches fill and pools settle; only a leak grows every time. The widths of the characters drawn so far are
        // bounded by the font, yet grow with every text first shown, as with the cards that each battle offers at random.
        var leaks = (
            from name in counts[^1].Keys.Except([BoundedByTheFont])
            let series = counts.Select(count => count.GetValueOrDefault(name)).ToList()
            where series.Zip(series.Skip(1)).All(step => step.Second > step.First)
            select $"{name}: {string.Join(' ', series)}"
        ).ToList();
        Assert.True(leaks.Count == 0, string.Join('\n', leaks));
    }

    /// <summary>Fights for a while with every card, then wins or gives up, and throws the loot away.</summary>
    private static void Fight(Journey game, bool toTheEnd)
    {
        game.Arrange(player => player.Grant(ItemIds.Energy, player.Table<ChapterContainer>()[Chapter].Energy));
        game.Battle.StartBattle(BattleType.Mission, Chapter, 1, 0, false);
        var hero = game.ReachFight().Hero.Attack;
        foreach (var card in game.Server.Tables.Get<CardEffectContainer>().dataList)
            hero.AddBuff(card.Id, 1, hero);
        var until = game.Clock.GetUtcNow().AddSeconds(4);
        game.PlayUntil(() => game.Clock.GetUtcNow() > until);

        while (toTheEnd && game.Battle.InBattle)
            game.RushStage();
        (toTheEnd ? game.ReachResult().LeaveResult() : game.GiveUpBattle())
            .Arrange(player => player.Bag.Entries.Except(player.Bag.Worn).ToList().ForEach(player.Bag.Remove))
            .Run(3);
    }
}
