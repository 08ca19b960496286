/*
 * Pictures the title screen and the shared panels with no player logged in. Visit opens a panel
 * directly through UIManager, shoots it and closes it, so no clicks are needed to reach it. Panels
 * that draw on a manager's state need that state set before their Visit. What is changed for one
 * shot, such as typed text or the bound phone, is put back so that it doesn't show in the next.
 */
namespace Cinderpath.Dev;

/// <summary>The title screen, what opens over it, and the messages that every system uses.</summary>
public sealed class LoginTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtLogin().Run(2);
        Shoot(game, PanelType.LoginPanel);
        ShowSelection(game);
        // The notice shows only after a platform's login, which a desktop has not.
        LoginManager.Instance.GetNotic(AppSetting.GameVersion.NoticUrl);
        // The notice arrives some time after the request, and ShowPanel below needs its text.
        game.WaitUntil(() => LoginManager.Instance.Notice.Length > 0);
        var login = UIManager.Instance.GetPanel(PanelType.LoginPanel)!.panelObj;
        login.Get<NoticePanel>("NoticeWindow").ShowPanel(LoginManager.Instance.Notice);
        login.ControllerNamed("showNoticeWindow").IsOn = true;
        Shoot(game, PanelType.LoginPanel, "notice");
        login.ControllerNamed("showNoticeWindow").IsOn = false;
        login.Get("noticeBtn").Visible = false;

        Visit(game, PanelType.Agreement, AgreementType.Agreement);
        Visit(game, PanelType.Agreement, AgreementType.PrivacyPolicy, "privacy");
        Visit(game, PanelType.BindPhonePanel);
        // Set for the "bound" picture alone, and cleared right after it.
        LoginManager.Instance.BindPhone = "13800138000";
        Visit(game, PanelType.BindPhonePanel, variant: "bound");
        LoginManager.Instance.BindPhone = null;
        Visit(game, PanelType.ReConncetPanel);
        Visit(game, PanelType.AsyncMaskPanel);
        Visit(game, PanelType.LoadingPanel);
        Visit(game, PanelType.GlobalTips, "金币不足");
        Visit(game, PanelType.RuleTipsPanel, LanID.MeltingRules);

        // The rewards, and the question below, go to their managers first, since Visit passes
        // these panels no param.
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

    // Part of a name marked with Shift, as a player does before typing over it.
    private void ShowSelection(Journey game)
    {
        // Kept so that the field can be given its old text after the shot.
        var name = game.Find<TextInput>("account").Text;
        // The password is typed first, so that the focus ends in the account field. Three
        // Shift+Left from the end of "ember-fox" then mark "fox".
        game.Click("psw").Send(new(InputKind.Text, Text: "lantern"));
        game.Click("account").Send(new(InputKind.Text, Text: "ember-fox"));
        for (var step = 0; step < 3; step++)
            game.Send(new(InputKind.KeyDown, Key: Key.Left, Shift: true));
        Shoot(game.Step(), PanelType.LoginPanel, "selection");
        game.Find<TextInput>("account").Text = name;
        game.Find<TextInput>("psw").Text = "";
        // Without focus, no field shows a caret in later shots.
        game.Ui.Focus = null;
    }

    /// <summary>
    /// The param goes to the panel, while the variant only names the picture. Closing at the end
    /// keeps panels from piling up.
    /// </summary>
    private void Visit(Journey game, PanelType panel, object? param = null, string? variant = null)
    {
        UIManager.Instance.OpenPanel(panel, param);
        Shoot(game, panel, variant);
        UIManager.Instance.ClosePanel(panel);
    }
}
