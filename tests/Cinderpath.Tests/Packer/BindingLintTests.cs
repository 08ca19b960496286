using Cinderpath.Packer;

namespace Cinderpath.Tests.Packer;

public sealed class BindingLintTests() : ContentFixture(Fixture)
{
    public const string Screen = "content/screens/root/rules.yaml";
    private const string Widgets = "content/screens/_globalCompent/navigation.yaml";
    private const string Cards = "content/screens/battle/cards.yaml";
    private const string Foods = "content/screens/pack/foods.yaml";
    private const string Home = "content/screens/main/home.yaml";
    private const string Story = "content/screens/story/story.yaml";
    private const string RoleFile = "content/screens/player/player.yaml";
    private const string Parts = "content/screens/pack/parts.yaml";

    /// <summary>The rules pop-up (912), whose class binds one text and closes on a click of its backdrop.</summary>
    public static readonly Dictionary<string, string> RulesScreen = new()
    {
        ["content/panels/root.yaml"] = """
            PanelConfigs:
              kind: PanelConfigs
              configs: [{ panelType: RuleTipsPanel, pkgName: root, resName: RuleView }]
            """,
        [Screen] = """
            RuleView:
              is: container
              children:
                text_Tips: { is: text }
                TipsPanelBg: { is: image }
            """,
    };

    // The system button, a widget class, binds a picture and three controllers.
    private static readonly Dictionary<string, string> Fixture = new(RulesScreen)
    {
        [Widgets] = """
            SystemButton:
              is: button
              controllers: { reddotShow: 2, choice: 2, open: 2 }
              children:
                frame:
                  is: container
                  children: { inner: { is: image } }
                chapteMapIcon: { is: image }
            """,
        // The window of newly unlocked cards, a widget class that listens to its button once it is built.
        [Cards] = """
            battleSkillUnlockWindow:
              is: container
              children:
                list_UnlockSkill: { is: list }
                btn_confirm: { is: button }
            """,
        // A cell of the stomach's list, which has no class: the stomach reaches its quality and its description. The
        // other cells of the package that code reaches into are there too.
        [Foods] = """
            FoodCell:
              is: button
              children:
                ItemQuality:
                  is: container
                  controllers: { quality: 5 }
                text_Description: { is: text }
            PoolCandidate:
              is: button
              controllers: { deleteLine: 2 }
            GradedLine: { controllers: { titleColor: 7 } }
            SlotPlaceholder: { controllers: { state: 2 } }
            """,
        // The home screen, whose class reaches the buttons of the systems through a table, and the lock and the red
        // dot inside each of them.
        ["content/panels/home.yaml"] = """
            PanelConfigs+:
              configs+:
                - { panelType: MainPanel, pkgName: main, resName: HomeView }
                - { panelType: Plot3, pkgName: story, resName: PlotThree, scriptName: PlotThreePanel }
                - { panelType: RoleFilePanel, pkgName: player, resName: RoleFileView }
            """,
        [Home] = """
            HomeView:
              children:
                btn_Visitor: { is: button }
                btn_bindAcc: { is: button }
                btn_freeAdv: { is: button, controllers: { open: 2 }, children: { progressLb: { is: text } } }
                list_PushGift: { is: list }
                btn_computer:
                  is: button
                  controllers: { open: 2, reddot: 2, haveVisitor: 2 }
                  children: { head: { is: image } }
                btn_dailyGift:
                  is: button
                  controllers: { open: 2, reddot: 2, state: 2, showHelpTips: 2 }
                  children: { text_HelpTips: { is: text } }
                btn_GrowthGoal:
                  is: button
                  controllers: { open: 2, reddot: 2 }
                  children: { title: { is: text }, tltlebg: { is: image } }
                btn_Calendar: { is: button, controllers: { open: 2, reddot: 2 } }
                btn_task: { is: button, controllers: { open: 2, reddot: 2 } }
                btn_Zones: { is: button, controllers: { open: 2, reddot: 2 } }
                btn_watchLevel: { is: button, controllers: { open: 2, reddot: 2 } }
                btn_Mail: { is: button, controllers: { open: 2, reddot: 2 } }
                btn_tower: { is: button, controllers: { open: 2, reddot: 2 } }
            """,
        // The role file, whose class writes each attribute on its line of a table.
        [RoleFile] = """
            RoleFileView:
              children:
                dimmer: { is: image }
                closeButton: { is: button }
                text_roleName: { is: text }
                text_roleLevel: { is: text }
                text_rolePower: { is: text }
                text_attack: { is: text }
                text_hp: { is: text }
                text_critRatio: { is: text }
                text_critHurtRatio: { is: text }
                text_hurtRatio: { is: text }
                text_hurtDefRatio: { is: text }
                text_dodgeRatio: { is: text }
                text_rageRatio: { is: text }
                text_fiveDamageAdd: { is: text }
                text_fiveMitigationAdd: { is: text }
                text_extraSkillPowerFactor: { is: text }
            """,
        // The row of part filters, a widget class that reaches each of its chips and the mark inside it.
        [Parts] = """
            PartChip: { is: button, controllers: { CheckBox: 2 } }
            PartFilter:
              children:
                btn_SortAll: { is: PartChip }
                btn_SortWeapon: { is: PartChip }
                btn_SortClothes: { is: PartChip }
                btn_SortHat: { is: PartChip }
                btn_SortShoes: { is: PartChip }
                btn_SortRing: { is: PartChip }
                btn_SortNecklace: { is: PartChip }
            """,
        // A page of the story, whose class names the frames that it plays in a table.
        [Story] = """
            PlotThree:
              children:
                bg: { is: image }
                btn_SkipAnimation: { is: button }
                baseView:
                  is: container
                  children: { lamps: { is: image } }
                  transitions: { t1: [{ target: lamps, time: 0.4, alpha: [0, 1] }] }
            """,
    };

