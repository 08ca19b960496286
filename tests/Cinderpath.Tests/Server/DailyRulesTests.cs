/*
 * Plays the daily claims, such as sign-in, tasks, gifts and watch rewards, through a client
 * against a TestServer. Arrange sets up the player on the server, ResultOf sends a claim and gives
 * the name of the result in its answer, and the tests compare those names. Moving the server's
 * clock brings on new days, and EndBattle stands in for a won fight where a reward needs one.
 */
using Google.Protobuf;

namespace Cinderpath.Tests;

/// <summary>What the daily systems grant and refuse, with the game's own tables.</summary>
public sealed class DailyRulesTests : IDisposable
{
    private readonly TestServer server = new();
    /// <summary>
    /// Not readonly, since a test that restarts the server has to log in again and carry on with
    /// the new client.
    /// </summary>
    private TestClient client;

    public DailyRulesTests()
    {
        client = server.LogIn();
        // With the systems unlocked, a refusal in these tests comes from the claim's own
        // condition.
        Arrange(player => player.UnlockEverything());
    }

    public void Dispose() => server.Dispose();

    [Fact]
    public void Nothing_is_paid_before_it_is_earned()
    {
        // Gift 103 is claimed below both without and with an advert: watching one does not earn
        // it. Likewise gift 201 needs a victory besides its advert.
        Arrange(player =>
        {
            player.Reach(Feat.Chapter, 5);
            player.State<GiftState>().ClaimedEver = [101, 102];
        });
        (IMessage Claim, string Result)[] claims =
        [
            (new ReqSignMessage { SignId = 2 }, "Faild"),
            (new ReqReceiveDailyTaskMessage { DailyTaskId = 4 }, "UnReach"),
            (new ReqReceiveBoxRewardsMessage { BoxId = 1 }, "UnReach"),
            (new ReqReceiveAchieveRewardsMessage { AchieveId = 102 }, "UnReach"),
            (new ReqReceiveDailyPackInfoMessage { DailyPackId = 11 }, "Faild"),
            (new ReqReceivePushGiftInfoMessage { PushGiftId = 103 }, "Faild"),
            (
                new ReqReceivePushGiftInfoMessage { PushGiftId = 103, AdvId = client.WatchAdvert(AdvertSlot.SignIn) },
                "Faild"
            ),
            (
                new ReqReceivePushGiftInfoMessage
                {
                    PushGiftId = 201,
                    AdvId = client.WatchAdvert(AdvertSlot.VictoryGift),
                },
                "Faild"
            ),
            (new ReqWatchLevelUpMessage(), "ExpNot"),
            (
                new ReqReceiveWatchLvRewardsMessage { Lvid = 1, AdvId = client.WatchAdvert(AdvertSlot.DailyPack) },
                "NotLv"
            ),
        ];
        // One short of the first rise, which costs 3, as the test below shows with 100 going down
        // to 97. It is set after the adverts above were watched, so nothing they did can alter it.
        Arrange(player => player.State<WatchState>().Exp = 2);
        Assert.All(claims, claim => Assert.Equal(claim.Result, client.ResultOf(claim.Claim)));
    }

    [Fact]
    public void A_watch_level_rises_only_to_a_level_that_the_table_has()
    {
        var levels = server.Table<WatchLevelContainer>();
        // ToList finishes reading the rows before Load takes the new set, which lacks level 2.
        levels.Load(levels.dataList.Where(row => row.WatchLevel != 2).ToList());
        Arrange(player => player.State<WatchState>().Exp = 100);
        // The first rise reaches level 1. The second has experience enough but no row to rise to,
        // so it fails, and the 97 left show that it took nothing.
        Assert.Equal(["Success", "Faild"], [Rise(), Rise()]);
        Assert.Equal(
            (1, 97),
            server.Read(player => (player.State<WatchState>().Level, player.State<WatchState>().Exp))
        );

        string Rise() => client.ResultOf(new ReqWatchLevelUpMessage());
    }

    [Fact]
    public void No_reward_is_paid_twice()
    {
        Arrange(player =>
        {
            player.Reach(Feat.Chapter, 3);
            player.State<TaskDayState>().Claimed = [3, 4];
            player.State<WatchState>().Level = 1;
        });
        // The plain sign-in and the one with an advert are claims of their own: for the same day
        // each succeeds once. The same holds for the rest of the list, which is claimed from top
        // to bottom.
        IMessage[] claims =
        [
            new ReqSignMessage { SignId = 1 },
            new ReqSignMessage { SignId = 1, AdvId = client.WatchAdvert(AdvertSlot.SignIn) },
            new ReqReceiveDailyTaskMessage { DailyTaskId = 2 },
            new ReqReceiveBoxRewardsMessage { BoxId = 1 },
            new ReqReceiveAchieveRewardsMessage { AchieveId = 101 },
            new ReqReceiveDailyPackInfoMessage { DailyPackId = 1 },
            new ReqReceivePushGiftInfoMessage { PushGiftId = 101 },
            new ReqReceiveWatchRewardsMessage(),
            new ReqReceiveWatchLvRewardsMessage { Lvid = 1, AdvId = client.WatchAdvert(AdvertSlot.WatchLevelGift) },
        ];
        // The interpolated string sends the claim twice, from left to right, so the text reads
        // "Success Finish" or "Success Received". An advert's id is the same in both tries.
        Assert.All(
            claims,
            claim => Assert.Matches("^Success (Finish|Received)$", $"{client.ResultOf(claim)} {client.ResultOf(claim)}")
        );
    }

