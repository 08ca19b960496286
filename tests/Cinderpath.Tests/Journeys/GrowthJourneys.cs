/*
 * Follows the growth systems from the home screen to their rewards, which are medals, the pokedex,
 * the five elements and growth goals. The tests set up a player, click through the panels, and
 * read gold, diamonds and attack back from the player's state, often after a restart to see that
 * progress was kept. Red dots and text colours are checked along the way, as they must follow
 * changes made while a panel is open. Two tests go without the panels: one times out requests sent
 * through the manager, the other sorts goals directly.
 */
using static Cinderpath.Game.Systems.GrowthDataState;

namespace Cinderpath.Tests;

/// <summary>Medals, the pokedex, the five elements and growth goals, from the home screen to their rewards.</summary>
public sealed class GrowthJourneys
{
    private const string FirstSkill = "list_MedalPage/0/SmallMedal1";
    /// <summary>
    /// Fire comes last on purpose for the test that practises them all: the orb clicked last is the
    /// one it then chooses.
    /// </summary>
    private static readonly string[] Orbs = ["gold", "wood", "water", "Soil", "fire"];

    /// <summary>
    /// Taps an empty spot at the edge of the stage, which closes the window on top.
    /// </summary>
    private static void Dismiss(Journey game) => game.Tap(new(100, 660));

    [Fact]
    public void Raising_medal_skills_activates_a_page_and_then_unlocks_the_next()
    {
        // These levels add up to 11 stars, one short of the twelve that activate the page.
        using var game = Journey.AtHome(player =>
            player.State<MedalState>().Levels = new()
            {
                [12] = 5,
                [13] = 5,
                [14] = 1,
            }
        );
        // Attack is read before the upgrade, so that the gain of 5 can be told apart from the
        // base.
        var attack = game.Read(player => player.Totals().Attack);
        game.Click("btn_CharacterSkills").WaitFor(PanelType.MedalPanel);
        Assert.False(game.Shows("btn_MedalWear") || game.Shows("image_canup"));

        game.Click(FirstSkill).Click("btn_MedalUpgrade").WaitForText("金币不足");
        Assert.Equal(Global.RedColor, game.Find<Container>("label_Consume").TitleColor);
        game.Arrange(player => player.Grant(ItemIds.Gold, 5000));
        Assert.Equal(Global.TextColor, game.Find<Container>("label_Consume").TitleColor);

        // The twelfth star activates a page that was unlocked all along, and the tip still names it.
        game.Click("btn_MedalUpgrade").WaitForText("磨锋 Lv.1").WaitForText("勋章「青竹勋章」已解锁");
        Assert.False(game.Sees("升级成功"));
        // The first level costs 150 of the 5000 gold.
        Assert.Equal((4850, attack + 5), game.Read(player => (player.Gold, player.Totals().Attack)));
        Dismiss(game);
        game.Click("btn_MedalWear").WaitForText("戴上了「青竹勋章」");

        game.Click(FirstSkill);
        // Four presses lead from level 1 to the top level 5, and the fifth is the one answered
        // with the notice.
        for (var press = 0; press < 5; press++)
            game.Click("btn_MedalUpgrade");
        game.WaitForText("已达到最高等级");
        Dismiss(game);
        // The page stands at 5 + 5 + 1 + 5 = 16 stars, and two more unlock the next page at 18.
        game.Click("list_MedalPage/0/SmallMedal5").Click("btn_MedalUpgrade").Click("btn_MedalUpgrade");
        game.WaitForText("勋章「寒月勋章」已解锁");

        // The panel opens on the newly unlocked page, so the worn medal is one page to the left,
        // and nothing lies before it.
        game.Restart().Click("btn_CharacterSkills").WaitForText("寒月勋章");
        game.Click("btn_Pageturn_left").WaitForText("18/30").WaitForText("佩戴中");
        Assert.False(game.Find<Button>("btn_Pageturn_left").Enabled);
    }

    [Fact]
    public void A_level_missing_from_the_table_is_neither_priced_nor_asked_for()
    {
        using var game = Journey.AtHome(
            player => player.Grant(ItemIds.Gold, 5000),
            tables: client =>
            {
                var levels = client.GetContainer<MedalLevelContainer>();
                // The row for the first level of skill 11 is dropped from the client's table
                // alone.
                levels.Load([.. levels.dataList.Where(row => row is not { Lib: 11, SkillLevel: 1 })]);
            }
        );
        game.Click("btn_CharacterSkills").WaitFor(PanelType.MedalPanel);
        // A neighbouring skill still shows its price, so the gap affects just the skill whose row
        // is missing.
        game.Click("list_MedalPage/0/SmallMedal2").WaitForText("150");
        Dismiss(game);

        game.Click(FirstSkill).Click("btn_MedalUpgrade").Run(0.5f);
        // Neither a shortage of gold nor a price may be claimed for a level that the client cannot
        // look up.
        Assert.False(game.Sees("金币不足"));
        Assert.Equal(("", ""), (game.TextOf("text_nextDesc"), game.Find<Container>("label_Consume").Title));
        Assert.Equal(
            (0, 5000),
            game.Read(player => (player.State<MedalState>().Levels.GetValueOrDefault(11), player.Gold))
        );
    }

