/*
 * Plays the forge as a player would, by composing three pieces into a better one, putting stones
 * in for missing pieces, composing in bulk, composing materials and melting rings. The tests open
 * the bag and then the forge, mostly through InForge with a fixed stock of goods, pick pieces by
 * clicks, and compare prices, button states and final holdings with sums that follow from that
 * stock. Where an answer has to come late, the server is paused, and WaitsForAnswers is off around
 * the pause so that the clicks do not wait for it.
 */
using static Cinderpath.Tests.Goods;

namespace Cinderpath.Tests;

public sealed class ForgeJourneys
{
    [Fact]
    public void Three_pieces_become_a_better_one_that_takes_the_place_of_the_worn_one()
    {
        using var game = InForge((WhiteSword, 2), (GreenSword, 1), (ItemIds.Gold, 500));
        // The level set here has to bring up the question about strengthened pieces, and it passes
        // to the new sword, which is worn at level 2 in the end.
        game.Arrange(player => player.Bag.WornAt(EquipPartType.Weapon)!.StrengthenLevel = 2);

        // The first tile goes in and settles the name, so the third tile is refused. Two white
        // swords then fill the other places, and the button stays off until the second is in.
        game.Click("list_packItem/0").Click("list_packItem/2").WaitForText("需要同名");
        game.ClickItem(WhiteSword);
        Assert.False(game.Find<Button>("btn_compose").Enabled);
        game.ClickItem(WhiteSword)
            .Click("btn_compose")
            .WaitForText("强化过的装备")
            .Click("yesBtn")
            .Click("choseButton");
        Assert.True(game.Shows("btn_compose") && !game.Shows("btn_Equip1") && !game.Shows("btn_EquipResult"));

        var bag = game.Restart().Manager<BagManager>();
        Assert.Equal(2, bag.GetWearEquipData(GreenSword)?.StrengLv);
        // One composing costs 200 of the 500 gold. No white sword is left, because the worn one
        // went in with the two from the bag.
        Assert.Equal((300, 0), game.Read(player => (player.Gold, player.CountOf(WhiteSword))));
    }

    [Fact]
    public void Stones_stand_in_for_missing_pieces_once_there_is_gold()
    {
        // The price is 600, so 599 gold is one short and the single piece granted below is just
        // enough.
        using var game = InForge((GreenRing, 1), (GreenComposeStone, 3), (ItemIds.Gold, 599));

        game.ClickItem(GreenRing).Click("btn_useMaterial").Click("btn_compose").WaitForText("金币不足");
        game.Arrange(player => player.Grant(ItemIds.Gold, 1))
            .Click("btn_compose")
            .WaitFor(PanelType.RewardsPanel)
            .Restart();

        // The ring and two of the three stones make up the set of three, which leaves one stone.
        Assert.Equal(
            (0, 1, 1),
            game.Read(player => (player.Gold, player.CountOf(GreenComposeStone), player.CountOf(BlueRing)))
        );
    }

    [Fact]
    public void One_key_composes_the_ticked_qualities_for_the_price_shown()
    {
        // Seven green rings hold two sets of three at 600 each, so the price is 1200 and 1199 gold
        // is one short.
        using var game = InForge((GreenRing, 7), (BlueRing, 1), (WhiteSword, 3), (ItemIds.Gold, 1199));

        game.Click("btn_onekeyCompose").Click("btn_screenQuality1").Click("btn_screenQuality2");
        Assert.Equal("1200", game.TextOf("label_TotalCost"));
        // Every tile shows whether it is on: ticked, or with an empty box.
        Assert.Equal(
            [false, true, true, false, false],
            Enumerable.Range(0, 5).Select(quality => game.Shows($"btn_screenQuality{quality}/mark"))
        );
        Assert.Equal(
            [true, false, false, true, true],
            Enumerable.Range(0, 5).Select(quality => game.Shows($"btn_screenQuality{quality}/box"))
        );
        game.Click("btn_Compose").WaitForText("金币不足").Arrange(player => player.Grant(ItemIds.Gold, 1));
        game.Click("btn_Compose").Click("choseButton");
        // The two new blue rings join the one already owned and form a set, now priced at 1800.
        // The 1200 before did not include it, since the price covers the sets at hand and not
        // those that composing will yield.
        Assert.Equal("1800", game.TextOf("label_TotalCost"));

        game.Restart();
        // Green 7 - 6 = 1 and blue 1 + 2 = 3. The white swords are the three given and the worn
        // one, untouched because their quality was not ticked.
        Assert.Equal(
            [0, 1, 3, 4],
            game.Read(player => new[] { ItemIds.Gold, GreenRing, BlueRing, WhiteSword }.Select(player.CountOf).ToList())
        );
    }

