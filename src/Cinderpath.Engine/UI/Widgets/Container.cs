namespace Cinderpath.Engine.UI;

/// <summary>A widget that holds others: a screen, a window, a cell, a label. Widget classes derive from it.</summary>
public partial class Container : Widget
{
    private readonly List<Widget> _children = [];
    private long _lastFrame = long.MinValue;

    /// <summary>From the lowest to the topmost.</summary>
    public IReadOnlyList<Widget> Children => _children;

    /// <summary>The "ui://" address of the component that this was made from, if any.</summary>
    public string? Address { get; internal set; }

    /// <summary>Cuts off whatever reaches beyond the container's own rectangle.</summary>
    public bool Clips { get; set; }

    /// <summary>Scrolls the content. It has nothing to do unless the container is a list or its layout says so.</summary>
    public Scroller Scroller => field ??= new(this);

    internal ScrollDirection ScrollDirection
    {
        get;
        set => Rearrange(ref field, value);
    }

    internal Scroller? Scrolling => ScrollDirection == ScrollDirection.None ? null : Scroller;

    private bool Overflows => Scrolling is { Range: > 0 };

    /// <summary>Nothing of the content shows beyond the container's own rectangle.</summary>
    internal bool CutsOff => Clips || Overflows;

    internal Vector2 ScrollOffset => Scrolling?.Offset ?? Vector2.Zero;

    private protected override bool StopsTouches => Overflows || base.StopsTouches;

    /// <summary>Puts a widget on top of the other children.</summary>
    public T Add<T>(T child)
        where T : Widget => Insert(_children.Count, child);

    public T Insert<T>(int index, T child)
        where T : Widget
    {
        child.RemoveFromParent();
        _children.Insert(Math.Min(index, _children.Count), child);
        child.Parent = this;
        Arrange();
        return child;
    }

    public void Remove(Widget child)
    {
        if (!_children.Remove(child))
            return;
        child.Parent = null;
        Arrange();
    }

    /// <summary>Called once, when the layout's children exist: the place to look them up and to add listeners.</summary>
    protected virtual void OnBuilt() { }

    internal void FinishBuilding() => OnBuilt();

    internal int ChildIndex(Widget child) => _children.IndexOf(child);

    internal override void Advance(float seconds)
    {
        if (_lastFrame != FrameClock.Frame - 1)
            PlayOpeningTransitions();
        _lastFrame = FrameClock.Frame;
        Scrolling?.Advance(seconds);
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].IsShown)
                _children[i].Advance(seconds);
        }
        base.Advance(seconds);
    }

    private protected override void Draw(UiPainter painter)
    {
        if (Clips || Overflows)
            painter.Clip(Bounds);
        if (!Overflows)
        {
            foreach (var child in _children)
                child.Render(painter);
            return;
        }

        var offset = ScrollOffset;
        var view = SKRect.Create(offset.X, offset.Y, Width, Height);
        var unscrolled = painter.Save();
        painter.Transform(Matrix3x2.CreateTranslation(-offset));
        foreach (var child in _children)
        {
            if (
                child is WidgetGroup
                || view.IntersectsWithInclusive(SKRect.Create(child.X, child.Y, child.Width, child.Height))
            )
                child.Render(painter);
        }
        painter.Restore(unscrolled);
        Scroller.DrawBar(painter);
    }

    private protected override Widget? HitTestInside(Vector2 point)
    {
        if (CutsOff && !Bounds.Contains(point.X, point.Y))
            return null;
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            if (_children[i].HitTest(point + ScrollOffset) is { } hit)
                return hit;
        }
        return base.HitTestInside(point);
    }

    private protected override void Release()
    {
        foreach (var transition in _transitions)
            transition.Stop(atEnd: false);
        foreach (var child in _children.ToArray())
            child.Dispose();
    }
}
