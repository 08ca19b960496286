namespace Cinderpath.Desktop;

/// <summary>Where the stage lies in a window: as large as fits with its aspect kept, in the middle, on whole pixels.</summary>
/// <param name="Origin">The stage's top left corner, in pixels.</param>
/// <param name="Scale">Pixels to a stage unit.</param>
/// <param name="PixelsPerPoint">Pixels to a unit of the window system, in which it reports the pointer.</param>
public readonly record struct Letterbox(Vector2 Origin, float Scale, float PixelsPerPoint)
{
    public static Letterbox Fit(SKSizeI pixels, float pixelsPerPoint)
    {
        var (window, stage) = (new Vector2(pixels.Width, pixels.Height), new Vector2(Stage.Width, Stage.Height));
        var scale = Math.Min(window.X / stage.X, window.Y / stage.Y);
        return new Letterbox(Vector2.Round((window - stage * scale) / 2), scale, pixelsPerPoint);
    }

    public Vector2 ToStage(Vector2 point) => (point * PixelsPerPoint - Origin) / Scale;

    public Vector2 ToWindow(Vector2 onStage) => (onStage * Scale + Origin) / PixelsPerPoint;
}
