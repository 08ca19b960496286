/*
 * Walks one player from a locked home screen to an unlocked one, through the small panels on the
 * way. Arrange changes the player in the running game, and the panels that such a change brings up
 * are either pictured or waited out before the next click. The last part taps quickly through a
 * claim to bring up the tip that explains the held taps.
 */
namespace Cinderpath.Dev;

/// <summary>The home screen as a newcomer and as a veteran sees it, and the small screens around it.</summary>
public sealed class HomeTour : ScreenTour
{
    private const int PurpleGlaive = 1002003;

    protected override void Walk()
    {
        using var game = Journey.AtHome(
            player => player.Grant([new(ItemIds.Gold, 129_900), new(ItemIds.Diamond, 860), new(ItemIds.Exp, 900)]),
            unlockAll: false,
            server: options => options with { TestBuild = true }
        );
        Shoot(game, PanelType.MainPanel, "locked");
        Shoot(game.OpenBag(), PanelType.BagPanel, "locked");
        game.Click("btn_Home").WaitFor(PanelType.MainPanel);
        Shoot(game.Arrange(player => player.UnlockEverything()), PanelType.OpenFunctionPanel);
        game.ReadAnnouncements().Click("btn_dailyGift").Click("openButton").TakeRewards();
        Shoot(game, PanelType.TopUpLockPanel);
        Shoot(game.Click("btn_dailyGift"), PanelType.MainPanel);
        Shoot(game.Arrange(player => player.Grant(ItemIds.Exp, 5000)), PanelType.PowerUpPanel);
        // The power-up panel has to be gone first, since it would cover the button.
        Shoot(game.WaitForClose(PanelType.PowerUpPanel).Click("btn_freeAdv"), PanelType.BuffTipsPanel, "free");
        Shoot(game.Click("closeBtn").Click("btn_roleHead"), PanelType.SettingPanel);
        Shoot(game.Click("btn_RedeemCode").Type("keyin_RedeemCode", "CINDER"), PanelType.SettingPanel, "code");
        // Waits for the refusal's own text, because the settings panel is open either way.
        game.Click("btn_cancel").Type("keyin_RedeemCode", "NOSUCHCODE").Click("btn_confirm").WaitForText("兑换码无效");
        Shoot(game.Run(0.3f), $"{PanelType.SettingPanel}-refused");
        Shoot(game.Click("closeButton").Click("closeButton").Click("GMButton"), PanelType.GMPanel);
        Shoot(game.Click("closeButton").OpenBag().Click("btn_roleData"), PanelType.RoleFilePanel);

        // Grant gives back the items it made, and the first one's Uuid finds the same glaive in
        // the bag to wear.
        game.Arrange(player => player.Bag.Wear(player.Bag.Find(player.Grant(PurpleGlaive, 1)[0].Uuid)!));
        Shoot(
            game.Click("closeButton").Click("btn_Home").WaitForClose(PanelType.PowerUpPanel),
            PanelType.MainPanel,
            "glaive"
        );

        // A hand that taps on at one spot through a claim's rewards is held off the days beneath, and told why.
        game.Click("btn_Calendar").Click("list_SignInReward/0").WaitFor(PanelType.ExtraRewardsPanel).Run(1);
        // The spot is measured once, while the button is there, and stays the same after the panel
        // closes.
        var claim = game.Find<Widget>("canceBtn").StageRect;
        var spot = new Vector2(claim.MidX, claim.MidY);
        // At most 40 taps, 10 steps apart, ending as soon as the tip is open.
        for (var tap = 0; tap < 40 && !game.IsOpen(PanelType.GlobalTips); tap++)
            game.Press(spot).Release(spot).Step(10);
        Shoot(game.Run(0.3f), $"{PanelType.SignPanel}-steady");
    }
}
