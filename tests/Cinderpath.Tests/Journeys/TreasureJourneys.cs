/*
 * Checks the treasure house: its timed, blind and paid boxes, its shop cells, its advert offers
 * and its currency exchange. Most tests start at home with a purse set to the exact amount a case
 * needs, buy through the panel's buttons, and then compare labels, dots and the player's totals.
 * Waiting times are passed by skipping the clock. One test talks to the server alone, and one only
 * checks how a discount is written.
 */
namespace Cinderpath.Tests.Journeys;

public sealed class TreasureJourneys
{
    /// <summary>
    /// The item that the paid box takes before any diamonds, and the cost of one of the altered
    /// offers below.
    /// </summary>
    private const int Key = 7000040;

    [Fact]
    public void The_house_is_stocked_from_the_moment_it_opens()
    {
        using var server = new TestServer();
        var client = server.LogIn();
        server.Arrange(player => player.ClearUpTo(Journey.OpeningChapters));
        // The chapters are cleared after the login, so the house opens during the session, and the
        // newest message must already carry its stock.
        Assert.Contains(client.Collect().OfType<SyncChestInfoMessage>().Last().Chests, chest => chest.Item != null);
    }

    [Fact]
    public void A_timed_box_shakes_until_it_is_opened_and_lights_the_dot_again_when_its_time_has_run_out()
    {
        using var game = Journey.AtHome();
        Assert.True(game.Shows("btn_Treasure/dot"));
        game.Click("btn_Treasure").Click("btn_BlindBox2/btn_buy").WaitForText("还没到开启的时候").ClickText("确定");
        var shake = game.Find<BlindBoxItem>("btn_BlindBox1").TransitionNamed("canOpen");
        // Looks four times, a run of 1 apart, so a shake that plays once and stops is caught.
        Assert.All(Enumerable.Range(0, 4), _ => Assert.True(game.Run(1).Shows("btn_BlindBox1/dot") && shake.IsPlaying));

        game.Click("btn_BlindBox1/btn_buy").TakeRewards();
        // Some seconds have passed since the opening, so only the minutes of the half hour are
        // compared.
        Assert.StartsWith("00:29:", game.Run(2).TextOf("btn_BlindBox1/text_countDown"));
        Assert.False(shake.IsPlaying || game.Shows("btn_Treasure/dot"));

        game.Skip(TimeSpan.FromMinutes(30)).WaitUntil(() => game.Shows("btn_Treasure/dot"));
        game.Click("btn_BlindBox1/btn_buy").TakeRewards();
        Assert.Equal(2, game.Read(player => player.Total(Feat.ChestOpened)));
    }

    [Fact]
    public void A_locked_treasure_house_shows_no_dot_however_ready_its_box()
    {
        using var game = Journey.AtHome();
        var unlocks = game.Manager<SystemUnlockManager>();
        // Shows that the box is ready, so that the lock alone can account for the missing dot
        // below.
        Assert.True(game.Shows("btn_Treasure/dot"));
        unlocks.UpdateSystemUnLockState(SystemType.Treasure, false);
        Assert.False(game.Step().Shows("btn_Treasure/dot"));
        unlocks.UpdateSystemUnLockState(SystemType.Treasure, true);
        Assert.True(game.Step().Shows("btn_Treasure/dot"));
    }

    [Fact]
    public void A_shop_cell_sells_once_and_an_advert_offer_runs_out_until_the_next_day()
    {
        using var game = Journey.AtHome(player => player.Grant(ItemIds.Gold, 10_000));
        game.Click("btn_Treasure").Click("btn_DisplayBox1/btn_buy").TakeRewards();
        Assert.True(game.Shows("btn_DisplayBox1/sold"));
        game.AssertReported("Buy_MysteryShop", ("cellId", 4));
        // The cell's price is not fixed, so only its bounds are checked; the gold granted above
        // covers the highest.
        Assert.InRange(game.Read(player => player.Total(Feat.ItemSpent, ItemIds.Gold)), 800, 1800);

        const string Energy = "CurrencyExchangePhysicalByAdvertise";
        for (var use = 0; use < 3; use++)
            game.Click($"{Energy}/btn_Buy").TakeRewards().Run(2);
        Assert.False(game.Find<Button>($"{Energy}/btn_Buy").Enabled);

        // One skipped day must renew both the sold cell and the three uses of the advert.
        game.Skip(TimeSpan.FromDays(1)).WaitUntil(() => !game.Shows("btn_DisplayBox1/sold"));
        Assert.Equal("今日剩余 3/3", game.TextOf($"{Energy}/text_ExchangeTimes"));
    }

