namespace Cinderpath.Engine.Rendering;

public sealed partial class Picture
{
    private const int OutlineCopies = 6;

    private readonly List<Cutout> cutouts = [];

    /// <summary>The art in the atlas, sharp when one art pixel covers <paramref name="scale"/> device pixels.</summary>
    /// <param name="outline">Above zero, a white silhouette that is wider all round by this many art pixels.</param>
    internal Cutout CutoutAt(float scale, float outline)
    {
        scale = Bounded(scale);
        if (IndexServing(CurrentCutouts(), scale, outline) is var known and >= 0)
            return cutouts[known];
        cutouts.Add(Cut(scale, SpreadOf(outline, scale)));
        return cutouts[^1];
    }

    /// <summary>As <see cref="CutoutAt"/> without an outline, where the cutout would share a sheet with others.</summary>
    internal Cutout? SharedCutoutAt(float scale)
    {
        var (width, height) = PixelsAt(Bounded(scale));
        return Runtime.Get<Atlas>().Shares(width, height) ? CutoutAt(scale, 0) : null;
    }

    private List<Cutout> CurrentCutouts()
    {
        if (cutouts is [{ Patch.IsDropped: true }, ..])
            cutouts.Clear();
        return cutouts;
    }

    /// <summary>Where in <paramref name="made"/> one serves for this scale and outline, or -1.</summary>
    private static int IndexServing<T>(List<T> made, float scale, float outline)
        where T : IRasterised
    {
        for (var i = 0; i < made.Count; i++)
        {
            if (Serves(made[i].Scale, scale) && made[i].Spread == SpreadOf(outline, made[i].Scale))
                return i;
        }
        return -1;
    }

    // In half pixels, so that a figure which swells a little keeps its silhouettes.
    private static float SpreadOf(float outline, float scale) => MathF.Round(2 * outline * scale) / 2;

    private Cutout Cut(float scale, float spread)
    {
        var (width, height) = PixelsAt(scale);
        var margin = (int)MathF.Ceiling(spread);
        var patch = Runtime.Get<Atlas>().Add(TakeAhead(scale, spread) ?? PixelsOf(scale, spread));
        var pixel = Size / new Vector2(width, height);
        var corner = new Vector2(Bounds.Left, Bounds.Top) - margin * pixel;
        return new(scale, spread, patch, Matrix3x2.CreateScale(pixel) * Matrix3x2.CreateTranslation(corner));
    }

    /// <summary>The pixels of a cutout. It reads nothing but the art, so it may run on any thread.</summary>
    private Pixels PixelsOf(float scale, float spread)
    {
        var (width, height) = PixelsAt(scale);
        var margin = (int)MathF.Ceiling(spread);
        return Pixels.Draw(width + 2 * margin, height + 2 * margin, Draw);

        void Draw(SKCanvas canvas)
        {
            if (spread == 0)
            {
                DrawAt(canvas, width, height);
                return;
            }
            using var image = Rasterise(scale);
            for (var i = 0; i < OutlineCopies; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / OutlineCopies);
                canvas.DrawImage(image, margin + spread * cos, margin + spread * sin, Sampling);
            }
            canvas.DrawColor(SKColors.White, SKBlendMode.SrcIn);
        }
    }

    internal sealed record Cutout(float Scale, float Spread, Patch Patch, Matrix3x2 PixelsToArt) : IRasterised;

    private interface IRasterised
    {
        float Scale { get; }
        float Spread { get; }
    }
}
