/*
 * Plays the bag screen as a player does, by clicks, drags and shown text, and checks both the
 * screen and the player's record. Tests that need goods in an open bag start from InBag; the
 * others build their Journey themselves and open the bag, a tips panel or a battle from there.
 * What a player owns is set up through the arranging callback or Arrange, and looked up through
 * Read. Where a result has to last, the test restarts the game before it reads, so that a value
 * still held by the old screen cannot satisfy it.
 */
using static Cinderpath.Tests.Goods;

namespace Cinderpath.Tests;

public sealed class BagJourneys
{
    // The five elements open with the fourth chapter: before, the bag's button is grey and says why.
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_elements_button_is_grey_while_the_elements_are_locked(int cleared, bool isLocked)
    {
        // With unlockAll off the lock follows the chapters cleared: 3 leaves the button grey, 4
        // opens it.
        using var game = Journey.AtHome(cleared: cleared, unlockAll: false).OpenBag();
        Assert.Equal(isLocked, game.Find<Widget>("ElementsButton").Greyed);
        // The click is made in both cases, because a grey button must still answer, with the
        // reason instead of the panel.
        game.Click("ElementsButton");
        if (isLocked)
            game.WaitForText("通关第4章后开启五行");
        else
            game.WaitFor(PanelType.ElementsPanel);
    }

    [Fact]
    public void A_piece_is_worn_in_place_of_another_and_taken_off_again()
    {
        // Without sub-attributes the glaive brings its main line alone, which keeps the sums below
        // exact.
        using var game = InBag(player => player.Give(BlueGlaive).SubAttributes.Clear());
        // Read while the starting weapon is on. That weapon accounts for 20 of the figure, so the
        // glaive makes it attack - 20 + 66, a gain of 46, and an empty hand makes it attack - 20.
        var attack = int.Parse(game.TextOf("label_roleAttack"));
        Assert.True(game.Shows("list_packItem/0/better"));

        game.ClickItem(BlueGlaive).WaitForText("攻击 +66");
        Assert.True(game.Shows("list_equipAttri/1/icon_arrow_up"));
        game.Click("btn_TakeUp");
        Assert.False(game.Shows("packEquipWindow"));

        // The change must come back after a restart, so the figures below cannot be leftovers of
        // the old screen.
        game.Restart().OpenBag();
        Assert.Equal($"{attack - 20 + 66}", game.TextOf("label_roleAttack"));
        Assert.Equal("look_glaive_2", game.Find<ImageView>("uimodel/weapon").Icon);
        Assert.False(game.Shows("list_packItem/0/better"));

        game.Click("weaponButton").ClickText("卸下");
        Assert.Equal($"{attack - 20}", game.TextOf("label_roleAttack"));
        Assert.Null(game.Find<EquipButon>("weaponButton").Data);
    }

    [Fact]
    public void Strengthening_counts_up_spends_and_survives_a_restart()
    {
        using var game = InBag(player =>
        {
            player.Give(PurpleSword, worn: true);
            player.Give((ItemIds.Gold, 1000), (Stone, 3));
        });

        var bag = game.Click("weaponButton").Manager<BagManager>();
        // Taken after the weapon's window is open and before the upgrade, so the difference counts
        // the rebuilds of the upgrade alone.
        var rebuilt = bag.Rebuilds;
        game.Click("btn_packUpgrade");
        // The value on the way is waited for before the final one: a label that jumped straight to
        // 105 would fail here.
        game.WaitUntil(() => game.TextOf("list_equipAttri/1") == "攻击 +102");
        game.WaitUntil(() => game.TextOf("list_equipAttri/1") == "攻击 +105");
        // The cost shown is already that of the next level. The stones read as needed/held: one of
        // the three is spent, so 1/2.
        Assert.Equal(("200", "1/2"), (game.TextOf("label_UpgradeCost"), game.TextOf("item_UpgradeCost/ItemNum")));
        // The new level comes with the bag sync and again with the answer; the lists are rebuilt for the first alone.
        Assert.Equal(rebuilt + 1, bag.Rebuilds);

        game.Restart().OpenBag();
        Assert.Equal("Lv.1", game.TextOf("weaponButton/text_equipLevel"));
        // The first level cost 100 gold and one stone: 1000 - 100 = 900 and 3 - 1 = 2.
        Assert.Equal((900, 2), game.Read(player => (player.Gold, player.CountOf(Stone))));
    }

