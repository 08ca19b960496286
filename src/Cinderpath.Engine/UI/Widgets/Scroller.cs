using Cinderpath.Engine.Tweens;

namespace Cinderpath.Engine.UI;

internal enum ScrollDirection
{
    None,
    Vertical,
    Horizontal,
    AlongFlow,
}

/// <summary>Moves a container's content along one axis: by drag, by wheel, by its bar or from code.</summary>
public sealed partial class Scroller
{
    private const float GlideSeconds = 0.3f;

    private readonly Container _owner;
    private (float From, float To, float Elapsed)? _glide;

    internal Scroller(Container owner) => _owner = owner;

    /// <summary>How far the content has scrolled, from 0 to <see cref="Range"/>; beyond while it is overdragged.</summary>
    public float Position { get; private set; }

    public float Range { get; private set; }

    /// <summary>Takes neither drags nor the wheel, and leaves them to what lies around it. Code can still scroll it.</summary>
    public bool IsLocked { get; set; }

    /// <summary>Comes to rest on whole pages only.</summary>
    public bool Paged { get; set; }

    public bool ShowsBar { get; set; } = true;

    /// <summary>The page nearest to the position; a page is as long as the container plus its gap.</summary>
    public int Page => (int)MathF.Round(Position / PageLength);

    public bool IsMoving => _glide is not null || _drag is not null;

    /// <summary>Raised when a drag, a turn of the wheel or an animated scroll has come to rest.</summary>
    public UiSignal<Scroller> Ended { get; } = new();

    /// <summary>0 across, 1 down.</summary>
    internal int Axis =>
        (_owner.ScrollDirection, _owner.Flow)
            is
                (ScrollDirection.Horizontal, _)
                or
                (ScrollDirection.AlongFlow, Flow.Row)
            ? 0
            : 1;

    internal Vector2 Offset => Vector2.Zero.WithElement(Axis, Position);

    private float ViewLength => _owner.Size[Axis];
    private float PageLength => Math.Max(1, ViewLength - _owner.Padding.Total[Axis] + _owner.Gap[Axis]);
    private float Destination => _glide?.To ?? Position;

    public void ScrollTo(float position, bool animate = false)
    {
        position = Math.Clamp(position, 0, Range);
        _glide = animate ? (Position, position, 0) : null;
        if (!animate)
            MoveTo(position);
    }

    public void ScrollToStart(bool animate = false) => ScrollTo(0, animate);

    public void ScrollToEnd(bool animate = false) => ScrollTo(Range, animate);

    public void ScrollToPage(int page, bool animate = false) => ScrollTo(page * PageLength, animate);

    /// <summary>Scrolls until a widget of the content, at any depth, is wholly in view or at the start of the view.</summary>
    public void Reveal(Widget widget, bool animate = false, bool toStart = false)
    {
        // From laid-out places, which hold even while a window is still popping in.
        var corner = widget.Position;
        for (var holder = widget.Parent; holder is not null && holder != _owner; holder = holder.Parent)
            corner += holder.Position - holder.ScrollOffset;
        Reveal(corner, widget.Size, animate, toStart);
    }

    internal void Reveal(Vector2 corner, Vector2 size, bool animate, bool toStart)
    {
        var atStart = corner[Axis] - _owner.Padding.Before[Axis];
        var atEnd = corner[Axis] + size[Axis] + _owner.Padding.After[Axis] - ViewLength;
        if (Paged)
            ScrollToPage((int)((atStart + size[Axis] / 2) / PageLength), animate);
        else
            ScrollTo(toStart ? atStart : Math.Min(atStart, Math.Max(atEnd, Destination)), animate);
    }

    internal void Measure(Vector2 content)
    {
        Range = Math.Max(0, content[Axis] - ViewLength);
        if (_glide is { } glide)
            _glide = glide with { To = Math.Min(glide.To, Range) };
        MoveTo(IsMoving ? Position : Math.Clamp(Position, 0, Range));
    }

    internal void Advance(float seconds)
    {
        TrackSpeed(seconds);
        if (_glide is not var (from, to, elapsed))
            return;
        elapsed += seconds;
        var hasArrived = elapsed >= GlideSeconds;
        _glide = hasArrived ? null : (from, to, elapsed);
        MoveTo(hasArrived ? to : float.Lerp(from, to, Ease.OutCubic.At(elapsed / GlideSeconds)));
        if (hasArrived)
            Ended.Raise(this);
    }

    private void MoveTo(float position)
    {
        Position = position;
        _owner.OnScrolled();
    }
}
