/*
 * Pictures the treasure shop, the mail, a visitor's letters and visit, and a duel with a visitor.
 * Skip moves the game's clock on where a tour depends on time having passed, and WaitForText then
 * holds the tour until the result is on screen. VisitorTour plays the exchange of letters through,
 * while DuelTour writes a letter straight into the state and starts at the visit.
 */
namespace Cinderpath.Dev;

public sealed class TreasureTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(player => player.Grant([new(ItemIds.Gold, 5000), new(ItemIds.Diamond, 150)]));
        Shoot(game.Click("btn_Treasure"), PanelType.TreasurePanel);
        Shoot(game.Click("btn_counter102"), PanelType.ExchangePanel);
        game.Click("closeButton").Click("btn_DisplayBox1/btn_buy").TakeRewards();
        var screen = (TreasureBoxPanel)UIManager.Instance.GetPanel(PanelType.TreasurePanel)!;
        // Jumps without animation, so the shop is in place for the shot.
        screen.JumpToView(TreasureBoxType.PlayBox, isani: false);
        Shoot(game, PanelType.TreasurePanel, "shop");
        Shoot(game.Click("btn_gold"), PanelType.TreasurePanel, "gold");
    }
}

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

public sealed class VisitorTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(player => player.Reach(Feat.Chapter, 5));
        var wait = TimeSpan.FromMinutes(1);
        // The answer comes only after the reply, so a minute is skipped before its text is
        // awaited.
        game.Click("btn_computer").ClickText("阿棠").Click("btn_ReplyA").Skip(wait);
        Shoot(game.WaitForText("一宿没睡着"), PanelType.VisitorEmailPanel, "exchange");
        // The guest's arrival is awaited here, since btn_Visitor is clicked soon after.
        game.Click("btn_ReplyB").Skip(wait).WaitForText("客人已到");
        Shoot(game.Click("btn_cancel"), PanelType.VisitorEmailPanel);
        // The tap must land on the visitor panel, so it waits for that panel to open.
        Shoot(
            game.Click("btn_closeView").Click("btn_Visitor").WaitFor(PanelType.VisitorPanel).Tap(new(900, 640)),
            PanelType.VisitorPanel
        );
        Shoot(game.Click("VisiterHeadButton"), PanelType.VisitorPanel, "profile");
    }
}

public sealed class DuelTour : ScreenTour
{
    /// <summary>
    /// Serves as both the letter's Id and its Visit.
    /// </summary>
    private const int Duellist = 3;

    protected override void Walk()
    {
        using var game = Journey.AtHome(player =>
        {
            player.SetLevel(40);
            // A letter already at the Calling stage spares the tour the replies and waits that
            // lead up to a visit.
            player
                .State<VisitorState>()
                .Letters.Add(
                    new()
                    {
                        Id = Duellist,
                        Visit = Duellist,
                        Stage = LetterStage.Calling,
                    }
                );
        });
        Shoot(game.Click("btn_Visitor"), PanelType.VisitorPanel, "duellist");
        game.Tap(new(900, 640)).Click("btn_battle").WinBattle().ReachResult();
        // Shot by name, which waits for nothing itself, so the two seconds let the result screen
        // settle.
        Shoot(game.Run(2), "duel-result");
    }
}
