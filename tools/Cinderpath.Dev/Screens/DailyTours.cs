/*
 * Pictures the sign-in, task, gift and watch-level screens, each from a player seeded in the
 * callback given to Journey.AtHome. A tour then alternates clicks with Shoot, which waits for the
 * named panel before it takes the picture. One game runs through a whole tour, so each click has
 * to find its target on the screen that the last shot left.
 */
namespace Cinderpath.Dev;

public sealed class SignTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(player => player.State<SignInState>().Due = 3);
        Shoot(game.Click("btn_Calendar"), PanelType.SignPanel);
        // The index equals the Due set above, so the two have to change together.
        Shoot(game.Click("list_SignInReward/3"), PanelType.ExtraRewardsPanel);
        Shoot(game.Click("canceBtn"), PanelType.RewardsPanel, "calendar");
        Shoot(game.TakeRewards(), PanelType.SignPanel, "claimed");
    }
}

public sealed class TaskTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(
            player =>
            {
                player.Count(Feat.EnemyKilled, 140);
                player.Count(Feat.BossKilled, 3);
                player.Count(Feat.BattleFought);
                player.Count(Feat.SignedIn);
                player.State<TaskDayState>().Claimed = [1, 5, 6, 7, 8, 9, 12];
                player.State<TaskDayState>().OpenedBoxes = [1];
            },
            cleared: 3
        );
        Shoot(game.Click("btn_task"), PanelType.TaskPanel);
        // Nothing is pictured here; the scrolled list shows in the next shot.
        game.Find<ListView>("list_DailyTasks").Scroller.ScrollToEnd();
        Shoot(game.Click("list_DegreeReward/2/btn_BoxNormal"), PanelType.TaskPanel, "box");
        Shoot(game.Tap(new(40, 40)).Click("bg_Achieves"), PanelType.TaskPanel, "achievements");
    }
}

public sealed class GiftTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(
            player =>
            {
                // Offers are stored by id with a time counted from the player's own clock, 25 and
                // 4 minutes ahead, so both still lie in the future when the shots are taken.
                player.State<GiftState>().Offers[201] = player.Now.AddMinutes(25);
                player.State<GiftState>().Offers[301] = player.Now.AddMinutes(4);
            },
            cleared: 3
        );
        Shoot(game, PanelType.MainPanel, "gifts");
        Shoot(game.Click("btn_dailyGift"), PanelType.DailyPackPanel);
        // Index pairs each name with its place, so cell 0 is shot as "lasting", 1 as "victory" and
        // 2 as "defeat". The panel is still open from the shot before, hence the closeButton
        // first.
        foreach (var (index, kind) in new[] { "lasting", "victory", "defeat" }.Index())
            Shoot(game.Click("closeButton").Click($"list_PushGift/{index}"), PanelType.DailyPackPanel, kind);
    }
}

public sealed class WatchLevelTour : ScreenTour
{
    protected override void Walk()
    {
        using var game = Journey.AtHome(player =>
        {
            var watch = player.State<WatchState>();
            (watch.Level, watch.Exp, watch.GiftLevel) = (2, 16, 2);
        });
        Shoot(game.Click("btn_watchLevel"), PanelType.WacthPanel);
        // The variant keeps this picture from overwriting the one above, which is of the same
        // panel.
        Shoot(game.Click("btn_upGrade").Click("btn_getReward").TakeRewards(), PanelType.WacthPanel, "raised");
    }
}
