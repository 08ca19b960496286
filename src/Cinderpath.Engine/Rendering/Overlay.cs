namespace Cinderpath.Engine.Rendering;

/// <summary>Diagnostic text over everything else.</summary>
public sealed class Overlay : Module, IDisposable
{
    private readonly List<(string Text, SKRect Area, float Size, SKColor Color)> labels = [];
    private readonly SKFont font = new(SKTypeface.Default);
    private readonly SKPaint paint = new() { IsAntialias = true };

    public override int Order => ModuleOrder.Overlay;

    /// <summary>Shows a text for this frame only, from the top left of an area of the stage, wrapped at blanks.</summary>
    public static void Text(string text, SKRect area, float size, SKColor color) =>
        Runtime.Get<Overlay>().labels.Add((text, area, size, color));

    public override void OnInput() => labels.Clear();

    public override void OnDraw(SKCanvas canvas)
    {
        foreach (var (text, area, size, color) in labels)
        {
            (font.Size, paint.Color) = (size, color);
            var pen = new SKPoint(area.Left, area.Top + size);
            foreach (var word in text.Split(' '))
            {
                if (pen.X > area.Left && pen.X + font.MeasureText(word) > area.Right)
                    pen = new SKPoint(area.Left, pen.Y + font.Spacing);
                canvas.DrawText(word, pen, SKTextAlign.Left, font, paint);
                pen.X += font.MeasureText(word) + font.MeasureText(" ");
            }
        }
    }

    public void Dispose()
    {
        font.Dispose();
        paint.Dispose();
    }
}