    [Fact]
    public void Materials_are_composed_in_the_chosen_number_and_a_bag_change_shows_their_bare_count()
    {
        using var game = InForge((Shard, 2), (ItemIds.Gold, 150));
        // Two shards of the three needed allow no composing, so the click only asks for a number.
        game.Click("btn_ItemCompose").Click("list_ItemCompose/0/btn_compose").WaitForText("请选择合成数量");
        var owned = game.Find<TextView>("list_ItemCompose/0/ItemNum");
        Assert.Equal(("2/3", Global.RedColor), (owned.Text, owned.Color));

        game.Arrange(player => player.Grant(Shard, 5));
        Assert.Equal(("7", Global.TextColor), (owned.Text, owned.Color));
        // A change of gold must leave the bare count alone too, and not bring back the form with a
        // slash.
        game.Arrange(player => player.Grant(ItemIds.Gold, 50));
        Assert.Equal("7", owned.Text);
        game.Click("list_ItemCompose/0/btn_max")
            .Click("list_ItemCompose/0/btn_compose")
            .WaitFor(PanelType.RewardsPanel)
            .Restart();

        // Seven shards make two stones at three each, with one left over. The 200 gold would pay
        // for four at 50 each, so here the shards limit the maximum.
        Assert.Equal((100, 1, 2), game.Read(player => (player.Gold, player.CountOf(Shard), player.CountOf(Stone))));
    }

    [Fact]
    public void Melting_asks_before_three_alike_and_gives_a_better_piece_of_the_part()
    {
        using var game = InForge((GreenRing, 4), (ItemIds.Diamond, 14));
        game.Click("btn_EquipSmelt").ClickItem(GreenRing).ClickItem(GreenRing);
        // Melting costs five diamonds a ring, so two cost 10 and three cost 15, one more than the
        // 14 owned.
        Assert.Equal("10", game.TextOf("label_meltCost"));
        game.ClickItem(GreenRing).ClickItem(GreenRing).WaitForText("放满了").Click("singleYesBtn");
        game.Click("btn_melt").WaitForText("钻石不足").Arrange(player => player.Grant(ItemIds.Diamond, 1));
        // The box for not asking again today is ticked, and then the melting is called off.
        game.Click("btn_melt").Click("btn_TodayNoShow").ClickText("再想想");
        // No question is answered this time, because the tick holds although the first melting was
        // called off.
        game.Click("btn_melt").Click("choseButton");
        Assert.True(game.Shows("label_ItemDefault1") && !game.Shows("btn_Equip1"));

        var spare = game.Restart().Manager<BagManager>().EquipDatas;
        // Three of the four rings were melted, so one remains, listed after the better piece.
        Assert.True(spare is [{ Part: EquipPartType.Ring, Quality: 2 or 3 }, { ItemId: GreenRing }]);
        Assert.Equal(0, game.Read(player => player.Diamond));
    }

    [Fact]
    public void The_melting_tab_says_when_it_opens_and_lights_up_when_it_does()
    {
        using var game = Journey.AtHome(cleared: 3, unlockAll: false).OpenBag().OpenForge();

        // The locked tab only names its condition and leaves the material tab open.
        game.Click("btn_ItemCompose").Click("btn_EquipSmelt").WaitForText("开启熔炼");
        Assert.True(game.Shows("ItemComposeWindow") && game.Find<Button>("btn_EquipSmelt").Greyed);

        // The button has to light up in the open window, without the forge being opened again.
        game.Arrange(player => player.UnlockEverything());
        Assert.False(game.Find<Button>("btn_EquipSmelt").Greyed);
    }

