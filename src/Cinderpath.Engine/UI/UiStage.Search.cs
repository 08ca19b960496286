namespace Cinderpath.Engine.UI;

// Finding things as a player would, for whatever drives the game from outside.
public sealed partial class UiStage
{
    private const int ProbesPerSide = 9;

    /// <summary>Every displayed widget, the topmost first.</summary>
    public IEnumerable<Widget> Displayed => DisplayedIn(Root);

    /// <summary>
    /// The displayed widgets that a path matches, the topmost first. Each step of "window/list/2/claim" is a name at
    /// any depth below the step before, or the index of an item of a list.
    /// </summary>
    public IEnumerable<Widget> FindDisplayed(string path) =>
        path.Split('/')
            .Aggregate((IEnumerable<Widget>)[Root], (found, step) => found.SelectMany(each => Matches(each, step)))
            .Distinct();

    /// <summary>
    /// A point at which a click reaches the widget, or nothing when it is covered, scrolled out of view, not yet armed,
    /// or what the click just before uncovered.
    /// </summary>
    public Vector2? ReachablePoint(Widget widget) =>
        !widget.TakesPressFrom(FrameClock.RealTime)
            ? null
            : Enumerable
                .Range(0, ProbesPerSide * ProbesPerSide)
                .Select(i => new Vector2(i % ProbesPerSide + 0.5f, i / ProbesPerSide + 0.5f) / ProbesPerSide)
                .OrderBy(share => Vector2.Distance(share, new(0.5f)))
                .Select(share => widget.ToStage(share * widget.Size))
                .Where(point =>
                    Root.Bounds.Contains(point.X, point.Y)
                    && Reaches(point, widget)
                    && !ReachesUncovered(WidgetAt(point), point, FrameClock.RealTime)
                )
                .Cast<Vector2?>()
                .FirstOrDefault();

    /// <summary>
    /// How much of what lies beneath a faint veil still shows for it to be in sight: the light shade that sets a page
    /// back behind a small window leaves its figures to be read, a pop-up's dimming does not.
    /// </summary>
    public const float HidingOpacity = 0.5f;

    /// <summary>
    /// Whether the middle of a displayed widget can be seen beneath <paramref name="cover"/>: on the stage, neither cut
    /// off by what holds it nor faded out, and with nothing painted over it there that hides it, such as another screen
    /// or a pop-up's dimming. What only takes touches, as a clear panel over the whole screen does, hides nothing, nor
    /// does a faint veil.
    /// </summary>
    public bool IsInSight(Widget widget, Widget cover)
    {
        var middle = widget.ToStage(widget.Size / 2);
        if (!Root.Bounds.Contains(middle.X, middle.Y) || !IsShownAt(widget, middle))
            return false;
        var button = ButtonAround(widget);
        // The topmost come first, and what holds the widget is painted beneath it.
        foreach (var above in Displayed)
        {
            if (above == widget)
                return true;
            // What a button draws over its own picture, such as an item's frame, is part of the same face.
            if (above.IsWithin(cover) || widget.IsWithin(above) || (button is not null && above.IsWithin(button)))
                continue;
            if (IsShownAt(above, middle) && above.OpacityAt(middle) * ShownAlpha(above) >= HidingOpacity)
                return false;
        }
        return true;
    }

    /// <summary>How much of the widget its alpha and that of all that hold it let show.</summary>
    public static float ShownAlpha(Widget widget)
    {
        var alpha = 1f;
        for (var holder = widget; holder is not null; holder = holder.Parent)
            alpha *= Math.Clamp(holder.Alpha, 0, 1);
        return alpha;
    }

    /// <summary>Whether a point of the widget is neither cut off by what holds it nor faded out.</summary>
    private static bool IsShownAt(Widget widget, Vector2 point)
    {
        for (var holder = widget; holder is not null; holder = holder.Parent)
        {
            if (
                holder.Alpha <= 0
                || (holder is Container { CutsOff: true } && !holder.StageRect.Contains(point.X, point.Y))
            )
                return false;
        }
        return true;
    }

    /// <summary>The button that the widget is, or is part of.</summary>
    internal static Button? ButtonAround(Widget? widget) =>
        widget is null ? null : widget as Button ?? ButtonAround(widget.Parent);

    /// <summary>Whether neither the widget nor anything that holds it is disabled.</summary>
    internal static bool IsEnabled(Widget? widget) => widget is null || (widget.Enabled && IsEnabled(widget.Parent));

    /// <summary>Scrolls everything that holds the widget until it is in view.</summary>
    public static void BringIntoView(Widget widget)
    {
        for (var holder = widget.Parent; holder is not null; holder = holder.Parent)
            holder.Scrolling?.Reveal(widget);
    }

    /// <summary>Whether a touch there goes to the widget, or to a button around it, and not to another button.</summary>
    private bool Reaches(Vector2 point, Widget widget)
    {
        var hit = WidgetAt(point);
        if (hit is Button && widget.IsWithin(hit))
            return true;
        while (hit is not null && hit != widget && hit is not Button { Clicked.HasListeners: true })
            hit = hit.Parent;
        return hit == widget;
    }

    private static IEnumerable<Widget> Matches(Widget within, string step) =>
        within is ListView list && int.TryParse(step, out var index)
            ? list.CellAt(index) is { IsShown: true } cell
                ? [cell]
                : []
            : DisplayedIn(within).Where(widget => widget.Name == step);

    private static IEnumerable<Widget> DisplayedIn(Widget widget) =>
        ((widget as Container)?.Children ?? [])
            .Reverse()
            .Where(child => child.IsShown)
            .SelectMany(child => DisplayedIn(child).Prepend(child));
}
