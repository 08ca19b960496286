/*
 * Gives script events parameterless methods that set the lesson in the guide manager. OnOpenGuide
 * sets the Move lesson before it opens the guide panel and reports the start; OnEndStep ends the
 * step before it raises its event, so listeners run after the step has ended.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Lets a level's script walk through the battle guide.</summary>
public sealed class GuideStepCallAction : Component
{
    public EventDelegateEvent onEndStepCalledEvent { get; set; } = new();

    private static GuideManager Guides => Manager<GuideManager>();

    public void OnOpenGuide()
    {
        Guides.SetBattleStep(BattleLesson.Move);
        UIManager.Instance.OpenPanel(PanelType.BattleGuidePanel);
        ReportManager.Instance.Report("newUser_First_GuidMoveStart");
    }

    public void OnRollGuide() => Guides.SetBattleStep(BattleLesson.Dash);

    public void OnAttackGuide() => Guides.SetBattleStep(BattleLesson.Attack);

    public void OnEndStep()
    {
        Guides.EndBattleStep();
        onEndStepCalledEvent.Raise();
    }

    public void OnEndGuide() => Guides.EndBattleGuide();
}
