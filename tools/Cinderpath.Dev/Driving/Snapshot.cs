using SkiaSharp;

namespace Cinderpath.Dev;

/// <summary>Draws without a display, into a PNG file.</summary>
public static class Snapshot
{
    public static void Write(string path, int width, int height, Action<SKCanvas> draw)
    {
        using var image = Take(width, height, draw);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.ToArray());
    }

    /// <summary>Draws into a picture of its own, black where nothing is drawn.</summary>
    public static SKImage Take(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Black);
        draw(surface.Canvas);
        return surface.Snapshot();
    }
}
