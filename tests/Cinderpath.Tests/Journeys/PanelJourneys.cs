/*
 * Exercises the managers behind the screens directly: opening, closing and failing panels, alerts,
 * tips, rewards and the loading bar. Every test begins at the login screen, in a Journey of its
 * own, because xUnit makes a new instance of the class for each. Calls go to the managers' shared
 * instances, after which the Journey runs frames until the effect can be seen. Events and answers
 * are written to one list as text, so comparing that list checks their order and their number
 * together.
 */
namespace Cinderpath.Tests;

public sealed class PanelJourneys : IDisposable
{
    /// <summary>
    /// The half second lets the login screen open; later checks expect it to be the only panel
    /// left.
    /// </summary>
    private readonly Journey game = Journey.AtLogin().Run(0.5f);
    private readonly List<string> heard = [];

    private static UIManager Screens => UIManager.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_screen_and_every_widget_class_binds_to_its_layout()
    {
        // All the screens are requested first and waited for together, so their creation overlaps.
        foreach (var definition in Screens.Definitions)
            Screens.Preload(definition.panelType);
        game.WaitUntil(() => !Screens.HasWaite);
        Assert.All(Screens.Definitions, definition => Assert.NotNull(Screens.GetPanel(definition.panelType)));
        // IsType accepts only the exact class, so a widget made as a base or derived class of the
        // bound one fails.
        Assert.All(
            UIComponentExtend.Bindings,
            binding => Assert.IsType(binding.Value, Runtime.Get<UiPackages>().Create<Container>(binding.Key))
        );
        game.Step();
    }

    [Fact]
    public void A_screen_first_opened_in_stopped_time_comes_out_from_behind_the_mask_and_keeps_its_parameter()
    {
        // Game time stands still before the panel is asked for, so neither its creation nor the
        // mask's removal may depend on that time.
        TimeManager.Instance.IsStoped = true;
        Screens.OpenPanel(PanelType.Agreement, AgreementType.PrivacyPolicy);
        Assert.True(game.IsOpen(PanelType.AsyncMaskPanel));
        game.WaitFor(PanelType.Agreement);
        Assert.False(game.IsOpen(PanelType.AsyncMaskPanel));

        // The panel exists by now, and no frame runs between the call and the check: the finish
        // event has to come within OpenPanel itself.
        Screens.PanelOpenedFinishEvent += type => heard.Add($"{type}");
        Screens.OpenPanel(PanelType.Agreement, AgreementType.Agreement);
        Assert.Equal(["Agreement"], heard);
        Assert.StartsWith("生效日期", game.TextOf("Notice"));
    }

    [Fact]
    public void A_screen_closed_while_it_is_being_created_never_shows()
    {
        // Both calls fall in one frame, before creation can finish; the half second after them
        // would let a forgotten opening come through.
        Screens.OpenPanel(PanelType.Agreement);
        Screens.ClosePanel(PanelType.Agreement);
        Assert.Equal([PanelType.LoginPanel], game.Run(0.5f).OpenPanels);
    }

    /// <summary>
    /// Each row fails at another point: an unknown package, an unknown component, and a component
    /// without what the script binds, for two scripts. Error texts are matched as they are logged,
    /// spelling included.
    /// </summary>
    [Theory]
    [InlineData("nowhere", "AlertView", "res nowhere config not found!")]
    [InlineData("root", "Nothing", "panle Nothing not found!")]
    [InlineData("root", "WaitMask", "AlertPanel bind is null!")]
    [InlineData("root", "WaitMask", "GmPanel Error:Bind is Null!", nameof(GmPanel))]
    public void A_screen_that_cannot_be_made_is_reported_and_leaves_no_mask(
        string package,
        string component,
        string error,
        string script = nameof(AlertPanel)
    )
    {
        Define(
            new()
            {
                pkgName = package,
                resName = component,
                scriptName = script,
            }
        );
        game.Expect(error).WaitForText("加载失败");
        // A mask or a waiting request left over from the failure would go on covering the screens
        // beneath.
        Assert.False(game.IsOpen(PanelType.AsyncMaskPanel) || Screens.HasWaite);
    }

    [Fact]
    public void A_full_screen_closes_the_other_before_it_starts_to_open()
    {
        Screens.PanelClosedFinishEvent += type => heard.Add($"closed {type}");
        Screens.PanelStartOpenEvent += type => heard.Add($"open {type}");
        // No panelType is given, so the definition keeps the default, which appears as None in the
        // expected events.
        Define(
            new()
            {
                pkgName = "root",
                resName = "Layer",
                scriptName = nameof(BasePanel),
                group = PanelGroup.FullScreen,
            }
        );
        game.Run(0.2f);
        // Only the last two entries are compared, which leaves out anything heard earlier.
        Assert.Equal(["closed LoginPanel", "open None"], heard[^2..]);
    }

