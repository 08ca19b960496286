namespace Cinderpath.Engine.UI;

/// <summary>The way in which a picture or a plate fills up.</summary>
public enum FillDirection
{
    Right,
    Left,
    Up,
    Down,
    Clockwise,
    Anticlockwise,
}

/// <summary>A picture or a plate, of which only a part may be shown: a bar, a gauge, a cool-down.</summary>
public abstract class FilledWidget : Widget
{
    public FillDirection FillDirection { get; set; }

    /// <summary>The part shown, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    } = 1;

    private protected abstract void Draw(UiPainter painter, SKRect shown);

    private protected sealed override void Draw(UiPainter painter)
    {
        if (FillAmount <= 0 || Width <= 0 || Height <= 0)
            return;
        if (FillAmount < 1 && FillDirection is FillDirection.Clockwise or FillDirection.Anticlockwise)
            painter.ClipToWedge(Size, FillAmount, FillDirection == FillDirection.Clockwise);
        var shown = FillDirection switch
        {
            FillDirection.Right => new SKRect(0, 0, Width * FillAmount, Height),
            FillDirection.Left => new SKRect(Width * (1 - FillAmount), 0, Width, Height),
            FillDirection.Up => new SKRect(0, Height * (1 - FillAmount), Width, Height),
            FillDirection.Down => new SKRect(0, 0, Width, Height * FillAmount),
            _ => Bounds,
        };
        Draw(painter, shown);
    }
}
