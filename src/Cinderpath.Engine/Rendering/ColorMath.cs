/*
 * Colours become float vectors for the arithmetic and return to bytes through one rounding step,
 * with opacity treated like any other channel.
 */
namespace Cinderpath.Engine.Rendering;

/// <summary>Arithmetic on colours, channel by channel.</summary>
public static class ColorMath
{
    /// <summary>Red, green, blue and opacity, each from 0 to 1.</summary>
    public static Vector4 ToVector(this SKColor color) =>
        new Vector4(color.Red, color.Green, color.Blue, color.Alpha) / 255;

    public static SKColor ToColor(this Vector4 channels)
    {
        // The clamp keeps the byte casts in range, and the added half makes them round: 0.5 gives
        // 128, 1 gives 255.
        var bytes = Vector4.Clamp(channels, Vector4.Zero, Vector4.One) * 255 + new Vector4(0.5f);
        return new SKColor((byte)bytes.X, (byte)bytes.Y, (byte)bytes.Z, (byte)bytes.W);
    }

    public static SKColor Times(this SKColor color, SKColor other) =>
        other == SKColors.White ? color : (color.ToVector() * other.ToVector()).ToColor();

    /// <summary>
    /// A share outside 0 to 1 overshoots, then is clamped per channel.
    /// </summary>
    public static SKColor Toward(this SKColor color, SKColor other, float share) =>
        Vector4.Lerp(color.ToVector(), other.ToVector(), share).ToColor();
}
