/*
 * Turns wheel notches and drags into scrolling, and draws the bar. A drag runs from TryBeginDrag
 * through Drag to EndDrag, with _drag holding its start; meanwhile Advance calls TrackSpeed, whose
 * result sets how far the content coasts on release. Wheel and release both start a glide, which
 * Advance finishes.
 */
namespace Cinderpath.Engine.UI;

public sealed partial class Scroller
{
    private const float WheelStep = 110;
    private const float OverdragGive = 0.35f;
    private const float CoastSeconds = 0.2f;
    private const float PageFlickShare = 0.15f;
    private const float BarThickness = 4;
    private const float BarGrabWidth = 12;
    private const float ShortestBar = 32;

    private readonly PlateArt _barArt = new();
    private (float Pointer, float Start, bool ByBar)? _drag;
    private float _speed;
    private float _lastPosition;

    private bool HasBar => ShowsBar && !Paged && Range > 0;
    /// <summary>
    /// The view's share of the content: a view of 300 with a range of 300 gives 150, while a range
    /// of 8700 would give 10 and is raised to 32.
    /// </summary>
    private float BarLength => Math.Max(ShortestBar, ViewLength * ViewLength / (ViewLength + Range));

    /// <summary>Turns the wheel by some notches, positive towards the start; false when it does not react.</summary>
    internal bool Wheel(float notches)
    {
        if (IsLocked || Range <= 0 || _drag is not null)
            return false;
        // Counts from the glide's target, not the present position, so quick notches add up.
        if (Paged)
            ScrollToPage((int)MathF.Round(Destination / PageLength) - Math.Sign(notches), animate: true);
        else
            ScrollTo(Destination - notches * WheelStep, animate: true);
        return true;
    }

    /// <summary>Takes over a touch if it has moved along this scroller's axis.</summary>
    internal bool TryBeginDrag(Vector2 pressedAt, Vector2 now)
    {
        var travel = Vector2.Abs(now - pressedAt);
        if (IsLocked || Range <= 0 || travel[Axis] < travel[1 - Axis])
            return false;
        // Measured from the press, so travel made before the takeover still counts.
        var local = _owner.FromStage(pressedAt);
        var byBar = HasBar && _owner.Size[1 - Axis] - local[1 - Axis] <= BarGrabWidth;
        (_drag, _glide, _speed, _lastPosition) = ((local[Axis], Position, byBar), null, 0, Position);
        return true;
    }

    internal void Drag(Vector2 now)
    {
        if (_drag is not var (pointer, start, byBar))
            return;
        var travel = _owner.FromStage(now)[Axis] - pointer;
        // The bar's free track spans the whole range; content instead follows the pointer, so its
        // position runs the other way.
        var wanted = start + (byBar ? travel * Range / Math.Max(1, ViewLength - BarLength) : -travel);
        var inRange = Math.Clamp(wanted, 0, Range);
        // Content pulled 100 past the start shows at -35.
        MoveTo(byBar ? inRange : float.Lerp(inRange, wanted, OverdragGive));
    }

    internal void EndDrag()
    {
        if (_drag is not var (_, start, byBar))
            return;
        _drag = null;
        var rest = byBar ? Position : Position + _speed * CoastSeconds;
        if (!Paged)
        {
            ScrollTo(rest, animate: true);
            return;
        }
        var pages = (rest - start) / PageLength;
        // Turns at most one page from where the drag began: 0.2 or 1.8 pages turn one, 0.1 springs
        // back.
        var turn = Math.Abs(pages) > PageFlickShare ? Math.Sign(pages) : 0;
        ScrollToPage((int)MathF.Round(start / PageLength) + turn, animate: true);
    }

    internal void DrawBar(UiPainter painter)
    {
        if (!HasBar)
            return;
        var along = (ViewLength - BarLength) * Math.Clamp(Position / Range, 0, 1);
        var corner = (_owner.Size - new Vector2(BarThickness + 1)).WithElement(Axis, along);
        painter.Transform(Matrix3x2.CreateTranslation(corner));
        _barArt.Draw(painter, painter.ScrollBarLook, new Vector2(BarThickness).WithElement(Axis, BarLength));
    }

    private void TrackSpeed(float seconds)
    {
        if (_drag is null || seconds <= 0)
            return;
        // Blending lets the speed fade when the pointer rests before release: 500, 300, 180.
        _speed = float.Lerp(_speed, (Position - _lastPosition) / seconds, 0.4f);
        _lastPosition = Position;
    }
}