    [Fact]
    public void An_alert_reports_its_button_once_and_a_displaced_one_never_reports_yes()
    {
        Ask("ticked", tickBox: true);
        game.Click("btn_TodayNoShow").Click("yesBtn");
        AlertManager.Instance.OpenYesPanel("", Hear("displaced"));
        // Opening this alert displaces the one before it, which hears a refusal. With cancelAsNo
        // false it is itself displaced without a word, so four questions give three answers.
        Ask("dropped", cancelAsNo: false);
        Ask("refused");
        game.Click("closeBtn").Run(0.5f);
        Assert.Equal(["ticked True True", "displaced False False", "refused False False"], heard);
        Assert.Equal([PanelType.LoginPanel], game.OpenPanels);
    }

    [Fact]
    public void An_alert_that_the_answer_to_another_opens_stays_at_full_size()
    {
        // The second alert is opened from inside the first one's answer, while the first is on its
        // way out; that closing must not shrink or hide the new one.
        AlertManager.Instance.OpenYesPanel("first", (_, _) => Ask("second"));
        game.Click("singleYesBtn").Run(1);
        Assert.Equal(Vector2.One, game.Find<Container>("panelRoot").Scale);
        game.Click("yesBtn");
        Assert.Equal(["second True False"], heard);
    }

    [Fact]
    public void A_tip_replaces_the_one_before_and_closes_itself()
    {
        AlertManager.Instance.OpenGlobalTipsPanel("one");
        game.Run(1.2f);
        AlertManager.Instance.OpenGlobalTipsPanel("two");
        // By now 2.4 seconds have passed since the first tip but only 1.2 since the second, so the
        // first one's end must not take the second away.
        Assert.Equal("two", game.Run(1.2f).TextOf("FloatText"));
        game.WaitForClose(PanelType.GlobalTips);
    }

    [Fact]
    public void Rewards_show_a_cell_for_each_piece_of_equipment_within_reason_and_tell_when_they_are_dismissed()
    {
        var sword = ConfigManager
            .Instance.GetContainer<ItemContainer>()
            .dataList.First(item => item.Type == (int)ItemType.Equip);
        RewardsManager.Instance.OnCloseEvent += () => heard.Add("closed");
        // A reward of nothing opens no panel and, as the single entry heard below shows, reports
        // no closing either.
        RewardsManager.Instance.ShowRewards(0, 0, 0);
        Assert.False(game.IsOpen(PanelType.RewardsPanel));

        RewardsManager.Instance.ShowRewards(200, 0, 0, [RewardsManager.InitItemInfo(sword.Id, 3)]);
        // One cell for the 200 and one for each of the three swords.
        Assert.Equal(4, game.Find<ListView>("list_reward").Count);
        // The empty part of the list counts as the empty space that the hint speaks of.
        var list = game.Run(1).Find<ListView>("list_reward").StageRect;
        game.Tap(new(list.Left + 5, list.MidY)).WaitForClose(PanelType.RewardsPanel);
        Assert.Equal(["closed"], heard);

        // More pieces than any reward has are one cell with their number, not a cell for each.
        RewardsManager.Instance.ShowRewards([RewardsManager.InitItemInfo(sword.Id, int.MaxValue)]);
        Assert.Equal(1, game.Find<ListView>("list_reward").Count);
    }

    [Fact]
    public void Each_loading_starts_from_nothing_never_goes_back_and_ends_full()
    {
        // The second round reopens a panel whose bar was left full by the first, and it has to
        // start low again.
        for (var loading = 0; loading < 2; loading++)
        {
            Screens.OpenPanel(PanelType.LoadingPanel);
            var bar = game.Find<ProgressBar>("progress");
            LevelManager.Instance.StartLevel(Global.LOGIN_LEVEL_NAME, true);
            List<double> shown = [];
            // The condition doubles as a sampler: it notes the bar each time it is asked, before
            // testing for the end, so the value at closing is included.
            game.WaitUntil(() =>
            {
                shown.Add(bar.Value);
                return !game.IsOpen(PanelType.LoadingPanel);
            });
            // Equal to its own sorted copy means that the values never fall; repeated values are
            // allowed.
            Assert.Equal(shown.Order(), shown);
            // Rounding accepts a first value between 0.5 and 1.5, while the last must be exactly
            // 100.
            Assert.Equal((1, 100), (Math.Round(shown[0]), shown[^1]));
        }
    }

    /// <summary>
    /// Hands the definition to the manager as a loaded configuration and opens it at once by its
    /// type.
    /// </summary>
    private static void Define(PanelConfig definition)
    {
        Screens.OnPanleConfigLoaded(new() { configs = [definition] });
        Screens.OpenPanel(definition.panelType);
    }

    private void Ask(string name, bool cancelAsNo = true, bool tickBox = false) =>
        AlertManager.Instance.OpenYesOrNoPanel(name, Hear(name), backCanClick: cancelAsNo, isShowTips: tickBox);

    /// <summary>
    /// Builds an answer handler that notes the name, the choice and the tick box, for example
    /// "ticked True True".
    /// </summary>
    private Callback<bool, bool> Hear(string name) => (yes, ticked) => heard.Add($"{name} {yes} {ticked}");
}
