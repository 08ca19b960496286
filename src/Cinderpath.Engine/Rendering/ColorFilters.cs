namespace Cinderpath.Engine.Rendering;

/// <summary>The filters that tint and flash pictures, each made once.</summary>
public sealed class ColorFilters : IDisposable
{
    private const int MostKept = 4096;

    private readonly Dictionary<ulong, SKColorFilter> made = [];

    /// <summary>Null when it would change nothing. The tint's opacity is left to the paint.</summary>
    public SKColorFilter? For(SKColor tint, SKColor flash = default)
    {
        (tint, flash) = (Coarse(tint.WithAlpha(255)), Coarse(flash));
        if (tint == SKColors.White && flash.Alpha == 0)
            return null;
        var key = (ulong)(uint)tint << 32 | (uint)flash;
        if (made.TryGetValue(key, out var filter))
            return filter;
        if (made.Count == MostKept)
            Dispose();

        var cover = flash.ToVector();
        var (keep, add) = (tint.ToVector() * (1 - cover.W), cover * cover.W);
        // csharpier-ignore
        return made[key] = SKColorFilter.CreateColorMatrix([
            keep.X, 0, 0, 0, add.X,
            0, keep.Y, 0, 0, add.Y,
            0, 0, keep.Z, 0, add.Z,
            0, 0, 0, 1, 0,
        ]);
    }

    public void Dispose()
    {
        foreach (var filter in made.Values)
            filter.Dispose();
        made.Clear();
    }

    // Five bits a channel, so that a fading colour passes through few filters.
    private static SKColor Coarse(SKColor color) => (uint)color & 0xf8f8f8f8 | (uint)color >> 5 & 0x07070707;
}