    [Fact]
    public void A_new_piece_fills_the_pokedex_pays_twice_and_resonates()
    {
        using var game = Journey.AtHome();
        var (pokedex, attack) = (game.Manager<PokedexManager>(), game.Read(player => player.Totals().Attack));
        Assert.True(game.Shows("btn_Pack/dot"));
        game.OpenBag().Click("btn_equipBook").Click("btn_claimAll").TakeRewards();
        game.Click("closeButton").WaitForClose(PanelType.PokedexPanel).WaitUntil(() => game.Shows("btn_Pack"));
        Assert.False(game.Shows("btn_Pack/dot"));
        game.Click("btn_equipBook");
        // A second claim finds nothing, which shows that the first one took all there was.
        game.Click("btn_claimAll").WaitForText("没有可以领取的奖励");
        // No ring is owned yet, so its entry does not open.
        game.Click("btn_SortRing").Click("list_Equips/0");
        Assert.False(game.Shows("EquipBookswindow"));

        // The blue sword brings the green one's entry with it, and the white one is not counted again.
        game.Arrange(player => player.Grant(1001002, 1));
        Assert.Equal((4, true), (pokedex.ActivationPokedxNum, pokedex.IsHaveRewards()));
        const string Blue = "list_EquipBooks/2/btn_getRewards";
        // The entry pays in two claims through the same button, which goes away only after the
        // second.
        game.Click("btn_SortWeapon").Click("list_Equips/0").Click(Blue).TakeRewards().Click(Blue).TakeRewards();
        Assert.False(game.Shows(Blue));
        Assert.Equal((4, 5 + 5 + 12 + 12), (pokedex.ActivationPokedxNum, game.Read(player => player.Diamond)));

        game.Click("btn_resonance").ClickText("激活共鸣").WaitForText("提升共鸣");
        Assert.False(game.Find<Button>("btn_getReward").Enabled);
        // The gain of 4 is the resonance alone, since the sword lies in the bag unworn.
        Assert.Equal(attack + 4, game.Read(player => player.Totals().Attack));
        // The resonance is kept under the number of the white sword, the lowest piece of the
        // family.
        Assert.True(game.Restart().Manager<PokedexManager>().IsHaveActivationResonance(1001000));
    }

    [Fact]
    public void An_element_not_yet_practised_shows_no_gain_as_its_present_stage()
    {
        using var game = Journey.AtHome();
        game.OpenBag().Click("ElementsButton").WaitFor(PanelType.ElementsPanel);
        foreach (var orb in Orbs)
        {
            var count = game.Click(orb).Find<ListView>("list_attr").Count;
            var lines = Enumerable.Range(0, count).Select(line => game.TextOf($"list_attr/{line}")).ToArray();
            Assert.Equal(3, lines.Length);
            // The plus sign must stand right before the zero, so a line ending in +10% would not
            // pass.
            Assert.All(lines, line => Assert.Matches(@"\+0%?$", line));
        }
    }

    [Fact]
    public void Practising_every_element_earns_a_true_body()
    {
        using var game = Journey.AtHome();
        game.OpenBag().Click("ElementsButton").Click("btn_ResetPool").WaitForText("金币不足");
        // The true body is looked at before its conditions are met, and the same button then
        // refuses to activate it.
        game.Click("uimodel2")
            .Click("uimodel")
            .WaitForText("燃烬真身")
            .Click("btn_ResetPool")
            .WaitForText("条件还未达成")
            .ClickText("确定");

        // Two levels for each of five elements cost 300 + 440, and the true body 3000, so the 6700
        // gold is used up exactly.
        game.Arrange(player => player.Grant(ItemIds.Gold, 5 * (300 + 440) + 3000));
        // The panel is left and entered again, after which the model must be back at its normal
        // size and the dots must reflect the new gold.
        game.Click("closeButton").WaitFor(PanelType.BagPanel).Click("ElementsButton").WaitFor(PanelType.ElementsPanel);
        Assert.Equal(Vector2.One, game.Find<Widget>("uimodel").Scale);
        Assert.True(game.Shows("Soil/dot"));
        foreach (var orb in Orbs)
            game.Click(orb).Click("btn_ResetPool").Click("btn_ResetPool");
        game.Click("btn_chooseElements");
        Assert.Equal(("2/20", "攻击 +22"), (game.TextOf("fire/level"), game.TextOf("list_basicAttr/0")));
        Assert.True(game.Shows("fire/used") && !game.Shows("btn_chooseElements"));

        // Five elements at level 2 meet the condition that was refused above.
        game.Click("uimodel2").WaitForText("可以激活").Click("btn_ResetPool");
        Assert.Equal(0, game.Read(player => player.Gold));
        game.Click("closeButton").WaitFor(PanelType.BagPanel).Click("ElementsButton").WaitFor(PanelType.ElementsPanel);
        Assert.DoesNotContain(Orbs, orb => game.Shows($"{orb}/dot"));
        var elements = game.Restart().Manager<FiveElementsManager>();
        // The first true body is earned, so the next one to aim for is number 2.
        Assert.Equal((FivePhases.Fire, 2), (elements.SelectedType, elements.NextTrueBody?.Id));
    }

