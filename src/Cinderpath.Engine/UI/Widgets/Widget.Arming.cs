namespace Cinderpath.Engine.UI;

// A screen put in front of a player whose hand is busy with another: the presses he meant for that one must not act on
// what he has not yet seen. Times are real seconds, which neither a pause nor a slow motion holds back.
public abstract partial class Widget
{
    /// <summary>A hand that presses again within this long of its last press is still busy with what it was at.</summary>
    public const float ArmingRest = PressGate.Rest;

    private PressGate _armed = new();

    /// <summary>
    /// For what only goes on, the gate of the choices within it, which waits for the hand to rest as a window that asks
    /// a choice does: a tap that goes on through a result means to go on, and not to open one of its pieces.
    /// </summary>
    private PressGate _choices = new();
    private bool _heldOff;

    /// <summary>
    /// Whether a press on the widget can do nothing but go on, as on a line of words, a result, a notice, or the fight's
    /// ground and moves, and asks no choice: it is armed for its time alone, since a hand that goes on tapping means to
    /// go on; and it takes the taps that go on at a spot that a click just uncovered. What answers clicks of its own
    /// within it asks a choice, as a reward's piece does, unless it says that it only goes on too, as its backdrop and
    /// its 确定 do: it waits for the hand to rest.
    /// </summary>
    public bool OnlyContinues { get; set; }

    /// <summary>When the widget was last armed, in real seconds.</summary>
    internal float ArmedAt { get; private set; } = float.NegativeInfinity;

    /// <summary>
    /// Lets the widget, and all that it holds, take no press that began before now; and, when the hand is busy, held
    /// down or pressed within the last <paramref name="seconds"/>, none that begins within <paramref name="seconds"/>
    /// either. Unless it only continues, while presses go on anywhere, each within <see cref="ArmingRest"/> of the one
    /// before, it waits on, so that it is armed only once the hand has rested. Until then it stops every press within
    /// it, where it shows nothing too, so that none reaches what it covers. If it only continues, the choices within it
    /// wait on so.
    /// </summary>
    public void Arm(float seconds)
    {
        var (stage, now) = (Runtime.Get<UiStage>(), FrameClock.RealTime);
        (_armed, _choices, _heldOff, ArmedAt) = (new() { WaitsForRest = !OnlyContinues }, new(), false, now);
        if (!stage.IsHandBusy(now, seconds))
        {
            // A hand at rest meant nothing for what it had not seen, and its next press is for this.
            _armed.OpenAt(now);
            return;
        }
        _armed.OpenAt(now + seconds);
        if (OnlyContinues)
            _choices.OpenAt(now + seconds);
        stage.Arming.Remove(this);
        stage.Arming.Add(this);
    }

    /// <summary>
    /// Whether a press that began at this moment may act on the widget: it and all that hold it were armed, and where it
    /// asks a choice within what only goes on, the hand has rested since.
    /// </summary>
    public bool TakesPressFrom(float began) => TakesPressFrom(began, !UiStage.OnlyContinues(this));

    /// <summary>
    /// Whether a press that began at this moment would act on the widget, a choice within what only goes on, if it did
    /// not wait for the hand to rest: what is around it has been shown its time, and the player sees what he taps at.
    /// </summary>
    internal bool WaitsForRestToChoose(float began) =>
        !UiStage.OnlyContinues(this) && TakesPressFrom(began, false) && !TakesPressFrom(began, true);

    private bool TakesPressFrom(float began, bool asks) =>
        _armed.Takes(began) && (!asks || _choices.Takes(began)) && (Parent?.TakesPressFrom(began, asks) ?? true);

    /// <summary>Whether the widget has stopped a press since it was armed and still takes none, which a player should see.</summary>
    public bool IsHoldingOff => _heldOff && IsArming;

    private bool IsArming => _armed.IsShutAt(FrameClock.RealTime);

    /// <summary>A press began somewhere at this moment; answers whether the widget is still arming.</summary>
    internal bool HoldArming(float began)
    {
        var choicesWait = _choices.Hold(began);
        if (!_armed.Hold(began))
            return choicesWait;
        _heldOff = true;
        return true;
    }
}
