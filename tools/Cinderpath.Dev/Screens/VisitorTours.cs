/*
 * Pictures an exchange of letters with a visitor, the visit, and a duel. The letters are answered
 * in order, with a minute skipped after each reply, since the next text appears only then.
 */
namespace Cinderpath.Dev;

public sealed class VisitorTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(player => player.Reach(Feat.Chapter, 5));
        var wait = TimeSpan.FromMinutes(1);
        game.Click("btn_computer").ClickText("阿棠").Click("btn_ReplyA").Skip(wait);
        Shoot(game.WaitForText("一宿没睡着"), PanelType.VisitorEmailPanel, "exchange");
        game.Click("btn_ReplyB").Skip(wait).WaitForText("客人已到");
        Shoot(game.Click("btn_cancel"), PanelType.VisitorEmailPanel);
        Shoot(game.Click("btn_closeView").MeetVisitor(), PanelType.VisitorPanel);
        Shoot(game.Click("VisiterHeadButton"), PanelType.VisitorPanel, "profile");
    }
}

public sealed class DuelTour : ScreenTour
{
    protected override void Walk()
    {
        // Starts with the duellist already calling, so no letters are needed.
        using var game = Journey.WithDuellistCalling();
        Shoot(game.Click("btn_Visitor"), PanelType.VisitorPanel, "duellist");
        // The visitor is heard out before btn_battle is clicked.
        game.HearVisitor().Click("btn_battle").WinBattle().ReachResult();
        Shoot(game.Run(2), "duel-result");
    }
}