    [Theory]
    [InlineData(0, "RespSelectFiveElementsType timeOut!", "")]
    [InlineData(1, "RespLevelUpFiveElements timeOut!", "")]
    [InlineData(2, "RespActivateAvatar timeOut!", "激活真身的其他错误！")]
    public void A_five_elements_request_left_unanswered_is_warned_of_by_the_answer_it_awaits(
        int request,
        string warning,
        string lateRefusal
    )
    {
        using var game = Journey.AtHome(server: options => options with { TestBuild = true });
        // The third request is refused once the server runs again, because no condition is met,
        // and that logged error has to be announced beforehand.
        if (lateRefusal != "")
            game.Expect(lateRefusal);
        var elements = game.Manager<FiveElementsManager>();
        Action[] requests =
        [
            () => elements.OnReqSelectFiveElementsTypeMessage(FivePhases.Fire),
            () => elements.OnReqLevelUpFiveElementsMessage(FivePhases.Fire),
            () => elements.OnReqActivateAvatarMessage(elements.DharmakayaList[0].Id),
        ];
        game.WaitsForAnswers = false;
        // The server stays paused until the client has logged the time-out, so no answer can get
        // in first.
        game.Server.WhilePaused(() =>
        {
            requests[request]();
            game.WaitUntil(() => game.Log.Any(line => line.Contains("timeOut!")));
        });
        game.WaitsForAnswers = true;
        // Exactly one warning is allowed, and it must name the answer awaited by this request.
        Assert.Equal([warning], game.Log.Where(line => line.Contains("timeOut!")));
        // The late answers are given time to arrive before the game is closed.
        game.Run(2);
    }

    [Fact]
    public void Goals_are_listed_claimable_first_and_finished_last()
    {
        // The order wanted is IsHave, UnHave, Adv, Have. Within IsHave and UnHave the higher
        // number goes first (5 before 3, 6 before 2), within Have the lower one (1 before 7).
        GrowthDataState[] states = [Have, UnHave, IsHave, Adv, IsHave, UnHave, Have];
        var goals = states
            .Select((state, index) => new GrowthData(new() { Id = index + 1 }, 1) { state = state })
            .ToList();
        goals.Sort(GrowthManager.SortGrowthData);
        Assert.Equal([5, 3, 6, 2, 4, 1, 7], goals.Select(goal => goal.growthId));
    }

    [Fact]
    public void A_growth_goal_lights_the_home_button_until_it_is_claimed()
    {
        using var game = Journey.AtHome();
        const string Top = "list_GrowthGoals/0";
        Assert.True(game.Shows("btn_GrowthGoal/dot"));
        // The text of the top goal is kept to recognise the goal after the claim, since the path
        // names a place in the list and not a goal.
        var claimed = game.Click("btn_GrowthGoal").WaitFor(PanelType.GrowthPanel).TextOf($"{Top}/Description");
        game.Click($"{Top}/btn_getRewards").TakeRewards();
        Assert.Equal(1000, game.Read(player => player.Gold));
        // The claimed goal stays where it was while the list is open, and sinks when it is opened again.
        Assert.Equal(claimed, game.TextOf($"{Top}/Description"));
        game.Click("closeButton").Click("btn_GrowthGoal").WaitFor(PanelType.GrowthPanel);
        Assert.Equal("穿上一件新装备", game.TextOf($"{Top}/Description"));
        Assert.False(game.Shows("btn_GrowthGoal/dot"));

        // Clearing chapters completes further goals, and the dot has to return without the panel
        // being opened.
        game.Click("closeButton").Arrange(player => player.ClearUpTo(3));
        Assert.True(game.Shows("btn_GrowthGoal/dot"));
        game.Click("btn_GrowthGoal").Click($"{Top}/btn_getRewards").TakeRewards();
        // One goal was claimed by its own button; this one collects the rest at once, for 80
        // diamonds in all.
        game.Click("btn_getRewardsMore").TakeRewards();
        Assert.Equal(20 + 30 + 30, game.Read(player => player.Diamond));
        Assert.False(game.Shows("btn_getRewardsMore"));
    }
}