    [Theory]
    [InlineData(Screen, "text_Tips:", "text_Tip:", 2, "RuleTipsPanel needs TextView \"text_Tips\", which is not there")]
    [InlineData(Screen, "text_Tips: { is: text }", "text_Tips: { is: image }", 4, "not the ImageView that is there")]
    [InlineData(
        Screen,
        "text_Tips: { is: text }",
        "box:\n      is: group\n      children:\n        text_Tips: { is: image }",
        7,
        "RuleTipsPanel needs TextView \"text_Tips\", not the ImageView that is there"
    )]
    [InlineData(Widgets, "open: 2", "opened: 2", 2, "SystemButton needs Controller \"open\", which is not")]
    [InlineData(
        Widgets,
        "chapteMapIcon: { is: image }",
        "chapteMapIcon: { is: text }",
        8,
        "not the TextView that is there"
    )]
    [InlineData(Widgets, "chapteMapIcon:", "frame2:", 2, "SystemButton needs ImageView \"chapteMapIcon\"")]
    // Children that the code only clicks or closes on, which it once looked up by name as the screen opened.
    [InlineData(
        Screen,
        "TipsPanelBg:",
        "TipsPanelBack:",
        2,
        "RuleTipsPanel needs Widget \"TipsPanelBg\", which is not"
    )]
    [InlineData(
        Cards,
        "btn_confirm:",
        "btn_ok:",
        2,
        "BattleSkillUnlockPanel needs Widget \"btn_confirm\", which is not"
    )]
    // Children that the code reaches in every cell of a list.
    [InlineData(Foods, "FoodCell:", "FoodItem:", 1, "StomachPanel reaches into ui://pack/FoodCell, which is not there")]
    [InlineData(
        Foods,
        "text_Description:",
        "text_Desc:",
        2,
        "StomachPanel needs Widget \"text_Description\", which is not"
    )]
    [InlineData(
        Foods,
        "quality: 5",
        "grade: 5",
        5,
        "StomachPanel needs Controller \"ItemQuality/quality\", which is not"
    )]
    // Children that a class reaches through a table of names.
    [InlineData(
        Home,
        "btn_Mail: { is: button",
        "btn_Mail: { is: container",
        23,
        "MainPanel needs Button \"btn_Mail\", not the"
    )]
    [InlineData(
        Home,
        "btn_tower: { is: button, controllers: { open: 2,",
        "btn_tower: { is: button, controllers: { opened: 2,",
        24,
        "MainPanel needs Controller \"btn_tower/open\", which is not there"
    )]
    [InlineData(Story, "t1:", "t2:", 6, "PlotThreePanel needs UiTransition \"baseView/t1\", which is not there")]
    [InlineData(
        RoleFile,
        "text_hurtRatio: { is: text }",
        "text_hurtRatio: { is: image }",
        12,
        "RoleFilePanel needs TextView \"text_hurtRatio\", not the ImageView that is there"
    )]
    [InlineData(
        Parts,
        "btn_SortRing: { is: PartChip }",
        "btn_SortRing: { is: button }",
        9,
        "PartFilter needs Controller \"btn_SortRing/CheckBox\", which is not there"
    )]
    public void A_child_that_a_class_binds_and_its_layout_lacks_fails_the_build_where_it_is_written(
        string file,
        string right,
        string wrong,
        int line,
        string reason
    ) => AssertTheOneError(file, right, wrong, line, reason);

    [Fact]
    public void Every_fault_of_the_bindings_is_reported_at_once_and_none_once_they_are_mended()
    {
        Write(text =>
            text.Replace("text_Tips:", "text_Tip:")
                .Replace("choice: 2, open: 2", "choice: 2, opened: 2")
                .Replace("t1:", "t2:")
        );

        var errors = Pack();
        Assert.Equal([Widgets, Screen, Story], errors.Select(error => error.At.File).Order(StringComparer.Ordinal));

        Write();
        Assert.Empty(Pack("again"));
    }
}
