namespace Cinderpath.Engine.UI;

public abstract partial class Widget
{
    private Vector2 _position;
    private Vector2 _size;
    private bool _placedByCode;

    /// <summary>The top left corner in the parent. Once set from code, anchors and flows leave the widget alone.</summary>
    public Vector2 Position
    {
        get => _position;
        set
        {
            (_position, _placedByCode) = (value, true);
            Parent?.OnChildMovedOrToggled();
        }
    }

    public float X
    {
        get => _position.X;
        set => Position = _position with { X = value };
    }

    public float Y
    {
        get => _position.Y;
        set => Position = _position with { Y = value };
    }

    /// <summary>The middle of the widget in its parent.</summary>
    public Vector2 Center
    {
        get => _position + _size / 2;
        set => Position = value - _size / 2;
    }

    public Vector2 Size
    {
        get => _size;
        set => SetExtents(new(Sizing.Fixed, value.X), new(Sizing.Fixed, value.Y));
    }

    public float Width
    {
        get => _size.X;
        set => SetExtents(new(Sizing.Fixed, value), HeightExtent);
    }

    public float Height
    {
        get => _size.Y;
        set => SetExtents(WidthExtent, new(Sizing.Fixed, value));
    }

    public Insets Padding
    {
        get;
        set
        {
            field = value;
            Refit();
        }
    }

    internal Extent WidthExtent { get; private protected set; }
    internal Extent HeightExtent { get; private protected set; }

    internal Anchor? Anchor
    {
        get;
        set
        {
            field = value;
            Parent?.Arrange();
        }
    }

    /// <summary>The distance from the anchor, counted towards the middle of the parent.</summary>
    internal Vector2? At
    {
        get;
        set
        {
            field = value;
            Parent?.Arrange();
        }
    }

    internal Insets Margin
    {
        get;
        set
        {
            field = value;
            Parent?.Arrange();
        }
    }

    /// <summary>Has a place of its own, so a row, column or grid does not line it up.</summary>
    internal bool Floats => _placedByCode || Anchor is not null || At is not null;

    internal Sizing SizingAlong(int axis) => (axis == 0 ? WidthExtent : HeightExtent).Sizing;

    internal void SetExtents(Extent width, Extent height)
    {
        (WidthExtent, HeightExtent) = (width, height);
        _size = new(
            width.Sizing == Sizing.Fixed ? width.Length : _size.X,
            height.Sizing == Sizing.Fixed ? height.Length : _size.Y
        );
        Refit();
        Parent?.Arrange();
    }

    /// <summary>Takes the room offered along each axis that fills.</summary>
    internal void Stretch(Vector2 room)
    {
        var size = Choose(Sizing.Fill, Vector2.Max(Vector2.Zero, room - Margin.Total));
        if (size == _size)
            return;
        _size = size;
        Refit();
    }

    /// <summary>Takes the size and the place that its anchor gives it in a parent of the given size.</summary>
    internal void SettleIn(Vector2 room)
    {
        var at = At ?? Vector2.Zero;
        Stretch(room - Vector2.Abs(at));
        if (_placedByCode)
            return;
        var share = Anchor?.Share() ?? Vector2.Zero;
        var inward = new Vector2(share.X == 1 ? -1 : 1, share.Y == 1 ? -1 : 1);
        _position = Margin.Before + (room - Margin.Total - _size) * share + at * inward;
    }

    internal void PlaceAt(Vector2 position) => _position = position;

    /// <summary>Takes the size of its content along each automatic axis, and says whether that changed anything.</summary>
    private protected bool Hug(Vector2 content)
    {
        var before = _size;
        _size = Choose(Sizing.Auto, content);
        return _size != before;
    }

    /// <summary>Fits the content to a new size or padding.</summary>
    private protected virtual void Refit() { }

    private Vector2 Choose(Sizing sizing, Vector2 offered) =>
        new(WidthExtent.Sizing == sizing ? offered.X : _size.X, HeightExtent.Sizing == sizing ? offered.Y : _size.Y);
}
