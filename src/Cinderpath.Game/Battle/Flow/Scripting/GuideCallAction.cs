namespace Cinderpath.Game.Battle;

/// <summary>Branches a level's script by whether the battle guide is still to be played.</summary>
public sealed class GuideCallAction : Component
{
    public EventDelegateEvent onHaveGuideCalledEvent { get; set; } = new();
    public EventDelegateEvent onNoGuideCalledEvent { get; set; } = new();

    public void ChackGuide()
    {
        if (!Owner.ActiveInScene)
            return;
        var isGuided = Manager<GuideManager>().IsBattleGuide();
        (isGuided ? onHaveGuideCalledEvent : onNoGuideCalledEvent).Raise();
    }
}