    [Fact]
    public void A_blind_box_holds_its_part_and_an_advert_changes_the_set()
    {
        // Granting the difference leaves exactly 30 diamonds whatever the player starts with: from
        // 100 it grants -70. That pays for one box, so the second click below is refused.
        using var game = Journey.AtHome(player => player.Grant(ItemIds.Diamond, 30 - player.Diamond));
        game.Click("btn_Treasure").Click("btn_WeaponBlindBox/btn_buy").TakeRewards();
        // One weapon was there from the start and the box adds the other.
        Assert.Equal(
            2,
            game.Read(player =>
                player.Bag.Equipment.Count(piece => player.Bag.EquipOf(piece)!.Part == EquipPartType.Weapon)
            )
        );
        game.AssertReported("Buy_BlindBox", ("equipBlindBoxCost", 30), ("discount", 10_000));
        Assert.StartsWith("02:5", game.TextOf("btn_BlindBox2/text_countDown"));
        game.Click("btn_WeaponBlindBox/btn_buy").WaitForText("钻石不足");

        var treasure = game.Manager<TreasureBoxManager>();
        var (before, told) = (treasure.GetBlindData(EquipPartType.Ring), new List<string>());
        treasure.ChangeBindBoxSuccessEvent += () => told.Add("granted");
        treasure.BlindBoxChangeEvent += () => told.Add("changed");
        // Both handlers are attached before the click, and the wait ends only when both have been
        // called, so their order can be compared.
        game.Click("btn_EquipBlindBoxRefresh").WaitUntil(() => told.Count == 2);
        Assert.Equal(["granted", "changed"], told);
        // Compares references: the advert must bring a new set, not the old object.
        Assert.NotSame(before, treasure.GetBlindData(EquipPartType.Ring));
    }

    [Fact]
    public void The_paid_box_takes_a_key_first_then_diamonds_at_the_discount_and_an_advert_once_in_a_while()
    {
        // The sum is made to run out exactly: the key pays for the first box, ten cost 540 and
        // leave 54, and 54 is the discounted price of one more.
        using var game = Journey.AtHome(player =>
            player.Grant([new(Key, 1), new(ItemIds.Diamond, 594 - player.Diamond)])
        );
        game.Click("btn_Treasure").WaitFor(PanelType.TreasurePanel);
        Assert.Equal(("1/1", "540"), (game.TextOf("label_Cost"), game.TextOf("label_CostTen")));
        game.Click("btn_PayBox/btn_buy").TakeRewards();
        // The label of one box gives the price before the discount.
        Assert.Equal(("60", 594), (game.TextOf("label_Cost"), game.Read(player => player.Diamond)));
        game.Click("btn_buyTen").TakeRewards().Click("btn_PayBox/btn_buy").TakeRewards();
        game.Click("btn_free").TakeRewards().Click("btn_free").WaitForText("后可以免费开启");
        // 1 by key, 10 at once, 1 for diamonds and 1 by advert make 13; the second advert is
        // refused and adds none.
        Assert.Equal((0, 13), game.Read(player => (player.Diamond, player.Total(Feat.ChestOpened))));
    }

    /// <summary>
    /// One box costs 60 less a tenth, so 54: 53 is refused and kept, 54 leaves 0, and 59 leaves 5
    /// although it is below the 60 on the label.
    /// </summary>
    [Theory]
    [InlineData(53, 53)]
    [InlineData(54, 0)]
    [InlineData(59, 5)]
    public void One_paid_box_is_let_through_and_charged_at_the_discount_of_ten(int held, int left)
    {
        using var game = Journey.AtHome(player => player.Grant(ItemIds.Diamond, held - player.Diamond));
        game.Click("btn_Treasure").Click("btn_PayBox/btn_buy");
        if (held < 54)
            game.WaitForText("钻石不足");
        else
            game.TakeRewards();
        Assert.Equal((left, held < 54 ? 0 : 1), game.Read(player => (player.Diamond, player.Total(Feat.ChestOpened))));
    }

