namespace Cinderpath.Engine.UI;

// A screen put in front of a player whose hand is busy with another: the presses he meant for that one must not act on
// what he has not yet seen. Times are real seconds, which neither a pause nor a slow motion holds back.
public abstract partial class Widget
{
    /// <summary>A hand that goes on pressing within this long of its last press is still busy with what it was at.</summary>
    public const float ArmingRest = 0.3f;

    private float _armedAt = float.NegativeInfinity;

    /// <summary>
    /// Lets the widget, and all that it holds, take no press that began before now or that begins within
    /// <paramref name="seconds"/>; each press that it turns away in that time holds it off for <see cref="ArmingRest"/>
    /// more, so that it waits until the hand has rested.
    /// </summary>
    public void Arm(float seconds) => _armedAt = FrameClock.RealTime + seconds;

    /// <summary>Whether a press that began at this moment may act on the widget: it and all that hold it were armed.</summary>
    public bool TakesPressFrom(float began) => began >= _armedAt && (Parent?.TakesPressFrom(began) ?? true);

    /// <summary>A press that began at this moment was turned away: what was not armed for it waits on.</summary>
    internal void TurnAway(float began)
    {
        if (began < _armedAt)
            _armedAt = Math.Max(_armedAt, began + ArmingRest);
        Parent?.TurnAway(began);
    }
}
