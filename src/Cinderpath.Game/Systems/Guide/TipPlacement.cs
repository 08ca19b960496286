using SkiaSharp;

namespace Cinderpath.Game.Systems;

/// <summary>
/// Where a guide's tip goes: never over its target, and where it hides the least of what is in sight: first of the
/// buttons a player may press, then of the texts and figures he reads, each counted whole however little of it is
/// hidden, then of the pictures; right beside the target where that is as good as anywhere, below it first.
/// </summary>
public static class TipPlacement
{
    private const float Gap = 15;
    private const int SpreadSteps = 10;

    /// <summary>The stride of the finer search for a free place, when the spread finds none.</summary>
    private const float FineStride = 8;

    /// <summary>
    /// What a tip should leave in view: the texts, and the buttons and pictures no larger than the tip, that are in sight
    /// above and beneath the overlay. The overlay's own finger and buttons are drawn over the tip.
    /// </summary>
    public static IEnumerable<(Widget Widget, SKRect Rect)> Sights(UiStage ui, Widget overlay, Widget tip)
    {
        // The topmost come first: until the overlay, whatever shows is over it.
        var isAbove = true;
        foreach (var widget in ui.Displayed)
        {
            isAbove &= widget != overlay;
            if (widget.IsWithin(overlay) || Extent(widget, tip.Size) is not { IsEmpty: false } rect)
                continue;
            if (isAbove || ui.IsInSight(widget, overlay))
                yield return (widget, rect);
        }
    }

    /// <summary>The pieces of the tip that it draws, on the stage, with the tip's corner at <paramref name="corner"/>.</summary>
    public static IEnumerable<SKRect> Parts(Widget tip, Vector2 corner)
    {
        var shift = corner - new Vector2(tip.StageRect.Left, tip.StageRect.Top);
        return ((tip as Container)?.Children ?? [])
            .Where(part => part.IsShown)
            .Select(part => part.StageRect)
            .Select(rect => SKRect.Create(rect.Left + shift.X, rect.Top + shift.Y, rect.Width, rect.Height));
    }

    /// <summary>
    /// The corner of the tip that hides least of <paramref name="sights"/> and none of the target; of those that hide
    /// equally little, the nearest to the target, and first of all the places right beside it.
    /// </summary>
    public static (Vector2 Corner, Hides Hidden) Choose(
        SKRect target,
        Widget tip,
        IReadOnlyList<(Widget Widget, SKRect Rect)> sights
    )
    {
        var (best, least) = (Below(target, tip.Size), (Hidden: Hides.Most, Distance: float.MaxValue));
        // The highlight's frame reaches a little beyond the target.
        var framed = SKRect.Inflate(target, Gap - 1, Gap - 1);
        foreach (var corner in Corners(target, tip.Size).Concat(Spread(tip.Size)))
        {
            var parts = Parts(tip, corner).ToList();
            if (parts.Exists(part => part.IntersectsWith(framed)))
                continue;
            var cost = (Hidden: HiddenBy(parts, sights), Distance: parts.Min(part => Distance(part, target)));
            var order = cost.Hidden.CompareTo(least.Hidden);
            if (order < 0 || (order == 0 && cost.Distance < least.Distance - Gap))
                (best, least) = (corner, cost);
        }
        return least.Hidden.Area > 0 && LesserPlace(target, tip, framed, sights, least.Hidden) is { } lesser
            ? lesser
            : (best, least.Hidden);
    }

    /// <summary>What a tip hides, worst first: buttons, then texts, each whole, then the area of all.</summary>
    public readonly record struct Hides(int Buttons, int Texts, float Area) : IComparable<Hides>
    {
        public static readonly Hides Most = new(int.MaxValue, int.MaxValue, float.MaxValue);

        /// <summary>Whether it hides no button and no text, whatever pictures it lies over.</summary>
        public bool SparesWhatIsRead => Buttons == 0 && Texts == 0;

        public int CompareTo(Hides other) => (Buttons, Texts, Area).CompareTo((other.Buttons, other.Texts, other.Area));

        public static bool operator <(Hides a, Hides b) => a.CompareTo(b) < 0;

        public static bool operator >(Hides a, Hides b) => a.CompareTo(b) > 0;

        public static bool operator <=(Hides a, Hides b) => a.CompareTo(b) <= 0;

        public static bool operator >=(Hides a, Hides b) => a.CompareTo(b) >= 0;
    }

