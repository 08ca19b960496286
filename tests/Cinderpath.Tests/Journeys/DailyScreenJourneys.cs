/*
 * Checks that the daily screens keep their promises: a claim pays as many rewards as it listed,
 * and a gift has the same name on its button and its screen. Each test first notes what the screen
 * shows, then acts and compares, so neither depends on the exact content of the tables.
 */
namespace Cinderpath.Tests;

/// <summary>What the daily screens keep and call things, when a new player pokes at them.</summary>
public sealed class DailyScreenJourneys
{
    private static readonly Vector2 BesideTheWindow = new(120, 120);

    [Fact]
    public void A_click_beside_the_sign_in_claim_keeps_it_open_and_its_claim_pays_every_reward_it_shows()
    {
        using var game = Journey.AtHome();
        game.Click("btn_Calendar").Click("list_SignInReward/0").WaitFor(PanelType.ExtraRewardsPanel);
        // Counted before the claim, since the rewards panel that follows has a list of its own to
        // compare with.
        var shown = game.Find<ListView>("list_icon").Count;

        game.Tap(BesideTheWindow).Run(0.5f);
        Assert.True(game.IsOpen(PanelType.ExtraRewardsPanel));

        var (gold, diamonds) = game.Read(player => (player.Gold, player.Diamond));
        game.Click("canceBtn").WaitFor(PanelType.RewardsPanel);
        Assert.Equal(shown, game.Find<ListView>("list_reward").Count);
        Assert.True(game.Read(player => player.Gold > gold && player.Diamond > diamonds));
    }

    [Fact]
    public void Every_pushed_gift_is_called_on_its_screen_what_its_button_calls_it()
    {
        using var game = Journey.AtHome(
            player =>
            {
                // Offers of two more kinds are stored directly, with time left, beside what the
                // cleared chapters bring.
                player.State<GiftState>().Offers[201] = player.Now.AddMinutes(25);
                player.State<GiftState>().Offers[301] = player.Now.AddMinutes(4);
            },
            cleared: 3
        );
        var gifts = game.Find<ListView>("list_PushGift").Count;
        Assert.True(gifts >= 3);
        for (var gift = 0; gift < gifts; gift++)
        {
            var name = game.Find<Button>($"list_PushGift/{gift}").Title;
            game.Click($"list_PushGift/{gift}").WaitFor(PanelType.DailyPackPanel).Run(0.3f);
            // The name may stand in either of two widgets, and Assert.Single demands that exactly
            // one of them is displayed.
            var title = new[] { "heading", "giftName" }.SelectMany(path => game.Ui.FindDisplayed($"scroll/{path}"));
            Assert.Equal(name, Assert.Single(title).Text);
            game.Click("closeButton").WaitForClose(PanelType.DailyPackPanel);
        }
    }
}
