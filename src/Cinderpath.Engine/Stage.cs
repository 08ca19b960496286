namespace Cinderpath.Engine;

/// <summary>The fixed surface that everything is laid out on, whatever the window's size; y points down.</summary>
public static class Stage
{
    public const int Width = 1334;
    public const int Height = 750;

    /// <summary>Art pixels to a world unit.</summary>
    public const float PixelsPerUnit = 100;
}
