namespace Cinderpath.Dev;

/// <summary>The home screen as a newcomer and as a veteran sees it, and the small screens around it.</summary>
public sealed class HomeTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(
            player => player.Grant([new(ItemIds.Gold, 129_900), new(ItemIds.Diamond, 860), new(ItemIds.Exp, 900)]),
            unlockAll: false,
            server: options => options with { TestBuild = true }
        );
        Shoot(game, PanelType.MainPanel, "locked");
        Shoot(game.Arrange(player => player.UnlockEverything()), PanelType.OpenFunctionPanel);
        Shoot(game.ReadAnnouncements().Click("btn_dailyGift"), PanelType.MainPanel);
        Shoot(game.Arrange(player => player.Grant(ItemIds.Exp, 5000)), PanelType.PowerUpPanel);
        Shoot(game.WaitForClose(PanelType.PowerUpPanel).Click("btn_freeAdv"), PanelType.BuffTipsPanel, "free");
        Shoot(game.Click("closeBtn").Click("btn_roleHead"), PanelType.SettingPanel);
        Shoot(game.Click("btn_RedeemCode").Type("keyin_RedeemCode", "CINDER"), PanelType.SettingPanel, "code");
        Shoot(game.Click("closeButton").Click("closeButton").Click("GMButton"), PanelType.GMPanel);
        game.Click("closeButton");
        MainScenesUIManager.Instance.OpenTargetSystem(SystemType.RoleFile);
        Shoot(game, PanelType.RoleFilePanel);
    }
}
