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

    // An open list keeps a claimed row where it was, so each claim is of the first row that still offers one, as far
    // down as it is.
    private void ClaimFromTop(string list, Func<bool> hasMore)
    {
        var rows = Game.WaitUntil(() => Game.Shows(list), what: list).Find<ListView>(list);
        // Twice, for a claim may bring in a row above the one claimed, as the next of an achievement's chain.
        for (var pass = 0; pass < 2; pass++)
        for (var row = 0; row < rows.Count && hasMore(); row++)
        {
            var claim = $"{list}/{row}/btn_getRewards";
            rows.ScrollTo(row);
            if (Game.Step().Shows(claim) && Game.TextOf(claim) == "领取")
                Game.Click(claim).TakeRewards();
        }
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
