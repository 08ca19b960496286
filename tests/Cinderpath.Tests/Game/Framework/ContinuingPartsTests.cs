namespace Cinderpath.Tests.Game.Framework;

/// <summary>
/// What a window that only goes on asks. A steady hand's tap goes on through a result or a notice once it has been up
/// its moment, and waits for a rest before it opens anything within it; so every part of such a window that answers a
/// click either says that it only goes on too, its backdrop, its 确定, or is one of the choices below. A closer left
/// unsaid would hold the window up for good under a hand that keeps tapping; a choice said to go on would open under it.
/// </summary>
public sealed class ContinuingPartsTests
{
    /// <summary>
    /// Each window that only goes on, in the screen that holds it, with the parts within it that ask a choice: a piece
    /// of a reward opens its tips, 战斗统计 the statistics; the cards just unlocked are only to be looked at.
    /// </summary>
    private static readonly Dictionary<string, string> Choices = new()
    {
        ["battle/BattleView/battleDialogueWindow"] = "",
        ["battle/BattleView/battleEndWindow"] = "/details/list_firstPassReward/cell /details/btn_battleStatistics",
        ["battle/BattleView/battleSkillUnlockWindow"] = "/list_UnlockSkill/cell",
        ["battle/BattleView/battleStatisticsWindow"] = "",
        ["battle/BattleView/hud/controls/EquipProfoundBtn"] = "",
        ["battle/BattleView/hud/controls/bankaiBtn"] = "",
        ["battle/BattleView/touch"] = "",
        ["login/LoginView/NoticeWindow"] = "",
        ["player/NewSystemView"] = "",
        ["root/RewardView"] = "/list_reward/cell",
        ["root/RuleView"] = "",
        ["story/PlotFour"] = "",
        ["story/PlotOne"] = "",
        ["story/PlotThree"] = "",
        ["story/PlotTwo"] = "",
        ["task/TaskView/DegreeRewardShow"] = "/list_reward/cell",
        ["visitor/VisitView/VisitorInforView"] = "",
        ["visitor/VisitView/bg"] = "",
    };

    [Fact]
    public void Every_part_of_a_window_that_only_goes_on_that_answers_a_click_goes_on_too_or_is_one_of_its_choices()
    {
        using var engine = new TestEngine();
        GameClient.LoadBuiltInContent();
        UIComponentExtend.SetUIPackageItemExtension();
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var config in Screens())
        {
            using var view = Runtime.Get<UiPackages>().Create(config.pkgName, config.resName)!;
            if (!Within(view).Any(widget => widget.OnlyContinues))
                continue;
            // Bound as the game binds it, so that what its class listens to counts, and each list with a cell.
            var panel = PanelScripts.Create(config.scriptName)!;
            panel.InitPanel(view, config);
            Assert.True(panel.IsBound, $"{config.resName} is not bound.");
            Runtime.Get<UiStage>().Root.Add(view);
            foreach (var list in Within(view).OfType<ListView>().ToList())
                (list.Renderer, list.Count) = (null, 1);
            engine.Step();
            // The outermost of what only goes on, whose parts that only go on are within it.
            foreach (
                var window in Within(view)
                    .Where(widget => widget.OnlyContinues && !UiStage.OnlyContinues(widget.Parent))
            )
                found[$"{config.pkgName}/{config.resName}{PathOf(window, view)}"] = string.Join(
                    ' ',
                    Within(window)
                        .Where(part => part.AnswersClicks && !UiStage.OnlyContinues(part))
                        .Select(part => PathOf(part, window))
                );
        }
        Assert.Equal(Choices.Keys.Order(StringComparer.Ordinal), found.Keys);
        Assert.All(found, each => Assert.True(each.Value == Choices[each.Key], $"{each.Key} asks: {each.Value}"));
    }

    /// <summary>The screens of the game, the packages that they are made from loaded.</summary>
    private static List<PanelConfig> Screens()
    {
        var screens = AssetIndex.Find<PanelConfigs>(Global.PANEL_CONFIG_FILE)!.configs;
        var loading = 0;
        foreach (var package in screens.Select(screen => screen.pkgName).Distinct())
        {
            loading++;
            ResourceManager.Instance.AsyncLoadUiPackage(
                package,
                error =>
                {
                    Assert.Empty(error);
                    loading--;
                }
            );
        }
        for (var frame = 0; loading > 0 && frame < 500; frame++)
            Runtime.Current.Step(TestEngine.FrameTime);
        Assert.Equal(0, loading);
        return screens;
    }

    /// <summary>The widget and all that it holds, hidden or shown.</summary>
    private static IEnumerable<Widget> Within(Widget widget) =>
        ((widget as Container)?.Children ?? []).ToList().SelectMany(Within).Prepend(widget);

    private static string PathOf(Widget widget, Widget within)
    {
        var steps = new List<string>();
        for (var holder = widget; holder != within && holder is not null; holder = holder.Parent)
            steps.Insert(0, holder.Parent is ListView ? "cell" : holder.Name);
        return string.Concat(steps.Select(step => "/" + step));
    }
}