    // The piece taken off takes the place of the one put on, and the rest stay where they were under the pointer.
    [Fact]
    public void Wearing_a_piece_from_the_list_moves_no_other_entry()
    {
        using var game = InBag(player =>
        {
            player.Give(WhiteSword, worn: true);
            foreach (var piece in new[] { BlueSword, BlueRing, GreenSword, GreenRing })
                player.Give(piece);
        });
        // Compares entries by Uuid and not by item id, so the check follows the very piece and not
        // its kind.
        string Shown(int cell) => game.Find<ItemButton>($"list_packItem/{cell}").itemData!.Uuid;
        // ToList reads the cells now. Left lazy, the query would run after the swap and compare
        // the new list with itself.
        var before = Enumerable.Range(0, 4).Select(Shown).ToList();
        // Must be read before the swap, while the white sword is still the worn one.
        var taken = game.Manager<BagManager>().GetWearEquipData(WhiteSword)!.Uuid;

        game.Click("list_packItem/0").Click("btn_TakeUp").WaitUntil(() => !game.Shows("packEquipWindow")).Settle();
        // Cell 0 now holds the sword taken off, and cells 1 to 3 hold what they held before.
        Assert.Equal([taken, .. before.Skip(1)], Enumerable.Range(0, 4).Select(Shown));
        Assert.Equal(BlueSword, game.Manager<BagManager>().GetWearEquipByPart(EquipPartType.Weapon)?.ItemId);

        // Opened again, the bag is in its order.
        game.Restart().OpenBag();
        // The reopened list is sorted afresh: the blue sword is worn now, so the entry that was
        // second leads, and the white sword has lost the first cell.
        Assert.Equal(before[1], Shown(0));
    }

    // The last strengthening greys its button where it stands: the taps that follow at that spot take nothing off.
    [Fact]
    public void Taps_on_strengthening_past_the_limit_leave_the_piece_worn()
    {
        using var game = Journey.AtHome(player =>
        {
            player.Give(PurpleSword, worn: true);
            player.Give((ItemIds.Gold, 100_000), (Stone, 100));
        });
        var limit = game.Manager<BagManager>().GetWearEquipData(PurpleSword)!.MaxStrengLv;
        // One level below the limit, so the first of the three taps is the last that can succeed.
        // The level is written to the player's record, and the restart that follows makes the
        // client load it.
        game.Arrange(player => player.Bag.WornAt(EquipPartType.Weapon)!.StrengthenLevel = limit - 1);
        game.Restart().OpenBag().Click("weaponButton");
        // The var pattern matches whatever it is given, so the default branch is not taken; it
        // just names the rectangle. The spot is fixed before the first tap, so later taps land on
        // whatever stands there by then, as a finger's would.
        var spot = game.Find<Widget>("btn_packUpgrade").StageRect is var rect
            ? new Vector2(rect.MidX, rect.MidY)
            : default;
        for (var tap = 0; tap < 3; tap++)
            game.Tap(spot).Run(0.5f);

        Assert.Equal(limit, game.Manager<BagManager>().GetWearEquipData(PurpleSword)?.StrengLv);
        Assert.False(game.Find<Button>("btn_packUpgrade").Enabled);
        Assert.True(game.Shows("btn_packUpgrade") && game.Sees("已强化到上限"));
    }

    /// <summary>
    /// 99 gold is one short of the first level's price of 100. With exactly 100 the gold suffices
    /// and the missing stones are named instead, which shows that gold is checked first.
    /// </summary>
    [Theory]
    [InlineData(GreenSword, 99, "btn_packUpgrade", "金币不足")]
    [InlineData(GreenSword, 100, "btn_packUpgrade", "强化石不足")]
    [InlineData(RedSword, 0, "btn_TakeUp", "等级不足")]
    public void A_refusal_shows_its_tip_and_costs_nothing(int itemId, int gold, string button, string tip)
    {
        using var game = InBag(player =>
        {
            player.Give(itemId);
            player.Grant(ItemIds.Gold, gold);
        });

        game.ClickItem(itemId).Click(button).WaitForText(tip);

        Assert.Equal(gold, game.Read(player => player.Gold));
        // Single also fails if the piece has vanished or been doubled, besides checking that it
        // was neither strengthened nor put on.
        Assert.Equal(
            (0, false),
            game.Manager<BagManager>().EquipDatas.Select(piece => (piece.StrengLv, piece.Iswear)).Single()
        );
    }

