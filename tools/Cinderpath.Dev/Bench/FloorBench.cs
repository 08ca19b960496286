/*
 * Sets the cost of the bare window, against which the game's figures are compared. It shows one
 * empty frame and reports it through the callback, then builds its images, font and text, and
 * draws the same scene over and over through a `FrameMeter`, whose figures it returns. `Draw`
 * paints the layers first, the sprites over them and the text last.
 */
using Cinderpath.Desktop;
using SkiaSharp;

namespace Cinderpath.Dev;

/// <summary>The bare window: a first empty frame, then frames of plain layers, sprites and text.</summary>
internal static class FloorBench
{
    private const int Layers = 5;
    private const int Sprites = 500;
    private const int SpriteSize = 64;
    private const int Lines = 30;
    private const int WarmUp = 60;
    private const int Frames = 300;

    public static FrameFigures Run(Action firstFrameShown)
    {
        using var window = new GameWindow();
        window.Uncap();
        // The empty frame comes before any image or font is made, so that the callback's moment
        // counts none of that work.
        window.BeginFrame();
        window.EndFrame();
        firstFrameShown();

        var layers = Enumerable.Range(0, Layers).Select(_ => Veil(Stage.Width, Stage.Height)).ToArray();
        var sprite = Veil(SpriteSize, SpriteSize);
        using var font = new SKFont(SKFontManager.Default.MatchCharacter(null, ["zh-CN"], '烬'), 20);
        using var line = SKTextBlob.Create("烬火未熄，长路未尽 1234567890", font);
        using var paint = new SKPaint { Color = SKColors.White };
        var meter = new FrameMeter(window);
        // Frames run from -60 to 299: the reset at 0 drops the first 60, and the figures cover
        // 300.
        for (var frame = -WarmUp; frame < Frames; frame++)
        {
            if (frame == 0)
                meter.Reset();
            meter.Frame(static () => { }, canvas => Draw(canvas, frame));
        }
        return meter.Figures();

        void Draw(SKCanvas canvas, int frame)
        {
            foreach (var layer in layers)
                canvas.DrawImage(layer, 0, 0, Picture.Sampling);
            for (var i = 0; i < Sprites; i++)
            {
                canvas.Save();
                canvas.Translate(i * 97 % Stage.Width, i * 53 % Stage.Height);
                // The canvas origin is now the sprite's centre, so it turns in place, one degree
                // further each frame.
                canvas.RotateDegrees(i + frame);
                canvas.DrawImage(sprite, -SpriteSize / 2f, -SpriteSize / 2f, Picture.Sampling);
                canvas.Restore();
            }
            for (var i = 0; i < Lines; i++)
                canvas.DrawText(line, 20, (i + 1) * font.Size, paint);
        }
    }

    private static SKImage Veil(int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Orchid.WithAlpha(128));
        return surface.Snapshot();
    }
}
