/*
 * Drives the chapter screen through its widgets: paging between cards, the energy price of a
 * battle or a sweep, the advert that skips cleared levels and the timed inspire buff. Cards are
 * found by a path with a zero-based index, so chapter 3 sits at list_chapterMap/2/. Tests that
 * need a chapter begun but not finished start from PartWayThroughTheThird, which leaves the
 * chapter screen just clicked open.
 */
namespace Cinderpath.Tests.Journeys;

public sealed class ChapterScreenJourneys
{
    private const string Third = "list_chapterMap/2/";

    [Fact]
    public void The_arrows_reach_from_the_first_chapter_to_one_beyond_the_next_and_the_place_is_kept()
    {
        using var game = Journey.AtHome().Click("btn_Chapter").WaitForText("首通奖励");
        Assert.False(game.Shows(Third + "btn_mopUp"));

        game.Click("btn_Pageturn_right").WaitUntil(() => !game.Shows("btn_Pageturn_right"));
        Assert.Equal(4, game.Manager<ChapterManager>().NowShowChapterId);
        Assert.False(game.Shows("list_chapterMap/3/btn_battle"));
        Assert.Equal(("第4章", "霜桥关"), (game.TextOf("chapterNumber"), game.TextOf("text_chapterSerialNum")));

        // Three steps lead back from chapter 4 to chapter 1, where the left arrow disappears.
        game.Click("btn_Pageturn_left").Run(1).Click("btn_Pageturn_left").Click("btn_Pageturn_left");
        game.WaitUntil(() => !game.Shows("btn_Pageturn_left"))
            .Click("home")
            .Click("btn_setOut")
            .WaitForText("扫荡奖励");
        // The screen was left at chapter 1 and entered again by another button, so this fails if
        // opening it jumps to the chapter it showed at first.
        Assert.Equal(("第1章", "暮竹渡"), (game.TextOf("chapterNumber"), game.TextOf("text_chapterSerialNum")));
    }

    [Fact]
    public void Without_energy_neither_a_battle_nor_a_sweep_is_asked_for()
    {
        // Spending the whole balance leaves exactly 0, so both buttons are refused with a tip
        // before any question or battle comes up.
        using var game = PartWayThroughTheThird().Arrange(player => player.Spend(ItemIds.Energy, player.Energy));
        game.Click(Third + "btn_mopUp").Click(Third + "btn_battle").WaitFor(PanelType.GlobalTips);
        Assert.Equal((false, false), (game.IsOpen(PanelType.AlertPanel), game.Battle.InBattle));
    }

    [Theory]
    [InlineData("yesBtn", true)]
    [InlineData("canceBtn", false)]
    public void An_advert_skips_the_levels_that_are_cleared(string answer, bool skips)
    {
        using var game = PartWayThroughTheThird();
        // The last two digits of the total are read as the last cleared level: a total of 305
        // would give 5 + 1 = 6.
        var firstUncleared = game.Read(player => player.Total(Feat.ChapterLevel)) % 100 + 1;
        game.Click(Third + "btn_battle")
            .WaitForText($"第 {firstUncleared} 关")
            .Click(answer)
            .WaitFor(PanelType.BattleMainPanel);
        // Declining the advert still starts the battle, only from stage 1.
        Assert.Equal((3, skips ? firstUncleared : 1), game.Read(player => (player.Battle!.Id, player.Battle.Stage)));
    }

    [Fact]
    public void Inspire_is_bought_with_an_advert_counts_down_and_is_offered_again_when_it_ends()
    {
        using var game = PartWayThroughTheThird();
        game.Click("inspireIco").Click("activationBtn").WaitForClose(PanelType.BuffTipsPanel).WaitForText("00:29:58");
        // The countdown must outlive a restart, so the remaining time can't live in the screen
        // alone.
        game.Restart().Click("btn_Chapter").WaitForText("00:29:");
        Assert.True(game.Skip(TimeSpan.FromMinutes(30)).Sees("点击激活"));
    }

    // The story leads a new player through its chapters for nothing, so the card says so until they are cleared, and a
    // replay costs the chapter's energy, as the card says.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_chapter_card_shows_what_a_fight_costs_and_the_fight_costs_that(int chapter)
    {
        using var game = Journey.AtHome(player => player.SetLevel(10));
        var energy = game.Server.Tables.Get<ChapterContainer>()[chapter].Energy;
        game.Click("btn_Chapter").WaitFor(PanelType.ChapterPanel);
        // This only pages back, so it relies on the screen opening at the wanted chapter or a
        // later one.
        while (game.Manager<ChapterManager>().NowShowChapterId > chapter)
            game.Click("btn_Pageturn_left").Run(1);
        var card = $"list_chapterMap/{chapter - 1}/";
        Assert.Equal($"X{energy}", game.TextOf(card + "label_Consume"));

        var before = game.Read(player => player.Energy);
        game.Click(card + "btn_battle").WaitFor(PanelType.BattleMainPanel);
        Assert.Equal(before - energy, game.Read(player => player.Energy));
    }

    [Fact]
    public void The_story_s_second_chapter_costs_nothing_until_it_is_cleared_and_its_card_says_so()
    {
        using var game = Journey.InChapter(2);
        // A full balance inside the battle shows that entering it took nothing.
        Assert.Equal(game.Read(player => player.Totals().MaxEnergy), game.Read(player => player.Energy));
        Assert.Equal(0, game.Manager<ChapterManager>().NextChapterData!.FightEnergy);
    }

    private static Journey PartWayThroughTheThird() =>
        Journey
            .AtHome(player =>
            {
                player.SetLevel(10);
                // The level comes from the chapter's own table row, so the setup follows the
                // content if that row changes.
                player.ClearUpTo(3, player.Table<ChapterContainer>()[3].AdFastLevelId);
            })
            .Click("btn_Chapter");
}