    private static Hides HiddenBy(List<SKRect> parts, IReadOnlyList<(Widget Widget, SKRect Rect)> sights)
    {
        var (buttons, texts, area) = (0, 0, 0f);
        foreach (var (widget, rect) in sights)
        {
            var hidden = parts.Sum(part => Overlap(part, rect));
            if (hidden <= 0)
                continue;
            area += hidden;
            buttons += widget is Button ? 1 : 0;
            texts += widget is TextView ? 1 : 0;
        }
        return new(buttons, texts, area);
    }

    // A gap between the sights may be narrower than the spread's steps; this walks the stage finely for a place that
    // hides less than the best of the spread, and of those that hide least, the nearest the target.
    private static (Vector2 Corner, Hides Hidden)? LesserPlace(
        SKRect target,
        Widget tip,
        SKRect framed,
        IReadOnlyList<(Widget Widget, SKRect Rect)> sights,
        Hides spread
    )
    {
        var (shapes, lesser) = (Parts(tip, Vector2.Zero).ToArray(), ((Vector2 Corner, Hides Hidden)?)null);
        var least = (Hidden: spread, Distance: 0f);
        var parts = new List<SKRect>(shapes.Length);
        for (var y = 0f; y + tip.Height <= Stage.Height; y += FineStride)
        for (var x = 0f; x + tip.Width <= Stage.Width; x += FineStride)
        {
            parts.Clear();
            parts.AddRange(
                shapes.Select(shape => SKRect.Create(shape.Left + x, shape.Top + y, shape.Width, shape.Height))
            );
            if (parts.Exists(part => part.IntersectsWith(framed)))
                continue;
            var cost = (Hidden: HiddenBy(parts, sights), Distance: parts.Min(part => Distance(part, target)));
            var order = cost.Hidden.CompareTo(least.Hidden);
            if (order < 0 || (order == 0 && lesser is not null && cost.Distance < least.Distance))
                (lesser, least) = ((new(x, y), cost.Hidden), cost);
        }
        return lesser;
    }

    /// <summary>Below the target where there is room, else above it, and never beyond the sides.</summary>
    public static Vector2 Below(SKRect target, Vector2 tip)
    {
        var (y, below) = (Math.Max(0, target.Top), target.Height + Gap);
        return new(
            Math.Clamp(target.Left, 0, Stage.Width - tip.X),
            y + below + tip.Y <= Stage.Height ? y + below : y - Math.Max(target.Height, tip.Y) - Gap
        );
    }

    // Below and above at the target's left, middle and right, then beside it at its top, middle and bottom.
    private static IEnumerable<Vector2> Corners(SKRect target, Vector2 tip)
    {
        yield return Below(target, tip);
        float[] across = [target.Left, target.MidX - tip.X / 2, target.Right - tip.X];
        float[] down = [target.Top, target.MidY - tip.Y / 2, target.Bottom - tip.Y];
        foreach (var y in new[] { target.Bottom + Gap, target.Top - Gap - tip.Y })
        foreach (var x in across)
            yield return OnStage(new(x, y), tip);
        foreach (var x in new[] { target.Right + Gap, target.Left - Gap - tip.X })
        foreach (var y in down)
            yield return OnStage(new(x, y), tip);
    }

    // Places all over the stage, for when nothing beside the target is free.
    private static IEnumerable<Vector2> Spread(Vector2 tip)
    {
        var room = new Vector2(Stage.Width, Stage.Height) - tip;
        for (var row = 0; row <= SpreadSteps; row++)
        for (var column = 0; column <= SpreadSteps; column++)
            yield return room * new Vector2(column, row) / SpreadSteps;
    }

    private static float Distance(SKRect a, SKRect b) =>
        new Vector2(
            Math.Max(0, Math.Max(a.Left - b.Right, b.Left - a.Right)),
            Math.Max(0, Math.Max(a.Top - b.Bottom, b.Top - a.Bottom))
        ).Length();

    private static Vector2 OnStage(Vector2 corner, Vector2 tip) =>
        Vector2.Clamp(corner, Vector2.Zero, new Vector2(Stage.Width, Stage.Height) - tip);

    private static SKRect Extent(Widget widget, Vector2 tip) =>
        widget switch
        {
            TextView text when text.Text.Length > 0 && text.TextSize.X > 0 => text.TextStageRect,
            ImageView { Picture: not null } picture when picture.Width <= tip.X && picture.Height <= tip.Y =>
                picture.StageRect,
            Button button when button.Width <= tip.X && button.Height <= tip.Y => button.StageRect,
            _ => SKRect.Empty,
        };

    private static float Overlap(SKRect a, SKRect b) =>
        SKRect.Intersect(a, b) is { IsEmpty: false } both ? both.Width * both.Height : 0;
}