    [Theory]
    [InlineData(BlueSword, 480, 0)]
    [InlineData(PurpleSword, 540, 1)]
    public void A_reset_pays_what_it_announces_and_above_blue_takes_an_advert(int itemId, int gold, int adverts)
    {
        using var game = InBag(player => player.Give(itemId, level: 3));

        // The same number is looked for in the question and later in the purse, so the payment has
        // to match the announcement.
        game.ClickItem(itemId).Click("btn_ResetLevel").WaitForText($"{gold}").Click("yesBtn");
        // The long wait leaves room for the advert that the purple sword requires before its
        // rewards appear.
        game.WaitFor(PanelType.RewardsPanel, seconds: 60).Click("choseButton").WaitForText("强化：0/");
        Assert.False(game.Shows("btn_ResetLevel"));

        game.Restart();
        Assert.Equal(
            (gold, 3, adverts),
            game.Read(player => (player.Gold, player.CountOf(Stone), player.Total(Feat.AdvertWatched)))
        );
    }

    [Fact]
    public void A_pool_survives_a_restart_and_closes_itself_when_it_is_used_up()
    {
        using var game = InBag(player =>
        {
            player.Give(GreenRing);
            // Opening the pool takes 200, and the six draws take 100, 200 and so on up to 600:
            // 2300 in all, which must end at exactly 0.
            player.Grant(ItemIds.Gold, 200 + 100 * (1 + 2 + 3 + 4 + 5 + 6));
        });
        game.ClickItem(GreenRing).Click("btn_EquipWash").Click("btn_ResetPool").Click("btn_washing");

        game.Restart().OpenBag().ClickItem(GreenRing).Click("btn_EquipWash").WaitFor(PanelType.WashPanel);
        var pool = game.Manager<BagManager>().Washinfo!.purifyInfos;
        // One draw was made before the restart, so exactly one line of the restored pool is used,
        // and it must be the line that the ring shows.
        Assert.Equal(
            AttUtil.GetAttTest(pool.Single(each => each.Used).Attr),
            game.TextOf("list_nowAttribute/0/nowAttribute")
        );
        Assert.Equal("200", game.TextOf("label_washingCost"));

        // Counts from 1 because the first draw was made before the restart.
        for (var draw = 1; draw < pool.Count; draw++)
            game.Click("btn_washing");
        game.WaitForText("开启属性池");

        // With the pool gone, the last line drawn must have stayed on the ring, in the record as
        // on the screen.
        var line = game.Read(player => player.Bag.Entries.Single(entry => entry.ItemId == GreenRing).SubAttributes[0]);
        Assert.Equal(AttUtil.GetAttTest(line.ToInfo()), game.TextOf("list_nowAttribute/0/nowAttribute"));
        Assert.Equal((0, 0), game.Read(player => (player.Gold, player.State<PurifyState>().Pools.Count)));
        Assert.False(game.Find<Button>("btn_ResetPool").Enabled);
        // The button was disabled for want of gold alone: 200 more enables it without reopening
        // the panel.
        Assert.True(game.Arrange(player => player.Grant(ItemIds.Gold, 200)).Find<Button>("btn_ResetPool").Enabled);
    }

