/*
 * Plays the daily rewards through the widgets and compares what the screen shows, what the
 * client's managers hold and what is stored for the player. Arrange changes the player in
 * mid-game, Read looks at him, and Skip moves the time on, a whole day standing for the daily
 * reset. Balances are compared as totals, not as gains, so an extra reward anywhere earlier in a
 * test shifts the expected numbers. The last test replaces the usual server with a scripted one,
 * to send messages in an order of its own.
 */
namespace Cinderpath.Tests;

/// <summary>Sign-in, tasks, packs, gifts and watch levels: from the home button to the claim, and into the next day.</summary>
public sealed class DailyJourneys
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    private static int Diamonds(Journey game) => game.Read(player => player.Diamond);

    [Fact]
    public void A_sign_in_day_pays_once_free_and_once_for_an_advert_and_tomorrow_brings_the_next()
    {
        using var game = Journey.AtHome();
        const string First = "list_SignInReward/0";
        Assert.True(game.Shows("btn_Calendar/dot"));
        // Here canceBtn takes the plain reward instead of dropping the claim, which leaves the
        // advert's claim open: the dot and the advert icon stay on.
        game.Click("btn_Calendar").Click(First).Click("canceBtn").TakeRewards();
        Assert.True(game.Shows("btn_Calendar/dot") && game.Shows($"{First}/advico"));
        game.Click(First).Click("advertBtn").TakeRewards();
        Assert.Equal((60, false), (Diamonds(game), game.Shows("btn_Calendar/dot")));
        game.AssertReported("Reward_Free_Sign", ("signDays", 0));
        // The last term is the one advert just watched; the free claim before it adds nothing to
        // the count.
        game.AssertReported("Reward_Ad_Sign", ("totalVideoNum", 10 + 1));

        game.Skip(Day);
        Assert.True(game.Shows("btn_Calendar/dot"));
        var panel = (SignPanel)UIManager.Instance.GetPanel(PanelType.SignPanel)!;
        Assert.Equal(2, panel.GetCanSignItem()?.Data?.SignId);

        // Index 2 is the third day. Its rewards are emptied in the client's own row, so a click on
        // it has nothing to show, while the untouched fourth day still names its reward.
        var later = game.Manager<SignManager>().SignList[2].SignCfg.RewardsList;
        later.Clear();
        // The arguments are evaluated from left to right, so ToList records the open panels before
        // the click, and equality means that the click opened and closed none.
        Assert.Equal(game.OpenPanels.ToList(), game.Click("list_SignInReward/2").Run(0.3f).OpenPanels);
        game.Click("list_SignInReward/3").WaitForText("百味食盒");
    }

    [Fact]
    public void Tasks_earn_activity_that_opens_a_box_and_all_begins_again_tomorrow()
    {
        using var game = Journey.AtHome();
        const string Top = "list_DailyTasks/0/btn_getRewards";
        const string Box = "list_DegreeReward/0/btn_BoxNormal";
        // The claimed task stays under the pointer while the list is open, and sinks when it is opened again.
        game.Click("btn_task").Click(Top).TakeRewards().Click(Top).WaitForText("已领取");
        game.Click("closeButton").Click("btn_task").Click(Top).WaitForText("任务还未完成");
        Assert.False(game.Shows("btn_task/dot"));
        game.Click(Box).WaitForText("今日活跃度达到").Tap(new(40, 40));

        // 45 kills overshoot the task's target, so its label must stop at 40/40 rather than read
        // 45/40.
        game.Arrange(player =>
        {
            player.Count(Feat.BattleFought, 2);
            player.Count(Feat.EnemyKilled, 45);
        });
        Assert.True(game.Shows("btn_task/dot") && game.Sees("40/40"));
        // Opening the panel again sorts the finished tasks to the top. The first one claimed then
        // keeps its place while the list is open, so the second is at index 1.
        game.Click("closeButton")
            .Click("btn_task")
            .Click(Top)
            .TakeRewards()
            .Click("list_DailyTasks/1/btn_getRewards")
            .TakeRewards();
        Assert.Equal(("40", true), (game.TextOf("text_TotalDegree"), game.Shows("btn_DailyTasks/dot")));
        game.Click(Box).TakeRewards();
        Assert.Equal((1800, false), (game.Read(player => player.Gold), game.Shows("btn_task/dot")));

        // Being there is done anew, although its progress on the server is the same as yesterday's.
        game.Restart().Click("btn_task").WaitFor(PanelType.TaskPanel).Skip(Day);
        var tasks = game.Manager<DailyTaskAndAchievesManager>();
        // Only task 1 may have progress on the new day; the two battles and the kills of yesterday
        // must be back at 0.
        Assert.Equal([1], tasks.DailyTaskDatas.Where(task => task.por > 0).Select(task => task.id));
        // The box claimed yesterday must count as unclaimed again, together with the activity that
        // opened it.
        Assert.Equal(("0", false), (game.TextOf("text_TotalDegree"), tasks.IsHaveBoxId(1)));
        Assert.True(game.Shows("btn_task/dot"));
    }

    [Fact]
    public void An_achievement_reveals_the_next_when_claimed_and_a_secret_one_appears_when_reached()
    {
        // 120 kills pass the 100 of one achievement but not the 1000 of the next in its chain, so
        // the next comes in still unfinished.
        using var game = Journey.AtHome(player => player.Count(Feat.EnemyKilled, 120));
        const string Top = "list_Achieves/0";
        game.Click("btn_task").Click("bg_Achieves").Click($"{Top}/btn_getRewards").TakeRewards();
        // The one claimed stays under the pointer, and the next of its chain comes in beside it.
        Assert.Equal(("累计击败100个敌人", 10), (game.TextOf($"{Top}/Description"), Diamonds(game)));
        Assert.True(game.Sees("累计击败1000个敌人"));
        // The secret achievement must be absent before its condition is met, or its appearance
        // below would prove nothing.
        Assert.False(
            game.Shows("bg_Achieves/dot") || game.Manager<DailyTaskAndAchievesManager>().IsHaveAchievesId(2001)
        );

        game.Arrange(player => player.Count(Feat.CatPetted, 10));
        // Nothing is clicked after the count changes, so the open list has to take in the new row,
        // at its top, by itself.
        Assert.Equal(("摸了10次客栈的猫", true), (game.TextOf($"{Top}/Description"), game.Shows("bg_Achieves/dot")));
        // Opened again, the panel is back on the daily page, not on the achievements it was closed
        // on.
        game.Click("closeButton").Click("btn_task").WaitForText("今日活跃");
    }

    [Fact]
    public void The_cat_has_a_free_pack_each_day_and_then_packs_for_adverts_that_run_out()
    {
        using var game = Journey.AtHome();
        const string Dot = "btn_dailyGift/dot";
        var pause = TimeSpan.FromMinutes(10);
        Assert.True(game.Shows(Dot));
        game.Click("btn_dailyGift").Click("openButton").TakeRewards();
        Assert.Equal((800, false), (game.Read(player => player.Gold), game.Shows(Dot)));

        // The second pack is out ten minutes after the first and has a time limit of about half an
        // hour: the text matches 29 minutes and fifty-odd seconds.
        game.Skip(pause).Click("btn_dailyGift").WaitForText("29分5").Click("openButton").TakeRewards();
        Assert.Equal(1, game.Manager<WacthAdvManager>().WatchAdvNum);

        // The third pack is left to run out while its panel is open, so the panel must close by
        // itself and no further pack may light the dot.
        game.Skip(pause).Click("btn_dailyGift").WaitFor(PanelType.DailyPackPanel).Skip(TimeSpan.FromMinutes(30));
        Assert.False(game.IsOpen(PanelType.DailyPackPanel) || game.Shows(Dot));
        game.Skip(Day);
        // The new day starts the series over at pack 1.
        Assert.Equal((1, true), (game.Manager<DailyPackManager>().DailyPackId, game.Shows(Dot)));
    }

    [Fact]
    public void A_pack_claimable_under_no_id_opens_the_pack_screen_and_leaves_the_cat_alone()
    {
        using var game = Journey.AtHome();
        // The message sets a state and a time but no id, and an unset protobuf number reads as 0,
        // so the client learns of a claimable pack under id 0.
        game.Arrange(player =>
            player.Push(
                new RespRefreshDailyPackInfoMessage
                {
                    PackInfo = new() { State = DailyPackInfo.Types.DailyPackState.IsHave, EndTime = 600 },
                }
            )
        );
        Assert.False(game.Shows("btn_dailyGift/dot"));

        // The pack screen finds nothing to show and closes at once.
        game.Click("btn_dailyGift");
        game.AssertReported("Click_Taotie", ("giftType", 0));
        Assert.False(game.IsOpen(PanelType.DailyPackPanel) || game.Shows("btn_dailyGift/text_HelpTips"));
        // The same button pets the cat when no pack is there, so a count of 0 shows that the click
        // went to the pack.
        Assert.Equal(0, game.Read(player => player.Total(Feat.CatPetted)));
    }

    [Fact]
    public void A_gift_of_a_kind_without_an_advert_of_its_own_is_shown_but_not_claimed_by_advert()
    {
        // Shared by the two callbacks: the tables one fills it and the player one reads it. The
        // client's tables must therefore be set up first, or the server's table would be loaded
        // without the extra gift.
        var odd = new List<PushGiftBean>();
        using var game = Journey.AtHome(
            player => player.Table<PushGiftContainer>().Load([.. player.Table<PushGiftContainer>().dataList, .. odd]),
            server: options => options with { TestBuild = true },
            tables: client =>
            {
                var gifts = client.GetContainer<PushGiftContainer>();
                // All but the id and the type is taken from gift 201, so the kind is what sets the
                // new gift apart.
                var like = gifts[201];
                odd.Add(
                    new()
                    {
                        Id = 401,
                        NameId = like.NameId,
                        Type = 4,
                        ExhibitionTime = like.ExhibitionTime,
                        TitleIcon = like.TitleIcon,
                        Reward = like.Reward,
                    }
                );
                gifts.Load([.. gifts.dataList, .. odd]);
            }
        );
        // The screens have no page for such a kind, and say so.
        game.Expect("has no page").Manager<GMManager>().OnReqGmMessage("gift 401");
        game.Settle().Click("list_PushGift/0").WaitFor(PanelType.DailyPackPanel);

        // For other gifts this button leads to a claim by advert. Here the click must change
        // nothing: the panel stays, the offer stays and no advert is counted.
        game.Click("openButton").Run(1);
        Assert.True(game.IsOpen(PanelType.DailyPackPanel));
        Assert.Equal([401], game.Manager<PushGiftManager>().Datas.Select(gift => gift.pushGiftId));
        Assert.Equal(0, game.Read(player => player.Total(Feat.AdvertWatched)));
    }

    [Fact]
    public void Battles_and_milestones_bring_gifts_and_enough_adverts_make_one_free()
    {
        using var game = Journey.AtHome(cleared: 3);
        game.Arrange(player => player.EndBattle(won: true)).Click("list_PushGift/1").WaitForText("还可领取 3 次");
        game.Click("openButton").TakeRewards();
        Assert.False(game.IsOpen(PanelType.DailyPackPanel));
        game.AssertReported("Reward_Ad_Taotie", ("taotieRewardTodayGetTimes", 1), ("giftType", 2));
        game.Click("list_PushGift/0").WaitFor(PanelType.DailyPackPanel);
        // One advert is not yet enough for the free gift, which also shows no time limit; the
        // second advert below enables its button.
        Assert.False(game.Find<Button>("freeButton").Enabled || game.Shows("text_showTime"));

        game.Click("closeButton").Arrange(player => player.EndBattle(won: false));
        game.Click("list_PushGift/1").WaitForText("还可领取 3 次").Click("openButton").TakeRewards();
        game.Click("list_PushGift/0").Click("freeButton").TakeRewards();
        // Three gifts are claimed but only two adverts counted, since the free one needs none.
        Assert.Equal((10 + 30, 2), (Diamonds(game), game.Manager<WacthAdvManager>().WatchAdvNum));

        // Won and lost battles are counted apart: the first gift of either says 3 claims are left,
        // and this second one for a loss says 2.
        game.Arrange(player => player.EndBattle(won: false))
            .Click("list_PushGift/0")
            .WaitForText("还可领取 2 次")
            .Skip(Day);
        Assert.False(game.IsOpen(PanelType.DailyPackPanel));
        Assert.Empty(game.Manager<PushGiftManager>().Datas);
    }

    [Fact]
    public void A_battle_that_is_given_up_counts_for_the_tasks_and_brings_a_gift_home()
    {
        using var game = Journey.AtHome();
        game.Battle.StartBattle(BattleType.Mission, 3, 1, 0, false);
        // The task asks for two battles, so 1/2 means that the one given up was counted.
        game.GiveUpBattle().WaitForText("再战礼").Click("btn_task").WaitForText("1/2");
    }

    [Fact]
    public void A_double_click_claims_once()
    {
        using var game = Journey.AtHome(player => player.Count(Feat.SignedIn));
        var claim = game.Click("btn_task")
            .WaitFor(PanelType.TaskPanel)
            .Find<Button>("list_DailyTasks/0/btn_getRewards");
        // The button is clicked directly, with no step of the game between the two clicks, so the
        // second can't wait for the first claim to be answered. 300 gold is a single payment.
        claim.Click();
        claim.Click();
        Assert.Equal(300, game.TakeRewards().Read(player => player.Gold));
    }

    [Fact]
    public void Adverts_raise_the_watch_level_and_enough_of_them_are_free_until_tomorrow()
    {
        // This puts the player close enough to the next watch level for the one claim below to
        // reach it.
        using var game = Journey.AtHome(player =>
        {
            player.State<WatchState>().Exp = 4;
            player.Count(Feat.AdvertWatched, 8);
        });
        var adverts = game.Manager<WacthAdvManager>();
        game.Click("btn_watchLevel").Click("btn_getReward").TakeRewards();
        Assert.True(game.Shows("tips_lvReceive") && game.Shows("btn_watchLevel/dot"));
        game.Click("btn_upGrade").WaitForText("1/8").Click("btn_lvReceive").TakeRewards();
        Assert.Equal(("2级礼包", 30), (game.TextOf("title_WatchLevelGift"), Diamonds(game)));
        game.AssertReported("AdVip_LevelUp", ("videoLevel", 0));
        game.AssertReported("Reward_AdVip_Vip", ("videoLevel", 1), ("videoRewardLevel", 1));
        Assert.True(adverts.AdvFreeBuff && game.Shows("btn_freeAdv/active") && !game.Shows("btn_watchLevel/dot"));
        // The client's flag is checked above and the stored player here, because both must agree
        // that adverts are free.
        Assert.Equal((65, true), game.Read(player => (player.Totals().MaxEnergy, player.Totals().AdvertsAreFree)));

        game.Skip(Day).Click("btn_getReward").TakeRewards();
        // The new day's claim adds 5 diamonds to the 30, and the free adverts end with the old
        // day.
        Assert.Equal((35, false, 10 + 9 + 2), (Diamonds(game), adverts.AdvFreeBuff, adverts.GetAllAdvNum()));
    }

    [Fact]
    public void A_new_day_before_the_watch_state_is_ignored_and_unknown_rows_are_dropped()
    {
        using var server = new ScriptedServer();
        using var game = server.Admit(Journey.AtLogin()).Expect("signId:99");
        // The refresh comes before any watch state has been sent, and the sign-in rows come out of
        // order with an id, 99, that is expected to be logged.
        server.Say(
            new RespRefreshWatchInfoMessage(),
            new InitSignInfoMessage { SignInfos = { new[] { 2, 99, 1 }.Select(id => new SignInfo { SignId = id }) } }
        );
        game.Step(2);
        Assert.False(game.Manager<WacthAdvManager>().IsHaveRewards());
        // Of 2, 99 and 1 the unknown 99 is dropped and the rest are sorted by id.
        Assert.Equal([1, 2], game.Manager<SignManager>().SignList.Select(day => day.SignId));
    }
}
