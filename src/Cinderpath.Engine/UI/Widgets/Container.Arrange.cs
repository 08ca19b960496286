namespace Cinderpath.Engine.UI;

public partial class Container
{
    private int _holds;

    public Flow Flow
    {
        get;
        set => Rearrange(ref field, value);
    }

    /// <summary>The room between columns (x) and between lines (y).</summary>
    public Vector2 Gap
    {
        get;
        set => Rearrange(ref field, value);
    }

    /// <summary>Where the children go along the flow.</summary>
    public Alignment Justify
    {
        get;
        set => Rearrange(ref field, value);
    }

    /// <summary>Where the children go across the flow; by default the middle of a row and the left of a column.</summary>
    public Alignment? Align
    {
        get;
        set => Rearrange(ref field, value);
    }

    /// <summary>The number of columns of a grid; 0 for as many as fit.</summary>
    public int Columns
    {
        get;
        set => Rearrange(ref field, value);
    }

    private protected Vector2 InnerSize => Size - Padding.Total;

    private protected float CrossShare => (Align ?? (Flow == Flow.Row ? Alignment.Center : Alignment.Start)).Share();

    /// <summary>Puts off arranging until <see cref="Resume"/>, for the time of a batch of changes.</summary>
    internal void Hold() => _holds++;

    internal void Resume()
    {
        Unhold();
        Arrange();
    }

    /// <summary>Ends a hold whose holder has placed the children itself.</summary>
    private protected void Unhold() => _holds--;

    /// <summary>Sizes and places the children. It runs at every change, so measurements are never stale.</summary>
    internal void Arrange()
    {
        if (_holds > 0 || IsDisposed)
            return;
        _holds++;
        var content = ArrangeChildren();
        var resized = Hug(content);
        if (resized)
            content = ArrangeChildren();
        _holds--;
        Scrolling?.Measure(content);
        if (resized)
            Parent?.Arrange();
    }

    internal void OnChildMovedOrToggled()
    {
        if (
            Flow != Flow.None
            || Scrolling is not null
            || SizingAlong(0) == Sizing.Auto
            || SizingAlong(1) == Sizing.Auto
        )
            Arrange();
    }

    internal virtual void OnScrolled() { }

    private protected override void Refit() => Arrange();

    /// <summary>Returns the size that the content needs, padding included.</summary>
    private protected virtual Vector2 ArrangeChildren()
    {
        var content = Flow switch
        {
            Flow.Row => ArrangeLine(0),
            Flow.Column => ArrangeLine(1),
            Flow.Grid => ArrangeGrid(),
            _ => Padding.Total,
        };
        foreach (var child in _children)
        {
            if (Flow != Flow.None && !child.Floats)
                continue;
            child.SettleIn(Size);
            if (Flow == Flow.None && child.IsShown)
                content = Vector2.Max(content, Reach(child) + Padding.After);
        }
        return content;
    }

    private static bool IsInFlow(Widget child) => child.IsShown && !child.Floats;

    // An anchored child's position depends on the container's size, so only its own extent can count towards that.
    private static Vector2 Reach(Widget child)
    {
        var reach = child.Size + child.Margin.After;
        reach += child.Anchor is null ? child.Position : Vector2.Abs(child.At ?? default) + child.Margin.Before;
        return new(
            child.SizingAlong(0) == Sizing.Fill ? 0 : reach.X,
            child.SizingAlong(1) == Sizing.Fill ? 0 : reach.Y
        );
    }

    private void Rearrange<T>(ref T setting, T value)
    {
        setting = value;
        Arrange();
    }
}
