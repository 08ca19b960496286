/*
 * Checks that the pack rejects guide tables which name a screen, event, system, target or kind of
 * rule that the game lacks. The fixture adds two tables to the screen borrowed from
 * BindingLintTests, and each case misspells one entry through AssertTheOneError. That helper
 * writes the files, packs them and expects one error at the row's line. The last test shows that
 * the unspoilt tables pass.
 */
using Cinderpath.Packer;

namespace Cinderpath.Tests.Packer;

public sealed class GuideLintTests() : ContentFixture(Fixture)
{
    /// <summary>
    /// Both paths serve as fixture keys and as the file expected in an error, so the two can't
    /// drift apart.
    /// </summary>
    private const string Rules = "content/tables/GuideCompleteCondition.csv";
    private const string Guides = "content/tables/Guide.csv";

    // One screen, the rules pop-up (912), which the guide's steps act on and wait for; the guide starts with growth (17).
    private static readonly Dictionary<string, string> Fixture = new(BindingLintTests.RulesScreen)
    {
        [Rules] = "Id,Condition\n101,openPanel:912\n102,closePanel:912\n103,end:0:battleStartEvent\n104,end\n105,click",
        [Guides] =
            "Id,Priority,TriggerCondition,Condition,Step\n1,1,,openfunction:17,"
            + "\"[{step: 1, panelType: 912, operationType: button, completeConditionId: 101}, "
            + "{step: 2, panelType: 912, operationType: sign}, "
            + "{step: 3, operationType: systemButton, targetName: bagBtn}]\"\n"
            + "2,0,chapterlv:1,,[]",
    };

    [Theory]
    [InlineData(Rules, "101,openPanel:912", "101,openPanel:913", 2, "Condition: there is no screen of the type 913")]
    [InlineData(Rules, "102,closePanel:912", "102,closePanel:3", 3, "Condition: there is no screen of the type 3")]
    [InlineData(Rules, ":battleStartEvent", ":battleStartEvnt", 4, "there is no game event 'battleStartEvnt'")]
    [InlineData(Rules, "105,click", "105,clik", 6, "Condition: there is no kind of rule 'clik'")]
    [InlineData(Guides, "step: 2, panelType: 912", "step: 2, panelType: 99", 2, "Step 2: there is no screen")]
    [InlineData(Guides, "button, complete", "buton, complete", 2, "Step 1: there is no kind of step 'buton'")]
    [InlineData(Guides, "1,1,,openfunction:17", "1,1,,openfuncton:17", 2, "Condition: there is no kind of start")]
    [InlineData(Guides, "openfunction:17", "openfunction:9999", 2, "Condition: there is no system 9999")]
    [InlineData(Guides, "0,chapterlv:1", "0,chapterv:1", 3, "TriggerCondition: there is no kind of trigger 'chapterv'")]
    // A target by a name that the step's screen does not hand out, or on a screen that hands out none.
    [InlineData(
        Guides,
        "targetName: bagBtn",
        "targetName: bagButton",
        2,
        "Step 3: there is no target 'bagButton'; there are bagBtn, chapterBtn"
    )]
    [InlineData(
        Guides,
        "operationType: button, completeConditionId",
        "operationType: button, targetName: closeBtn, completeConditionId",
        2,
        "Step 1: there is no target 'closeBtn', as a button step finds none there"
    )]
    public void A_screen_or_event_that_a_guide_names_and_the_game_lacks_fails_the_build_at_its_row(
        string file,
        string right,
        string wrong,
        int line,
        string reason
    ) => AssertTheOneError(file, right, wrong, line, reason);

    [Fact]
    public void Guides_that_name_what_the_game_has_pass()
    {
        // The fixture reaches the disk only here, so this has to come before Pack.
        Write();

        Assert.Empty(Pack());
    }
}
