/*
 * Checks where tips and pop-ups are drawn in relation to what lies around and behind them. Most of
 * it is geometry: a tip is brought up by a player's own action, and its rectangle on the stage
 * must not overlap the widgets it speaks of. The last test compares pixels instead, rendering the
 * same pop-up over two different screens. Each test brings its screen to rest for a moment before
 * it measures, because positions and colours are read from the frame as it then stands.
 */
using SkiaSharp;

namespace Cinderpath.Tests.Journeys;

/// <summary>The tips and pop-ups that every system shows, over whatever is behind them.</summary>
public sealed class MessageJourneys
{
    [Fact]
    public void A_refused_redemption_code_is_told_above_the_dialog_s_title()
    {
        using var game = Journey.AtHome();
        game.Click("btn_roleHead").Click("btn_RedeemCode").Type("keyin_RedeemCode", "NOSUCHCODE");
        game.Click("btn_confirm").WaitForText("兑换码无效").Run(0.3f);
        // The path may match several views, so the title is picked by its text; Single fails if it
        // is missing or doubled.
        var title = game
            .Ui.FindDisplayed("RedeemCodeWindow/title")
            .OfType<TextView>()
            .Single(view => view.Text == "兑换码");
        Assert.False(Journey.Overlap(game.Find<Widget>("FloatText"), title));
    }

    [Theory]
    [InlineData("升级成功", "MedalDecView/window", "list_MedalPage/0/SmallMedal1")]
    [InlineData("福缘等级提升了", "window/now", "text_watchLevel")]
    [InlineData("吃下了", "list_packItem/0", "StomachButton")]
    public void A_tip_keeps_off_what_it_tells_of(string tip, string told, string alsoTold)
    {
        // One arrangement serves all three rows: gold, a medal and watch experience for the
        // upgrades, and food for the bag.
        using var game = Journey.AtHome(player =>
        {
            player.Grant(ItemIds.Gold, 5000);
            player.Give((Goods.Skewer, 3));
            player.State<MedalState>().Levels = new() { [12] = 3 };
            var watch = player.State<WatchState>();
            (watch.Level, watch.Exp) = (2, 16);
        });
        // The expected tip also chooses the route that brings it up; a new row needs a branch
        // here, or it falls through to the bag.
        if (tip == "升级成功")
            game.Click("btn_CharacterSkills").Click("list_MedalPage/0/SmallMedal1").Click("btn_MedalUpgrade");
        else if (tip == "福缘等级提升了")
            game.Click("btn_watchLevel").Click("btn_upGrade");
        else
            game.OpenBag().Click("btn_item").ClickItem(Goods.Skewer).Click("btn_use");
        game.WaitForText(tip).Run(0.3f);

        var toast = game.Find<Widget>("FloatText");
        Assert.False(Journey.Overlap(toast, game.Find<Widget>(told)), told);
        Assert.False(Journey.Overlap(toast, game.Find<Widget>(alsoTold)), alsoTold);
        // Nor over the ways to the other screens, where the top bar holds them.
        foreach (var way in (string[])["btn_Home", "btn_CharacterSkills", "btn_Chapter", "btn_Treasure", "btn_Pack"])
            Assert.False(game.Shows(way) && Journey.Overlap(toast, game.Find<Widget>(way)), way);
    }

    [Fact]
    public void No_text_of_the_screen_behind_shows_through_the_reward_pop_up_s_hint()
    {
        using var game = Journey.AtHome();
        // The same pop-up is sampled over two screens; where the pixels differ, what lies behind
        // shows through.
        var overHome = HintArea(game);
        game.Click("btn_Calendar").WaitFor(PanelType.SignPanel).Run(1);
        var overCalendar = HintArea(game);
        // Zip stops at the shorter sequence, so unequal areas would leave pixels uncompared.
        Assert.Equal(overHome.Length, overCalendar.Length);
        var largest = overHome.Zip(overCalendar, (one, other) => Difference(one, other)).Max();
        // Two steps of 255 in a colour channel are allowed.
        Assert.True(largest <= 2, $"A pixel differs by {largest}.");

        static SKColor[] HintArea(Journey game)
        {
            RewardsManager.Instance.ShowRewards(100, 0, 0);
            game.WaitFor(PanelType.RewardsPanel).Run(1);
            var hint = game.Find<Widget>("tips_clickContinue");
            var area = SKRectI.Round(Journey.StageRect(hint));
            // The hint itself is hidden for the frame, so that only its background is compared,
            // and shown again before the pop-up is dismissed for the next sample.
            hint.Visible = false;
            using var frame = game.Frame();
            hint.Visible = true;
            game.TakeRewards();
            // Pixels are listed row by row from the top, so equal indexes in two samples mean the
            // same place in the area.
            return [.. Enumerable.Range(area.Top, area.Height).SelectMany(y => Pixels(frame, area, y))];
        }

        static IEnumerable<SKColor> Pixels(SKBitmap frame, SKRectI area, int y) =>
            Enumerable.Range(area.Left, area.Width).Select(x => frame.GetPixel(x, y));

        // Gives the largest difference in any one channel and ignores alpha: (10, 20, 30) against
        // (12, 20, 25) gives 5.
        static int Difference(SKColor one, SKColor other) =>
            new[] { one.Red - other.Red, one.Green - other.Green, one.Blue - other.Blue }.Max(Math.Abs);
    }
}
