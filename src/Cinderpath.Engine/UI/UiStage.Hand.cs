namespace Cinderpath.Engine.UI;

// What a busy hand may reach. A player who taps on at one spot means each tap for what he saw there when he began: a
// window that comes up under his taps is armed, and where a tap of his own took away what it pressed, a button that hid
// and showed what lay beneath it, a row that moved away, a notice closed by a tap anywhere, what is there now under his
// finger is not for the taps that follow until the hand rests, however long they go on. What only goes on, the next
// page of words, the fight's ground and its moves, takes them: a hand that goes on tapping through words means the fight
// beneath.
public sealed partial class UiStage
{
    /// <summary>
    /// How far, in stage units, from where a click pressed a press that follows it is still at the same spot: about a
    /// fingertip, and more than a mouse wanders under a steady hand. A press aimed elsewhere is the player's own, even
    /// on a screen that a tap anywhere uncovered.
    /// </summary>
    public const float SameSpot = 48;

    /// <summary>The widgets that were armed and may still wait for the hand to rest.</summary>
    internal List<Widget> Arming { get; } = [];

    /// <summary>When the latest press began, in real seconds, and whether it is still held.</summary>
    internal (float Began, bool Held) Hand { get; set; } = (float.NegativeInfinity, false);

    /// <summary>
    /// The latest click while the hand that made it has not rested: what it reached, the spot that it pressed there,
    /// when it began, and when it was made, which is when what it took away left.
    /// </summary>
    private (Widget Target, Vector2 Point, SKRect Spot, float Began, float Made)? _lastClick;

    internal bool IsHandBusy(float now, float within) => Hand.Held || now - Hand.Began < within;

    /// <summary>Whether a press that begins at this moment follows a rest of the hand.</summary>
    private bool Rests(float began) => began - Hand.Began >= PressGate.Rest;

    /// <summary>A press began at this moment: the widgets still arming wait on, and the rest leave the list.</summary>
    internal void HoldArming(float began)
    {
        // A hand that has rested starts afresh: what its earlier clicks changed is what it now means to press.
        if (Rests(began))
            _lastClick = null;
        // A loop rather than a predicate that holds the time, which would be a new object at every press of a fight.
        for (var i = Arming.Count - 1; i >= 0; i--)
        {
            if (!Arming[i].HoldArming(began))
                Arming.RemoveAt(i);
        }
    }

    /// <summary>
    /// A press that began at <paramref name="began"/> clicked the widget at this point. A click that closes what only
    /// goes on, a notice or a result, is one like any other: a hand that taps through a chain of them means none of its
    /// taps for the screen that the last of them uncovers.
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
        var spot = new SKRect(point.X - SameSpot, point.Y - SameSpot, point.X + SameSpot, point.Y + SameSpot);
        spot.Intersect(target.StageRect);
        _lastClick = (target, point, spot, began, FrameClock.RealTime);
    }

    /// <summary>
    /// Whether a press that begins at this moment and point, and would reach <paramref name="target"/>, follows a click
    /// at that spot that took away what it pressed, hidden or moved, and would so reach what the change uncovered: one
    /// that begins before the hand rests, however long it goes on, as a window that asks a choice waits for it. A window
    /// armed since the click answers for itself, and what only goes on takes the taps that go on, within a window that
    /// only goes on once the click has been made half a second.
    /// </summary>
    internal bool ReachesUncovered(Widget? target, Vector2 point, float began)
    {
        if (
            _lastClick is not { } click
            || Rests(began)
            || !click.Spot.Contains(point.X, point.Y)
            || target?.IsWithin(click.Target) == true
        )
            return false;
        // What was clicked is still where it was and still what a press there reaches, whatever floats over it now that
        // takes no touch, as a fight's stick over the ground. A window that the click put up over it, at the spot where
        // the finger goes on tapping, is what the change put there, as much as what it uncovers.
        if (
            click.Target.IsDisplayed
            && click.Target.StageRect.Contains(click.Point.X, click.Point.Y)
            && WidgetAt(click.Point)?.IsWithin(click.Target) != false
        )
            return false;
        for (var holder = target; holder is not null; holder = holder.Parent)
        {
            if (holder.ArmedAt >= click.Began)
                return false;
        }
        // What only goes on takes the taps that go on, as the fight's ground does; but a window that only goes on, which
        // the click uncovered, shows anew, and takes them as it would coming up, once it has been up its moment.
        return !OnlyContinues(target)
            || (began - click.Made < PressGate.LeastShown && LiesWithinWhatOnlyContinues(target!));
    }

    /// <summary>Whether the part of the widget that only goes on, its backdrop or its 确定, lies in a window that does.</summary>
    private static bool LiesWithinWhatOnlyContinues(Widget target)
    {
        var part = target;
        while (part is { OnlyContinues: false })
            part = part.Parent;
        for (var holder = part?.Parent; holder is not null; holder = holder.Parent)
        {
            if (holder.OnlyContinues)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether what a press on the widget would do only goes on, as the fight's ground or its moves do, and so can take a
    /// tap meant for the words before to no harm: a hand tapping on through the fight's words means the fight beneath.
    /// It is what answers the press that says so, up to the first that answers clicks: a piece in a reward that only
    /// goes on is a choice of its own.
    /// </summary>
    public static bool OnlyContinues(Widget? target)
    {
        for (var holder = target; holder is not null; holder = holder.Parent)
        {
            if (holder.OnlyContinues)
                return true;
            if (holder.AnswersClicks)
                return false;
        }
        return false;
    }

    /// <summary>
    /// Whether a press on the widget would reach a button that looks as if it takes it: one that lights up when pressed,
    /// and not disabled. Only such a button looks dead when it takes none of a hand's taps.
    /// </summary>
    private static bool LooksPressable(Widget? target) =>
        ButtonAround(target) is { Reacts: true } button && IsEnabled(button);

    /// <summary>
    /// Whether a press that begins now is swallowed for reaching what the click before uncovered; and, once the hand has
    /// gone on past the time it takes to see what is there, tells the player that it waits for his hand to rest, since a
    /// button that takes none of his taps looks dead. Where the press would have reached no button, as on a loading
    /// screen, a guide's veil or a claimed row, a rest would change nothing, and nothing is said.
    /// </summary>
    internal bool HoldsOffUncovered(Widget? target, Vector2 point, float began)
    {
        if (!ReachesUncovered(target, point, began))
            return false;
        if (began - _lastClick!.Value.Made >= PressGate.LeastShown && LooksPressable(target))
            PressHeldOff.Raise(point);
        return true;
    }

    /// <summary>
    /// Whether a press that begins now is swallowed by what was armed under a busy hand: a screen not yet shown its
    /// time, or a choice within what only goes on, a reward's piece, which waits for the hand to rest as a window that
    /// asks a choice does; and, once what holds the choice has been shown its time, says so where it looks pressable.
    /// </summary>
    internal bool HoldsOffArmed(Widget? target, Vector2 point, float began)
    {
        if (target?.TakesPressFrom(began) != false)
            return false;
        if (target.WaitsForRestToChoose(began) && LooksPressable(target))
            PressHeldOff.Raise(point);
        return true;
    }
}
