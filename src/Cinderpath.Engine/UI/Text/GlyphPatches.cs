namespace Cinderpath.Engine.UI;

/// <summary>
/// Draws single glyphs from the atlas. The canvas would rasterise a number that swells and shrinks anew in every frame.
/// </summary>
internal sealed class GlyphPatches
{
    /// <summary>A glyph at its natural size is rasterised for this many places within a pixel.</summary>
    private const int Phases = 4;

    /// <summary>How many glyphs <see cref="Ready"/> makes in a frame, about a millisecond's work.</summary>
    private const int MadeAFrame = 16;

    private const int InkSteps = 15;

    private readonly Dictionary<Key, (Patch Patch, Vector2 Corner)> _made = [];

    /// <summary>What <see cref="Prepare"/> was asked for, which outlives the atlas's sheets.</summary>
    private readonly HashSet<(SKFont Font, ushort Glyph, float Stroke, float Largest)> _prepared = [];

    private int _budgetFrame = -1;
    private int _madeInFrame;

    // The atlas drops everything after a level change, when the widgets that asked for glyphs in advance still live:
    // their next fight would cut them again, one by one, as its numbers first show.
    public GlyphPatches() => Runtime.Get<Atlas>().Cleared += OnAtlasCleared;

    /// <param name="at">The start of the glyph's baseline.</param>
    /// <param name="stroke">Above zero, the glyph's edge is drawn with a pen this wide, in place of its inside.</param>
    /// <param name="asColored">
    /// Rasterised as the canvas rasterises text of its colour, of which darker text comes out thinner; else as light.
    /// </param>
    public void Draw(
        UiPainter painter,
        SKFont font,
        ushort glyph,
        Vector2 at,
        float stroke,
        SKColor color,
        bool asColored
    )
    {
        var (key, toDevice) = KeyFor(painter, font, glyph, at, stroke, asColored ? color : SKColors.White);
        if (!_made.TryGetValue(key, out var made) || made.Patch.IsDropped)
            _made[key] = made = Rasterise(key);
        var placement = Matrix3x2.CreateTranslation(made.Corner) * Matrix3x2.CreateScale(1 / key.Scale) * toDevice;
        painter.DrawPatch(made.Patch, QuadBatch.Everything, placement, color);
    }

    /// <summary>
    /// Whether <see cref="Draw"/> would find the glyph made. A few glyphs a frame are made here when asked for, so that
    /// a screen full of new text is not held up by them: until all of a text's are made, it is drawn otherwise.
    /// </summary>
    public bool Ready(UiPainter painter, SKFont font, ushort glyph, Vector2 at, float stroke, SKColor color)
    {
        var (key, _) = KeyFor(painter, font, glyph, at, stroke, color);
        if (_made.TryGetValue(key, out var made) && !made.Patch.IsDropped)
            return true;
        if (_budgetFrame != FrameClock.Frame)
            (_budgetFrame, _madeInFrame) = (FrameClock.Frame, 0);
        if (_madeInFrame == MadeAFrame)
            return false;
        _madeInFrame++;
        _made[key] = Rasterise(key);
        return true;
    }

    private static (Key, Matrix3x2 ToDevice) KeyFor(
        UiPainter painter,
        SKFont font,
        ushort glyph,
        Vector2 at,
        float stroke,
        SKColor color
    )
    {
        var toDevice = Matrix3x2.CreateTranslation(at) * painter.Matrix;
        var (scale, phase) = (painter.Density, 0f);
        if (toDevice.X == new Vector2(scale, 0) && toDevice.Y == new Vector2(0, scale))
        {
            var x = MathF.Round(toDevice.M31 * Phases) / Phases;
            // Halves round up, as the canvas rounds a baseline; rounding them to even moved a title when its glyphs came.
            toDevice.Translation = new(MathF.Floor(x), MathF.Floor(toDevice.M32 + 0.5f));
            phase = x - toDevice.M31;
        }
        else
            scale *= toDevice.RasterScale(1 / scale);
        return (new Key(font, glyph, stroke, scale, phase, InkOf(stroke, color)), toDevice);
    }

    /// <summary>
    /// Rasterises a glyph for every place within a pixel and every size that <see cref="Draw"/> may ask of it, up to
    /// <paramref name="largest"/> times its natural size, so that a text which moves and swells later makes nothing.
    /// </summary>
    public void Prepare(SKFont font, ushort glyph, float stroke, float largest)
    {
        _prepared.Add((font, glyph, stroke, largest));
        Make(font, glyph, stroke, largest);
    }

    private void OnAtlasCleared()
    {
        _made.Clear();
        foreach (var (font, glyph, stroke, largest) in _prepared)
            Make(font, glyph, stroke, largest);
    }

    private void Make(SKFont font, ushort glyph, float stroke, float largest)
    {
        var density = Runtime.Host.PixelDensity;
        for (var phase = 0; phase < Phases; phase++)
            MakeAt(new(font, glyph, stroke, density, (float)phase / Phases, InkOf(stroke, SKColors.White)));
        // The sizes in between are those of Geometry.RasterScale: whole and half octaves.
        for (var halves = -4; MathF.Pow(2, halves / 2f) <= largest * MathF.Sqrt(2); halves++)
            MakeAt(new(font, glyph, stroke, density * MathF.Pow(2, halves / 2f), 0, InkOf(stroke, SKColors.White)));

        void MakeAt(Key key)
        {
            if (!_made.TryGetValue(key, out var made) || made.Patch.IsDropped)
                _made[key] = Rasterise(key);
        }
    }

    private static (Patch, Vector2) Rasterise(Key key)
    {
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([key.Glyph], key.Font);
        using var blob = builder.Build()!;
        using var paint = new SKPaint
        {
            Color = new(key.Ink, key.Ink, key.Ink),
            IsAntialias = true,
            IsStroke = key.Stroke > 0,
            StrokeWidth = key.Stroke,
            StrokeJoin = SKStrokeJoin.Round,
        };
        key.Font.MeasureText([key.Glyph], out var ink);
        var reach = SKRect.Inflate(ink, key.Stroke / 2, key.Stroke / 2);
        var box = SKRectI.Inflate(SKRectI.Round(Matrix3x2.CreateScale(key.Scale).Map(reach)), 2, 2);
        return (Runtime.Get<Atlas>().Add(box.Width, box.Height, Draw), new(box.Left, box.Top));

        void Draw(SKCanvas canvas)
        {
            canvas.Translate(key.Phase - box.Left, -box.Top);
            canvas.Scale(key.Scale);
            canvas.DrawText(blob, 0, 0, paint);
            canvas.DrawColor(SKColors.White, SKBlendMode.SrcIn);
        }
    }

    /// <summary>
    /// The grey in which a glyph is rasterised. Darker text is rasterised thinner than light text, in a few steps of
    /// brightness, and outlines are dark.
    /// </summary>
    private static byte InkOf(float stroke, SKColor color)
    {
        if (stroke > 0)
            return 0;
        static float Linear(byte channel) => MathF.Pow(channel / 255f, 2.2f);
        var luminance = 0.2126f * Linear(color.Red) + 0.7152f * Linear(color.Green) + 0.0722f * Linear(color.Blue);
        var grey = MathF.Pow(luminance, 1 / 2.2f);
        return (byte)(MathF.Round(grey * InkSteps) * 255 / InkSteps);
    }

    private readonly record struct Key(SKFont Font, ushort Glyph, float Stroke, float Scale, float Phase, byte Ink);
}
