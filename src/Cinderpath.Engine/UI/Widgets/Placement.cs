namespace Cinderpath.Engine.UI;

/// <summary>The point of the parent that a widget keeps to, row by row.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>Where things go along one axis when there is room to spare.</summary>
public enum Alignment
{
    Start,
    Center,
    End,

    /// <summary>The spare room goes into the gaps.</summary>
    Spread,
    Left = Start,
    Top = Start,
    Middle = Center,
    Right = End,
    Bottom = End,
}

/// <summary>How a container lines up its children.</summary>
public enum Flow
{
    None,
    Row,
    Column,
    Grid,
}

/// <summary>What decides a width or a height.</summary>
internal enum Sizing
{
    Fixed,
    Fill,
    Auto,
}

/// <summary>A width or a height as a layout gives it.</summary>
internal readonly record struct Extent(Sizing Sizing, float Length = 0);

/// <summary>Room kept free around or inside a widget.</summary>
public readonly record struct Insets(Vector2 Before, Vector2 After)
{
    public Vector2 Total => Before + After;
}

internal static class Alignments
{
    /// <summary>The part of the spare room that lies before the aligned thing.</summary>
    public static float Share(this Alignment alignment) =>
        alignment switch
        {
            Alignment.Center => 0.5f,
            Alignment.End => 1,
            _ => 0,
        };

    public static Vector2 Share(this Anchor anchor) => new((int)anchor % 3 / 2f, (int)anchor / 3 / 2f);
}