    [Fact]
    public void One_key_keeps_its_button_off_after_an_answer_that_composed_nothing_until_a_tick_changes()
    {
        using var game = InForge((GreenRing, 3), (BlueRing, 1), (ItemIds.Gold, 600));
        game.Click("btn_onekeyCompose").Click("btn_screenQuality1");
        var compose = game.Find<Button>("btn_Compose");

        // The gold goes while the request is on its way, so the server refuses what the client let through. The
        // server stands still meanwhile, or it could answer before the gold is gone.
        game.WaitsForAnswers = false;
        // The click is sent with 600 gold on the client's side, and one piece is taken before the
        // server gets to the request.
        game.Server.WhilePaused(() =>
        {
            compose.Click();
            game.Server.Arrange(game.Account, player => player.Spend(ItemIds.Gold, 1));
        });
        game.WaitsForAnswers = true;
        game.WaitForText("金币不足").Arrange(player => player.Grant(ItemIds.Gold, 1));
        Assert.False(compose.Enabled);
        // An empty answer is handed straight to the handler; it must not switch the button on
        // either.
        Cinderpath.Game.Net.Protocol.GetMsgHandle(MessageId.RespOneBondEquip)!.CallBack(new RespOneBondEquipMessage());
        Assert.False(game.Run(1).Find<Button>("btn_Compose").Enabled);
        game.Click("btn_screenQuality2");
        Assert.True(compose.Enabled);

        game.WaitsForAnswers = false;
        game.Server.WhilePaused(() =>
        {
            compose.Click();
            // Five seconds without an answer do not bring the button back, unlike the single
            // composing below.
            game.Run(5);
            Assert.False(compose.Enabled);
        });
        game.WaitsForAnswers = true;
        game.Run(2).Click("choseButton").Arrange(player => player.Give((GreenRing, 3), (ItemIds.Gold, 600)));
        // There are goods and gold for a set again, yet it takes a changed tick to wake the
        // button.
        Assert.False(compose.Enabled);
        game.Click("btn_screenQuality2");
        Assert.True(compose.Enabled);
    }

    [Fact]
    public void The_forge_can_be_used_again_after_a_failure_a_time_out_or_an_empty_answer()
    {
        using var game = InForge((GreenRing, 3), (ItemIds.Gold, 5000), (ItemIds.Diamond, 100));
        game.Click("btn_ItemCompose")
            .Click("btn_EquipCompose")
            .ClickItem(GreenRing)
            .ClickItem(GreenRing)
            .ClickItem(GreenRing);
        // A ring already lying in the forge is taken from the player, so the request made with it
        // is bound to be refused.
        game.Arrange(player => player.Bag.Remove(player.Bag.Entries.Last(entry => entry.ItemId == GreenRing)));
        var compose = game.Find<Button>("btn_compose");
        // This button disappears while a request is pending, so its visibility tells whether it
        // can be used, not Enabled.
        WithoutAnswer(game, compose, () => compose.Visible);
        game.Click("singleYesBtn").Click("btn_compose").Click("singleYesBtn");
        Assert.True(compose.Visible);

        game.Click("btn_EquipSmelt").ClickItem(GreenRing).ClickItem(GreenRing);
        // An empty melting answer arrives with both remaining rings chosen. The forge must let the
        // same two be picked again and melted.
        Cinderpath.Game.Net.Protocol.GetMsgHandle(MessageId.RespMeltingItem)!.CallBack(new RespMeltingItemMessage());
        game.ClickItem(GreenRing).ClickItem(GreenRing).Click("btn_melt").WaitFor(PanelType.RewardsPanel);
    }

    [Fact]
    public void The_tutorial_finds_the_first_composable_piece_however_the_list_is_scrolled()
    {
        // Ninety glaives make the list long enough for its first cells to be scrolled out of
        // sight.
        using var game = InForge((GreenRing, 3), (WhiteSword, 1), (1002000, 90));
        game.Find<ListView>("EquipComposeWindow/list_packItem").Scroller.ScrollToEnd();

        var cell = game.Find<EquipComposePanel>("EquipComposeWindow").GetBtnByIndex(0)!;

        Assert.Equal(GreenRing, cell.itemData!.ItemId);
        // Being found is not enough: the cell must have been brought to where a tap can reach it.
        Assert.NotNull(game.Ui.ReachablePoint(cell));
        cell.CallClickListeners();
        Assert.Equal(GreenRing, game.Find<ItemButton>("btn_Equip1").itemData!.ItemId);
    }

    private static Journey InForge(params (int Id, int Count)[] goods) =>
        Journey.AtHome(player => player.Give(goods)).OpenBag().OpenForge();

    /// <summary>Clicks while the server stands still, and sees the button go and come back.</summary>
    private static void WithoutAnswer(Journey game, Button button, Func<bool> isUsable)
    {
        game.WaitsForAnswers = false;
        game.Server.WhilePaused(() =>
        {
            button.Click();
            Assert.False(isUsable());
            // The server is still paused here, so it is the client that gives up waiting.
            game.WaitUntil(isUsable);
        });
        game.WaitsForAnswers = true;
        // A time-out drops the connection a second later, which must not cut into the next request.
        game.Run(2);
    }
}
