namespace Cinderpath.Engine.UI;

// What a busy hand may reach. A player who taps on at one spot means each tap for what he saw there when he began: a
// window that comes up under his taps is armed, and where a tap of his own took away what it pressed, a button that hid
// and showed what lay beneath it, a row that moved away, what is there now is not for the taps that follow it at once,
// until the hand rests or for as long as it takes to see it: a hand that goes on tapping means the fight beneath words.
public sealed partial class UiStage
{
    /// <summary>The widgets that were armed and may still wait for the hand to rest.</summary>
    internal List<Widget> Arming { get; } = [];

    /// <summary>When the latest press began, in real seconds, and whether it is still held.</summary>
    internal (float Began, bool Held) Hand { get; set; } = (float.NegativeInfinity, false);

    /// <summary>The latest click while the hand that made it has not rested: what it reached, where, and when it began.</summary>
    private (Widget Target, Vector2 Point, SKRect Place, float Began)? _lastClick;

    internal bool IsHandBusy(float now, float within) => Hand.Held || now - Hand.Began < within;

    /// <summary>A press began at this moment: the widgets still arming wait on, and the rest leave the list.</summary>
    internal void HoldArming(float began)
    {
        // A hand that has rested starts afresh: what its earlier clicks changed is what it now means to press.
        if (began - Hand.Began >= PressGate.Rest)
            _lastClick = null;
        // A loop rather than a predicate that holds the time, which would be a new object at every press of a fight.
        for (var i = Arming.Count - 1; i >= 0; i--)
        {
            if (!Arming[i].HoldArming(began))
                Arming.RemoveAt(i);
        }
    }

    /// <summary>
    /// A press that began at <paramref name="began"/> clicked the widget at this point. A click on what only goes on, a
    /// line of words or a notice, leaves the taps that follow free: what it uncovers is what they go on to.
    /// </summary>
    internal void NoteClick(Widget target, Vector2 point, float began)
    {
        // What the player pressed is what answers the click, a button, whatever part of its face the pointer hit: a
        // badge that leaves it uncovers nothing.
        for (var holder = target; holder is not null; holder = holder.Parent)
        {
            if (holder.AnswersClicks)
            {
                target = holder;
                break;
            }
        }
        _lastClick = (target, point, target.StageRect, began);
        for (var holder = target; holder is not null; holder = holder.Parent)
        {
            if (holder.OnlyContinues)
                _lastClick = null;
        }
    }

    /// <summary>
    /// Whether a press that begins at this moment and point, and would reach <paramref name="target"/>, follows at once a
    /// click there that took away what it pressed, hidden or moved, and would so reach what the change uncovered: one that
    /// begins before the hand rests and within <see cref="PressGate.LeastShown"/> of the click. A window armed since the
    /// click answers for itself.
    /// </summary>
    internal bool ReachesUncovered(Widget? target, Vector2 point, float began)
    {
        if (
            _lastClick is not { } click
            || began - Hand.Began >= PressGate.Rest
            || began - click.Began >= PressGate.LeastShown
            || !click.Place.Contains(point.X, point.Y)
            || target?.IsWithin(click.Target) == true
        )
            return false;
        // What was clicked is still where it was, whatever floats over it now, as a fight's stick over the ground.
        if (click.Target.IsDisplayed && click.Target.StageRect.Contains(click.Point.X, click.Point.Y))
            return false;
        for (var holder = target; holder is not null; holder = holder.Parent)
        {
            if (holder.ArmedAt >= click.Began)
                return false;
        }
        return true;
    }
}
