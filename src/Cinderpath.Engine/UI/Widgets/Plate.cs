namespace Cinderpath.Engine.UI;

/// <summary>A plain shape: a panel, a line, a dot, a dimmer, or with no colour at all an area to touch.</summary>
public sealed class Plate : FilledWidget
{
    private readonly PlateArt _art = new();

    public PlateLook Look { get; set; }

    public SKColor Color
    {
        get => Look.Color;
        set => Look = Look with { Color = value };
    }

    /// <summary>A widget whose rectangle is left undrawn and lets touches through.</summary>
    public Widget? Hole { get; set; }

    private protected override bool StopsTouches => Look.Color.Alpha > 0 || base.StopsTouches;

    private SKRect HoleRect
    {
        get
        {
            if (Hole is not { IsShown: true } hole)
                return SKRect.Empty;
            var (from, to) = (FromStage(hole.ToStage(Vector2.Zero)), FromStage(hole.ToStage(hole.Size)));
            return new SKRect(from.X, from.Y, to.X, to.Y).Standardized;
        }
    }

    internal override float OpacityAt(Vector2 point) =>
        FillAmount > 0 && Covers(point) && !HoleRect.Contains(FromStage(point).X, FromStage(point).Y)
            ? Math.Max(Look.Opacity, base.OpacityAt(point))
            : base.OpacityAt(point);

    private protected override void Draw(UiPainter painter, SKRect shown)
    {
        if (HoleRect is { IsEmpty: false } hole)
            painter.Clip(hole, SKClipOperation.Difference);
        _art.Draw(painter, Look, Size, shown);
    }

    private protected override Widget? HitTestInside(Vector2 point) =>
        HoleRect.Contains(point.X, point.Y) ? null : base.HitTestInside(point);
}
