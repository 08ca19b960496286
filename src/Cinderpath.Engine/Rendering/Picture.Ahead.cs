namespace Cinderpath.Engine.Rendering;

// The first frame of a level meets most of its art at once, and rasterising it one picture after another held that
// frame up for longer than all else in it. What the frame will cut is found first, rasterised on all cores, and then
// cut as before; anything that was not foreseen is rasterised where it is met.
public sealed partial class Picture
{
    private readonly List<Foreseen> ahead = [];

    /// <summary>Rasterises on several threads the cutouts that the pictures were told to expect, and keeps them for this frame.</summary>
    internal static void RasteriseAhead(IReadOnlyCollection<Picture> pictures) =>
        // One picture a task: a picture's own list is not shared, and its recording is only read.
        Parallel.ForEach(
            pictures,
            picture =>
            {
                foreach (var wanted in picture.ahead)
                    wanted.Pixels = picture.PixelsOf(wanted.Scale, wanted.Spread);
            }
        );

    /// <summary>Frees what was rasterised ahead and not cut.</summary>
    internal static void ForgetAhead(HashSet<Picture> pictures)
    {
        foreach (var picture in pictures)
        {
            picture.ahead.ForEach(wanted => wanted.Pixels?.Dispose());
            picture.ahead.Clear();
        }
    }

    /// <summary>Notes a cutout that <see cref="CutoutAt"/> would make now; false when it has one that serves.</summary>
    internal bool Expect(float scale, float outline)
    {
        scale = Bounded(scale);
        if (IndexServing(CurrentCutouts(), scale, outline) >= 0 || IndexServing(ahead, scale, outline) >= 0)
            return false;
        ahead.Add(new Foreseen(scale, SpreadOf(outline, scale)));
        return true;
    }

    /// <summary>The pixels rasterised ahead for exactly this cutout, which the caller then owns.</summary>
    private Pixels? TakeAhead(float scale, float spread)
    {
        var index = ahead.FindIndex(known => known.Scale == scale && known.Spread == spread);
        if (index < 0)
            return null;
        var pixels = ahead[index].Pixels;
        ahead.RemoveAt(index);
        return pixels;
    }

    private sealed record Foreseen(float Scale, float Spread) : IRasterised
    {
        public Pixels? Pixels { get; set; }
    }
}
