/*
 * Mirrors GuideManager's battle step on screen: a step change picks the gesture page and shows it,
 * and a step's end reports it and hides it. Opening the panel during a battle guide draws the
 * current step at once, without waiting for the next event.
 */
namespace Cinderpath.Game.Systems;

/// <summary>Demonstrates the gesture of the battle guide's step. It takes no touches: they are for the hero.</summary>
public sealed class BattleGuidePanel : BasePanel
{
    [Child("guideMask/battleGuide")]
    private readonly Controller _gesture = null!;

    [Child("guideMask/Type")]
    private readonly Controller _hasGesture = null!;

    [Child("c1")]
    private readonly Controller _showsStep = null!;

    /// <summary>The <see cref="BattleLesson"/> on show, or 0.</summary>
    public int Lesson => IsOpen && _showsStep.IsOn ? Guides.BattleStep : 0;

    private static GuideManager Guides => Manager<GuideManager>();

    protected override void OnCreatPanel()
    {
        Guides.BattleStepChangeEvent += WhileOpen(OnBattleStepChange);
        Guides.BattleEndStepEvent += WhileOpen(OnEndBattleStep);
    }

    protected override void OnOpenPanel(object? param)
    {
        _showsStep.IsOn = false;
        if (Guides.IsBattleGuide())
            OnBattleStepChange();
    }

    private void OnBattleStepChange()
    {
        // Pages don't follow the lesson numbers: Dash is lesson 2 but page 3, Attack lesson 3 but
        // page 2.
        _gesture.Page = Guides.BattleStep switch
        {
            BattleLesson.Move => 1,
            BattleLesson.Attack => 2,
            BattleLesson.Dash => 3,
            _ => 0,
        };
        _hasGesture.IsOn = _gesture.Page > 0;
        _showsStep.IsOn = true;
    }

    private void OnEndBattleStep()
    {
        // Lesson turns 0 once _showsStep is off, so the reports come before the hiding. The end of
        // Attack isn't reported.
        if (Lesson == BattleLesson.Move)
            ReportManager.Instance.Report("newUser_First_GuidMoveSuc");
        else if (Lesson == BattleLesson.Dash)
            ReportManager.Instance.Report("newUser_First_GuidDashSuc");
        _showsStep.IsOn = false;
    }
}
