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

    [Fact]
    public void The_largest_critical_damage_keeps_its_base_and_stays_positive_on_the_role_file()
    {
        using var game = Journey.AtHome(player =>
            player.Give(Goods.GreenRing, worn: true).SubAttributes = [
                new(AttributeType.CritHurtRatio, int.MaxValue, AttributeValue.Purple),
            ]
        );
        game.OpenBag().Click("btn_roleData").WaitFor(PanelType.RoleFilePanel).Run(1);

        // The base that the screen adds must not carry the total past the largest number, where it would wrap to below 0.
        var line = game.Find<TextView>("text_critHurtRatio");
        Assert.Matches(@"^暴击伤害: 2147\d{4}(\.\d+)?%$", line.Text);
        Assert.True(line.TextSize.X <= line.Width, $"{line.TextSize}");
    }

    private static void ShowsNoLongNumber(Journey game) =>
        Assert.Null(game.Texts.FirstOrDefault(text => text.Contains(Raw)));
}
