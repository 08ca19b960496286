namespace Cinderpath.Tests.Faults;

/// <summary>Waits that were stored under a clock that ran ahead, and a clock that is put back.</summary>
public sealed class ClockFaultTests : IDisposable
{
    private const int Letter = 1,
        TimedBox = 1;

    private static readonly AdvertSlot CooledSlot = AdvertSlot.Pokedex;

    private readonly TestServer server = new();
    private TestClient client;

    public ClockFaultTests()
    {
        client = server.LogIn();
        server.Arrange(player =>
        {
            player.UnlockEverything();
            player.Reach(Feat.Chapter, 4);
        });
        // The game's slots have no cool-down of their own.
        var slots = server.Table<AdvertContainer>();
        slots.Load(
            slots.dataList.Select(row =>
                row.Id == (int)CooledSlot
                    ? new AdvertBean
                    {
                        Id = row.Id,
                        Unit = row.Unit,
                        CoolDown = 600,
                    }
                    : row
            )
        );
    }

    public void Dispose() => server.Dispose();

    /// <summary>Each wait, how it is begun, its length in seconds and the seconds left that a login shows of it.</summary>
    private (string Wait, Action Begin, int Length, Func<TestClient, int> Shown)[] Waits =>
        [
            (
                "advert",
                () => client.WatchAdvert(CooledSlot),
                600,
                Shown<InitAdvertiseMessage>(m => m.Adconfigs.Single(c => c.Index == (int)CooledSlot).Interval)
            ),
            (
                "box",
                () => Assert.Equal("Success", client.ResultOf(new ReqOpenChestMessage { Id = TimedBox, Num = 1 })),
                1800,
                Shown<InitChestInfoMessage>(m => m.Chests.Single(c => c.Id == TimedBox).TimeLeft / 1000)
            ),
            (
                "energy",
                () => server.Arrange(player => player.Spend(ItemIds.Energy, 1)),
                180,
                Shown<InitPlayerMessage>(m => m.NextEnergy)
            ),
            (
                "letter",
                () => Assert.Equal("Success", client.ResultOf(new ReqEmailOperateMessage { EmailId = Letter })),
                10,
                Shown<RespInitVisitorInfoMessage>(m => m.EmailInfos.Single(e => e.EmailId == Letter).WaitTime)
            ),
            (
                "buff",
                () => server.Arrange(player => EndBattle(player, won: false)),
                3600,
                Shown<InitChapterInfoMessage>(m => m.UnyieldingInfo.TimeLimit)
            ),
            (
                "gift",
                () => server.Arrange(player => EndBattle(player, won: true)),
                1800,
                Shown<RespInitPushGiftInfoMessage>(m => m.PushGiftInfos.Max(gift => gift.EndTime))
            ),
        ];

    [Fact]
    public void A_wait_stored_under_a_clock_far_ahead_lasts_its_length_from_now_and_a_clock_put_back_ends_none_early()
    {
        var today = server.Clock.GetUtcNow();
        server.Clock.AdjustTime(today.AddDays(400));
        Assert.All(Waits, wait => wait.Begin());
        server.Clock.AdjustTime(today);
        Assert.Equal(Lengths(), ShownAtLogin());
        // The day's own fault is said besides.
        var faults = server.Errors.Where(fault => !fault.StartsWith("The day of")).ToArray();
        server.Errors.Clear();
        // The defeat brings a gift of its own.
        Assert.True(faults.Length == Waits.Length + 1, string.Join('\n', faults));
        Assert.All(faults, fault => Assert.Contains("400.00:", fault));
        Assert.Equal(Lengths(), ShownAtLogin());
        Assert.Empty(server.Errors);

        // Once all are over, they begin again, and the clock is put back by a little: each still lasts its length.
        server.Clock.Advance(TimeSpan.FromHours(2));
        client = server.LogIn();
        Assert.All(Waits, wait => wait.Begin());
        server.Clock.AdjustTime(server.Clock.GetUtcNow().AddSeconds(-30));
        Assert.Equal(Lengths(), ShownAtLogin());
        Assert.Empty(server.Errors);
    }

    [Fact]
    public void The_next_daily_pack_comes_its_pause_after_a_claim_made_under_a_clock_hours_ahead()
    {
        var noon = server.Clock.GetUtcNow();
        server.Clock.AdjustTime(noon.AddHours(6));
        client = server.LogIn();
        var free = client.Single<RespInitDailyPackInfoMessage>().PackInfo.DailyPackId;
        Assert.Equal("Success", client.ResultOf(new ReqReceiveDailyPackInfoMessage { DailyPackId = free }));
        server.Clock.AdjustTime(noon);
        // As the server's own tick would at once.
        server.Arrange(_ => { });
        server.Clock.Advance(
            TimeSpan.FromSeconds(server.Table<GlobalContainer>().ValueOf(GlobalRow.SecondsBetweenPacks))
        );

        client = server.LogIn();
        Assert.NotEqual(free, client.Single<RespInitDailyPackInfoMessage>().PackInfo?.DailyPackId ?? free);
        Assert.True(server.Errors.TryDequeue(out var fault), "The clock's fault went unsaid.");
        Assert.Contains("next daily pack", fault);
    }

    private (string, int)[] Lengths() => [.. Waits.Select(wait => (wait.Wait, wait.Length))];

    private (string, int)[] ShownAtLogin()
    {
        client = server.LogIn();
        return [.. Waits.Select(wait => (wait.Wait, wait.Shown(client)))];
    }

    private static Func<TestClient, int> Shown<T>(Func<T, int> read) => client => read(client.Single<T>());

    /// <summary>A battle in the chapter that the player has yet to clear: a defeat hardens, a victory brings a gift.</summary>
    private static void EndBattle(Player player, bool won) =>
        player.Publish(
            new BattleEnded(
                new()
                {
                    Key = "",
                    Type = BattleType.Mission,
                    Id = player.Total(Feat.Chapter) + 1,
                    Stage = 1,
                },
                won
            )
        );
}