    [Fact]
    public void A_week_away_resets_the_day_and_costs_no_sign_in_and_the_calendar_starts_again_at_its_end()
    {
        // Puts the player at the last day of the calendar, with a victory gift on offer.
        Arrange(player =>
        {
            player.State<SignInState>().Due = 6;
            player.EndBattle(won: true);
        });
        // The results of these three claims are not checked here; what they leave behind is what
        // the reset below has to clear.
        client.ResultOf(new ReqSignMessage { SignId = 7 });
        client.ResultOf(new ReqReceiveDailyTaskMessage { DailyTaskId = 2 });
        client.ResultOf(new ReqReceiveWatchRewardsMessage());
        server.Restart();
        server.Clock.Advance(TimeSpan.FromDays(7));
        client = server.LogIn();

        // The first day is open again and the other six wait, although seven days passed: the
        // absence used up none of them.
        Assert.Equal(
            [1, 3, 3, 3, 3, 3, 3],
            client.Single<InitSignInfoMessage>().SignInfos.Select(day => (int)day.IsSign)
        );
        var tasks = client.Single<RespInitDailyTaskInfosMessage>();
        // Neither the activity nor the progress of the earlier day is left, apart from a single
        // step that the new day already counts.
        Assert.Equal((0, 1), (tasks.Activity, tasks.TaskInfos.Sum(task => task.CompletePor)));
        Assert.True(client.Single<RespInitWatchInfoMessage>().Info.IsReceive);
        Assert.Empty(client.Single<RespInitPushGiftInfoMessage>().PushGiftInfos);
    }

    [Fact]
    public void A_day_stored_under_a_clock_far_ahead_gives_way_to_today_and_a_clock_put_back_a_day_pays_nothing_twice()
    {
        // The later clock settings are all reckoned from this moment, not from one another.
        var today = server.Clock.GetUtcNow();
        var days = new List<string>();
        void Sign(int day) => days.Add($"{day} {client.ResultOf(new ReqSignMessage { SignId = day })}");

        Sign(1);
        server.Clock.AdjustTime(today.AddDays(400));
        Sign(2);
        server.Clock.AdjustTime(today.AddHours(1));
        Sign(3);
        // Taking the expected error out here lets the last line prove that going back a single day
        // reports none.
        Assert.True(server.Errors.TryDequeue(out var fault), "The clock's fault went unsaid.");
        Assert.Contains("400 days after the clock's", fault);

        // A day back opens no new day, so 4 fails. At two hours past the start 3 is already
        // claimed and 4 still closed, and one day after the start 4 succeeds.
        server.Clock.AdjustTime(today.AddDays(-1));
        Sign(4);
        server.Clock.AdjustTime(today.AddHours(2));
        Sign(3);
        Sign(4);
        server.Clock.AdjustTime(today.AddDays(1));
        Sign(4);

        Assert.Equal(["1 Success", "2 Success", "3 Success", "4 Faild", "3 Finish", "4 Faild", "4 Success"], days);
        Assert.Empty(server.Errors);
    }

    [Fact]
    public void A_day_has_three_victory_gifts()
    {
        // The fourth claim has its own victory and its own advert and is still refused, so the
        // limit is on the day. The next day opens it again.
        Assert.Equal(
            ["Success", "Success", "Success", "Finish"],
            [WinAndClaim(), WinAndClaim(), WinAndClaim(), WinAndClaim()]
        );
        server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal("Success", WinAndClaim());

        string WinAndClaim()
        {
            Arrange(player => player.EndBattle(won: true));
            return client.ResultOf(
                new ReqReceivePushGiftInfoMessage
                {
                    PushGiftId = 201,
                    AdvId = client.WatchAdvert(AdvertSlot.VictoryGift),
                }
            );
        }
    }

    private void Arrange(Action<Player> change)
    {
        // Collecting takes in what the change made the server send, so that later checks see the
        // messages of their own request.
        server.Arrange(change);
        client.Collect();
    }
}

/// <summary>
/// Publishes BattleEnded straight to the rules that listen for it, so the player needs no running
/// battle. Callers choose only whether it was won; the battle is otherwise the same each time.
/// </summary>
internal static class BattleEndings
{
    /// <summary>Tells the rules of a chapter battle's end without fighting it.</summary>
    public static void EndBattle(this Player player, bool won) =>
        player.Publish(
            new BattleEnded(
                new()
                {
                    Key = "",
                    Type = BattleType.Mission,
                    Id = 1,
                    Stage = 1,
                },
                won
            )
        );
}