    [Fact]
    public void Purification_asks_before_a_rare_line_or_an_open_pool_is_lost()
    {
        using var game = InBag(player =>
        {
            // A red line is what makes the next draw ask first, and the fixed 77 lets the end of
            // the test recognise it.
            player.Give(BlueRing).SubAttributes[0] = new(AttributeType.Attack, 77, AttributeValue.Red);
            player.Grant(ItemIds.Gold, 1000);
        });
        game.ClickItem(BlueRing).Click("btn_EquipWash").Click("btn_ResetPool");

        game.Click("btn_washing").WaitForText("稀有属性将被替换").Click("canceBtn");
        // Choosing another line would give up the open pool; refusing must leave both the pool and
        // the selected line as they were.
        game.Click("list_nowAttribute/1").Click("canceBtn");
        Assert.True(game.Find<Button>("list_nowAttribute/0").Selected && game.Shows("list_attributePond"));

        game.Click("list_nowAttribute/1").Click("yesBtn").WaitUntil(() => !game.Shows("list_attributePond"));
        Assert.True(game.Find<Button>("list_nowAttribute/1").Selected);
        // No draw was confirmed, so the red line still reads 77, while 400 of the 1000 gold is
        // gone.
        Assert.Equal(
            ("攻击 +77", 600),
            (game.TextOf("list_nowAttribute/0/nowAttribute"), game.Read(player => player.Gold))
        );
    }

    [Fact]
    public void Items_are_used_and_gifts_opened_in_the_chosen_number()
    {
        using var game = InBag(player => player.Give((Pouch, 5), (EnergyPill, 2), (FoodBox, 2), (Stone, 1)));
        var energy = game.Read(player => player.Energy);
        Assert.True(game.Shows("btn_item/dot"));

        game.Click("btn_item").ClickItem(Stone).WaitFor(PanelType.ItemTipsPanel);
        Assert.False(game.Shows("btn_use"));
        game.Click("closeButton").ClickItem(EnergyPill).Click("btn_use").Click("choseButton");
        // The number starts at 1, so two clicks make it 3 of 5. Three pouches at 1000 gold each
        // give the 3000 checked below.
        game.ClickItem(Pouch)
            .Click("btn_LevelUp")
            .Click("btn_LevelUp")
            .WaitForText("3/5")
            .Click("btn_use")
            .Click("choseButton");
        game.ClickItem(FoodBox).Click("btn_use").Click("list_giftItem/1").Click("btn_choiceGift").Click("yesBtn");
        game.WaitFor(PanelType.RewardsPanel).Restart();

        Assert.Equal((3000, energy + 20), game.Read(player => (player.Gold, player.Energy)));
        // What is left: 5 - 3 pouches, 2 - 1 pills, 2 - 1 boxes, and the three skewers that the
        // chosen gift gave.
        Assert.Equal(
            [2, 1, 1, 3],
            new[] { Pouch, EnergyPill, FoodBox, Skewer }.Select(game.Manager<BagManager>().GetItemNumById)
        );
    }

    [Fact]
    public void The_stomach_holds_three_different_foods_until_it_is_emptied()
    {
        using var game = InBag(player => player.Give((Bun, 2), (Skewer, 1), (Noodles, 1), (Tea, 1)));
        var health = int.Parse(game.TextOf("label_roleHp"));

        game.Click("btn_item").ClickItem(Bun).ClickText("食用").WaitForText("吃下了鲜肉包");
        // The second bun is refused because that food is already in the stomach, although there is
        // room for two more.
        game.ClickItem(Bun).Click("btn_use").WaitForText("已经吃过").Click("closeButton");
        game.ClickItem(Skewer).Click("btn_use").ClickItem(Noodles).Click("btn_use");
        // Tea is a fourth kind, so here it is the room that is lacking.
        game.ClickItem(Tea).Click("btn_use").WaitForText("吃不下了");

        game.Restart().OpenBag().Click("StomachButton");
        Assert.Equal(3, game.Find<ListView>("list_satiateFood").Count);
        // Three foods add a tenth. Multiplying first keeps the integer division to one rounding:
        // 205 would read 225.
        Assert.Equal($"{health * 11 / 10}", game.TextOf("label_roleHp"));

        game.Click("btn_Shit").WaitForText("肚子空空");
        Assert.Equal($"{health}", game.TextOf("label_roleHp"));
        // One bun was eaten and the refused tea is still there, so neither refusal used up an
        // item.
        Assert.Equal((1, 1), game.Read(player => (player.CountOf(Bun), player.CountOf(Tea))));
    }

