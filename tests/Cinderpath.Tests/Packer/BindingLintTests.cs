using Cinderpath.Packer;

namespace Cinderpath.Tests.Packer;

public sealed class BindingLintTests() : ContentFixture(Fixture)
{
    public const string Screen = "content/screens/root/rules.yaml";
    private const string Widgets = "content/screens/_globalCompent/navigation.yaml";
    private const string Cards = "content/screens/battle/cards.yaml";
    private const string Foods = "content/screens/pack/foods.yaml";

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
        // other cell of the package that code reaches into is there too.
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
        Write(text => text.Replace("text_Tips:", "text_Tip:").Replace("open: 2", "opened: 2"));

        var errors = Pack();
        Assert.Equal([Widgets, Screen], errors.Select(error => error.At.File).Order(StringComparer.Ordinal));

        Write();
        Assert.Empty(Pack("again"));
    }
}