    [Fact]
    public void An_offer_is_priced_in_and_paid_with_what_its_row_charges()
    {
        // Two offers that cost gold and a key where the shipped ones cost diamonds, on both sides.
        List<CurrencyExchangeBean> rows = [];
        // One list serves both sides: the tables callback fills it from the client's rows, and the
        // player callback loads the same list for the server, so the price shown is the price
        // charged.
        using var game = Journey.AtHome(
            player =>
            {
                player.Table<CurrencyExchangeContainer>().Load(rows);
                // 100 short of the 500 that the energy offer costs, so it is refused first and
                // payable to the last coin after the grant of 100.
                player.State<WalletState>().Gold = 400;
            },
            tables: client =>
            {
                var offers = client.GetContainer<CurrencyExchangeContainer>();
                // AddRange reads the query to its end before Load is called on the container that
                // the query reads from.
                rows.AddRange(
                    offers.dataList.Select(row =>
                        row.Id switch
                        {
                            10002 => Offer(row, ItemIds.Gold, 5500, cost: (Key, 1)),
                            10201 => Offer(row, ItemIds.Energy, 30, cost: (ItemIds.Gold, 500)),
                            _ => row,
                        }
                    )
                );
                offers.Load(rows);
            }
        );
        const string ForGold = "CurrencyExchangePhysicalByDiamond/btn_Buy",
            ForKey = "list_CurrencyExchangeGold/2/btn_Buy";

        game.Click("btn_Treasure").WaitFor(PanelType.TreasurePanel);
        Assert.Equal(("[img]ui://_globalImage/icon_金币[/img]500", Global.RedColor), Price(ForGold));
        Assert.Equal(("[img]item_casket_key[/img]1", Global.RedColor), Price(ForKey));
        game.Click(ForGold).WaitForText("金币不足");

        // The item's price turns white with the item alone, before any currency changes.
        game.Arrange(player => player.Grant(Key, 1));
        Assert.Equal(Global.WhiteColor, Price(ForKey).Color);
        game.Arrange(player => player.Grant(ItemIds.Gold, 100));
        Assert.Equal(Global.WhiteColor, Price(ForGold).Color);
        game.Click(ForGold).WaitForText("花费 500金币").Click("yesBtn").TakeRewards();
        Assert.Equal(0, game.Read(player => player.Gold));
        game.Click(ForKey).WaitForText("花费 1秘匣钥匙").Click("yesBtn").TakeRewards();
        // The second offer takes the only key and gives 5500 gold to a purse that was just
        // emptied.
        Assert.Equal((0, true), game.Read(player => (player.CountOf(Key), player.Gold >= 5500)));

        (string Title, SkiaSharp.SKColor Color) Price(string path) =>
            (game.Find<Button>(path).Title, game.Find<Button>(path).TitleColor);
    }

    /// <summary>
    /// Builds a new row and leaves the given one as it was. The id, the number of uses and the icon
    /// carry over, so the offer keeps its place in the panel and only its goods and price differ.
    /// </summary>
    private static CurrencyExchangeBean Offer(
        CurrencyExchangeBean row,
        int gives,
        int amount,
        (int Id, int Count) cost
    ) =>
        new()
        {
            Id = row.Id,
            ExchangeType = gives,
            ExchangeBaseNum = amount,
            ExchangeTimes = row.ExchangeTimes,
            CostType = cost.Id,
            CostValue = cost.Count,
            Icon = row.Icon,
        };

    /// <summary>
    /// The share is out of 10,000. Whole tenths are written with one digit, so 8000 gives 8, while
    /// 8500 gives 85 and 8550 keeps its half as 85.5.
    /// </summary>
    [Theory]
    [InlineData(8000, "8")]
    [InlineData(8500, "85")]
    [InlineData(8550, "85.5")]
    public void A_discount_is_written_as_a_shop_writes_it(int share, string figure) =>
        Assert.Equal(figure, $"{EquipBlindItem.DiscountFigure(share)}");
}
