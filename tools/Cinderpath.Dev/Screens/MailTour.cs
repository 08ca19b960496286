/*
 * Pictures the mail list and two letters, after moving the clock on a day before the mail is
 * opened.
 */
namespace Cinderpath.Dev;

public sealed class MailTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(cleared: 3).Skip(TimeSpan.FromDays(1));
        Shoot(game.Click("btn_Mail"), PanelType.MailPanel);
        Shoot(game.ClickText("欢迎踏上烬途"), PanelType.MailPanel, "attachments");
        Shoot(game.ClickText("渡口的灯又亮了"), PanelType.MailPanel, "plain");
    }
}
