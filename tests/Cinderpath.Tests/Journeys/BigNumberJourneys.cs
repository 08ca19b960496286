namespace Cinderpath.Tests;

/// <summary>Numbers that the server may send, far beyond anything the content leads to, still fit where they are shown.</summary>
public sealed class BigNumberJourneys
{
    private const string Shortened = "21.47亿";
    private const int StrengtheningStone = 7000001;

    // Also the start of it, which a wrapped text shows on its first line.
    private static readonly string Raw = $"{int.MaxValue}"[..5];

    [Fact]
    public void The_largest_level_power_and_counts_are_shortened_inside_their_widgets()
    {
        using var game = Journey.AtHome(player =>
        {
            player.State<WalletState>().Level = int.MaxValue;
            player.Grant([
                new(ItemIds.Gold, int.MaxValue),
                new(ItemIds.Diamond, int.MaxValue),
                new(ItemIds.Energy, int.MaxValue),
                new(StrengtheningStone, int.MaxValue),
            ]);
        });
        var badge = game.Find<TextView>("text_roleLevel");
        Assert.Equal(Shortened, badge.Text);
        Assert.True(badge.TextSize.X <= badge.Width && badge.TextSize.Y <= badge.Height, $"{badge.TextSize}");
        ShowsNoLongNumber(game);

        game.OpenBag().ClickText("道具").Run(1);
        Assert.Contains(game.Texts, text => text.Contains(Shortened));
        ShowsNoLongNumber(game);
        game.Click("btn_roleData").WaitFor(PanelType.RoleFilePanel).Run(1);
        ShowsNoLongNumber(game);
        game.Click("closeButton").Click("btn_Home").Click("btn_roleHead").WaitFor(PanelType.SettingPanel).Run(1);
        ShowsNoLongNumber(game);
    }

    private static void ShowsNoLongNumber(Journey game) =>
        Assert.Null(game.Texts.FirstOrDefault(text => text.Contains(Raw)));
}
