namespace Cinderpath.Dev;

// Takes what is free, and spends diamonds where they surely buy something better.
public sealed partial class Playthrough
{
    private void ClaimEverything()
    {
        if (Game.Shows("btn_Mail/dot"))
        {
            Game.Click("btn_Mail").ClickText("一键领取").TakeRewards().Click("btn_onekeyRead");
            GoHome("closeButton");
        }
        if (Game.Shows("btn_dailyGift/dot") && Game.Manager<DailyPackManager>().DailyPackId == 1)
            Game.Click("btn_dailyGift").Click("openButton").TakeRewards();
        if (Game.Shows("btn_tower/dot"))
        {
            Game.Click("btn_tower").Click("btn_getReward").TakeRewards();
            GoHome("closeButton");
        }
        ClaimGoals();
        ClaimTasks();
    }

    private void ClaimGoals()
    {
        var goals = Game.Manager<GrowthManager>();
        if (!goals.IsHaveRewards())
            return;
        Game.Click("btn_GrowthGoal");
        ClaimFromTop("list_GrowthGoals", goals.IsHaveRewards);
        GoHome("closeButton");
    }

    private void ClaimTasks()
    {
        var tasks = Game.Manager<DailyTaskAndAchievesManager>();
        if (!IsUnlocked(SystemType.Task) || !tasks.IsHaveRewards())
            return;
        Game.Click("btn_task");
        ClaimFromTop("list_DailyTasks", () => tasks.DailyTaskDatas.Exists(task => task.state == TaskState.Reach));
        for (var index = 0; tasks.GetBoxRewardsCfg(index) is { } box; index++)
        {
            if (tasks.StateOf(box) == TaskState.Reach)
                Game.Click($"list_DegreeReward/{index}/btn_BoxNormal").TakeRewards();
        }
        Game.Click("bg_Achieves");
        ClaimFromTop("list_Achieves", tasks.IsHaveAchieveRewards);
        GoHome("closeButton");
    }

    // An open list keeps a claimed row where it was, so each claim is the first row that still offers one.
    private void ClaimFromTop(string list, Func<bool> hasMore)
    {
        var rows = Game.Find<ListView>(list);
        while (hasMore())
            Game.Click<TextView>(label => label.Text == "领取" && label.IsWithin(rows)).TakeRewards();
    }

    private void VisitTreasureHouse()
    {
        Game.Click("btn_Treasure").WaitFor(PanelType.TreasurePanel);
        for (var box = 1; box <= 3; box++)
        {
            if (Game.Shows($"btn_BlindBox{box}/dot"))
                Game.Click($"btn_BlindBox{box}/btn_buy").TakeRewards();
        }
        foreach (var part in Parts)
        {
            if (
                Game.Manager<TreasureBoxManager>().GetBlindData(part) is var (offer, row)
                && row.Quality > QualityWorn(part)
                && offer.Diamond <= Player.GetPlayerCurr(CurrencyType.Diamond)
            )
                Game.Click($"btn_{part}BlindBox/btn_buy").TakeRewards();
        }
        GoHome("home");
    }
}