    [Fact]
    public void A_set_and_a_food_work_in_the_next_fight_and_only_the_food_is_then_gone()
    {
        const int Soup = 7200007;
        const int DashBuff = 3001;
        const int SoupBuff = 3907;
        using var game = Journey.InChapter(
            1,
            player =>
            {
                // Three worn pieces make up the set, whose passive skill is counted at the end.
                Array.ForEach([GreenRobe, PurpleHat, BlueBoots], id => player.Give(id, worn: true));
                player.State<StomachState>().Foods.Add(Soup);
            }
        );
        var hero = game.ReachFight().Hero;
        Assert.Equal(game.Read(player => player.Totals().Hp), hero.MaxHealth);

        game.WaitUntil(() => hero.Attack.FindBuff(SoupBuff) is not null);
        // 300 units in 0.08 seconds is a flick and not a steady drag, so the hero dashes and the
        // set's buff can appear.
        game.Drag(new(600, 400), new(900, 400), seconds: 0.08f)
            .WaitUntil(() => hero.Attack.FindBuff(DashBuff) is not null);

        game.WinBattle();
        Assert.Empty(game.Manager<BagManager>().Foods);
        // The food was used up by the battle, but the set's one passive skill remains because its
        // pieces are still worn.
        Assert.Single(game.Read(player => player.Totals().PassiveSkills));
    }

    [Fact]
    public void A_hero_who_has_taken_off_everything_can_still_fight()
    {
        // ToList takes the worn pieces out first, so clearing their flags cannot disturb the walk
        // over them.
        using var game = Journey.InChapter(
            1,
            player => player.Bag.Worn.ToList().ForEach(piece => piece.IsWorn = false)
        );

        game.WinBattle();

        Assert.Equal(1, game.Read(player => player.Total(Feat.BattleWon)));
    }

    [Fact]
    public void The_tips_of_a_weapon_offer_no_preview_on_the_battlefield()
    {
        using var game = Journey.InChapter(1).ReachFight();

        TipsManager.Instance.OpenTipsPanel(BlueGlaive);

        // The text is waited for first, so the button is not found missing just because the panel
        // was not yet filled.
        Assert.False(game.WaitForText("武器奥义").Shows("btn_EquipWash"));
    }

    [Fact]
    public void A_full_bag_scrolls_with_only_the_visible_cells_built()
    {
        using var game = InBag(player => player.Give((GreenSword, Inventory.Capacity - 3), (GreenRing, 1)));
        var list = game.Find<ListView>("list_packItem");
        var screen = (BagPanel)UIManager.Instance.GetPanel(PanelType.BagPanel)!;
        // The ring lies below the visible part, so no cell exists for it yet; after the scroll to
        // the end the same call must find one.
        Assert.Null(screen.GetItemByPart(EquipPartType.Ring));

        var middle = list.ToStage(list.Size / 2);
        game.Drag(middle, middle with { Y = middle.Y - 200 }).Run(1);
        Assert.True(list.Scroller.Position > 100);
        list.Scroller.ScrollToEnd();

        // The list holds nearly Inventory.Capacity entries, yet has no more than 30 children.
        Assert.InRange(list.Children.Count, 15, 30);
        game.Click(screen.GetItemByPart(EquipPartType.Ring)!).WaitForText("玉魄翠戒").Click("closeButton");
        game.Click("btn_SortHat").WaitForText("还没有装备");
    }

    [Fact]
    public void Without_the_row_that_names_the_stone_strengthening_finds_no_stones_and_asks_for_nothing()
    {
        using var game = InBag(player => player.Give((GreenSword, 1), (ItemIds.Gold, 1000), (Stone, 3)));
        var global = ConfigManager.Instance.GetContainer<GlobalContainer>();
        // ToList finishes the shortened list before Load replaces the rows it was read from.
        global.Load(global.dataList.Where(row => row.Id != GlobalRow.StrengthenStoneItem).ToList());

        game.ClickItem(GreenSword).Click("btn_packUpgrade").WaitForText("强化石不足");

        // The figure after the slash is the number held: without the row it reads 0 although the
        // player has three stones.
        Assert.EndsWith("/0", game.TextOf("item_UpgradeCost/ItemNum"));
        Assert.Equal((1000, 0), game.Read(player => (player.Gold, player.Total(Feat.EquipmentStrengthened))));
    }

    /// <summary>
    /// The goods are arranged on the way home, before the bag opens, so its first list already
    /// contains them.
    /// </summary>
    private static Journey InBag(Action<Player> arrange) => Journey.AtHome(arrange).OpenBag();
}
