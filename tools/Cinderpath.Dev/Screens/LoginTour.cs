namespace Cinderpath.Dev;

/// <summary>The title screen, what opens over it, and the messages that every system uses.</summary>
public sealed class LoginTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtLogin().Run(2);
        Shoot(game, PanelType.LoginPanel);
        Visit(game, PanelType.Agreement, AgreementType.Agreement);
        Visit(game, PanelType.BindPhonePanel);
        Visit(game, PanelType.ReConncetPanel);
        Visit(game, PanelType.AsyncMaskPanel);
        Visit(game, PanelType.LoadingPanel);
        Visit(game, PanelType.GlobalTips, "金币不足");
        Visit(game, PanelType.RuleTipsPanel, LanID.MeltingRules);

        RewardsManager.Instance.ShowRewards(1200, 30, 450);
        Visit(game, PanelType.RewardsPanel);
        AlertManager.Instance.OpenYesOrNoPanel(
            "观看一段广告，立即恢复 30 点体力？",
            null,
            isShowTips: true,
            typeindex: 1
        );
        Visit(game, PanelType.AlertPanel);
    }

    private void Visit(Journey game, PanelType panel, object? param = null)
    {
        UIManager.Instance.OpenPanel(panel, param);
        Shoot(game, panel);
        UIManager.Instance.ClosePanel(panel);
    }
}
