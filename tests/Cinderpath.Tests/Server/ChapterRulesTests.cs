/*
 * Checks what a sweep of a chapter pays and how lost battles and an inspire advert raise the
 * hero's health. The constructor loads small chapter tables into the bench, so the expected
 * amounts rest on those rows. Each test sets up the player on the server side, sends requests
 * through the client, and compares the answers, the pushed messages or the player's state with
 * plain numbers. One bench serves one test, since the class is constructed anew for each case and
 * disposed after it.
 */
using InspireResult = Message.RespInspireMessage.Types.Result;
using SweepResult = Message.RespSweepMessage.Types.Result;

namespace Cinderpath.Tests;

public sealed class ChapterRulesTests : IDisposable
{
    private readonly BattleBench bench = new();

    public ChapterRulesTests()
    {
        bench
            .Server.Table<ChapterContainer>()
            .Load([
                new()
                {
                    Id = 1,
                    Energy = 5,
                    UnyieldingId = 1,
                    UnyieldingMax = 2,
                    InspireId = 1,
                },
                new() { Id = 2 },
            ]);
        // The two rewards differ, so the gold that arrives tells which level was paid for: 10 for
        // the first, 25 for the second.
        bench.Server.Table<ChapterLevelContainer>().Load([Level(1, gold: 10), Level(2, gold: 25)]);
    }

    public void Dispose() => bench.Dispose();

    [Theory]
    [InlineData(1, 1, 5, SweepResult.Success, 10)]
    [InlineData(1, 2, 5, SweepResult.Success, 25)]
    [InlineData(1, 2, 4, SweepResult.LessEnergy, 0)]
    [InlineData(1, 0, 5, SweepResult.NeedOne, 0)]
    [InlineData(2, 1, 5, SweepResult.Locked, 0)]
    [InlineData(9, 2, 5, SweepResult.Other, 0)]
    public void A_sweep_pays_for_the_highest_cleared_level(
        int chapter,
        int clearedLevels,
        int energy,
        SweepResult result,
        int gold
    )
    {
        // Gold starts at 0, so what is read afterwards is the reward alone. Progress is made in
        // chapter 1 whichever chapter is swept, which is why the sweep of chapter 2 finds it
        // locked.
        bench.Server.Arrange(player =>
        {
            (player.State<WalletState>().Energy, player.State<WalletState>().Gold) = (energy, 0);
            if (clearedLevels > 0)
                player.ClearUpTo(1, clearedLevels);
        });
        Assert.Equal(result, bench.Client.Ask<RespSweepMessage>(new ReqSweepMessage { ChapterId = chapter }).Result);
        // Energy is set to exactly the price of 5 in the cases that pay, so a paid sweep leaves 0.
        // A refused one must leave energy as it was and give no gold.
        Assert.Equal((gold, gold > 0 ? 0 : energy), bench.Server.Read(player => (player.Gold, player.Energy)));
    }

    [Fact]
    public void Defeats_and_an_advert_strengthen_the_hero_until_the_chapter_is_cleared()
    {
        var health = bench.Server.Read(player => player.Totals().Hp);
        // A battle shows the bonus of the defeats before it, so the first has none. Each defeat
        // adds 3 percent, and UnyieldingMax of 2 holds the fourth battle at 6.
        Assert.Equal(
            [health, health * 103 / 100, health * 106 / 100, health * 106 / 100],
            [Lose(), Lose(), Lose(), Lose()]
        );

        Assert.Equal(InspireResult.Faild, Inspire(1, order: 12345));
        // Chapter 2 has no InspireId in the loaded table, so even a watched advert fails there.
        // The next call watches another one.
        Assert.Equal(InspireResult.Faild, Inspire(2, bench.Client.WatchAdvert(AdvertSlot.Inspire)));
        Assert.Equal(InspireResult.Success, Inspire(1, bench.Client.WatchAdvert(AdvertSlot.Inspire)));
        // The bonuses add up and do not multiply: 6 percent from defeats and 20 from the
        // inspiration give 126, where 1.06 times 1.2 would give 127.2.
        Assert.Equal(health * 126 / 100, Lose());

        bench.Server.Arrange(player => player.ClearUpTo(1));
        bench.Client.Collect();
        Assert.Null(bench.Client.Single<RespChangeUnyieldingInfoMessage>().Info);
        Assert.Null(bench.Client.Single<RespChangeInsprieInfoMessage>().Info);
        // Two battles are needed: the first shows that the old bonuses are gone, the second that a
        // defeat in a cleared chapter adds none.
        Assert.Equal([health, health], [Lose(), Lose()]);
    }

    private static ChapterLevelBean Level(int level, int gold) =>
        new()
        {
            Id = 100 + level,
            ChapterId = 1,
            LevelId = level,
            MopUpReward = $$"""[{"id":100,"num":{{gold}}}]""",
        };

    private InspireResult Inspire(int chapter, int order) =>
        bench.Client.Ask<RespInspireMessage>(new ReqInspireMessage { ChapterId = chapter, AdOrderId = order }).Result;

    /// <summary>Starts the first chapter and gives it up; returns the health that the hero was sent in with.</summary>
    private int Lose()
    {
        bench.Start();
        // The last attribute message of the start counts, should there be several.
        var health = bench.Client.Latest.OfType<RespPlayerAttributeMessage>().Last().Player.MaxHp;
        bench.Quit();
        return health;
    }
}
