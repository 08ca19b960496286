namespace Cinderpath.Engine.UI;

/// <summary>How a text is set.</summary>
/// <param name="LineHeight">The distance between lines, as a multiple of the size.</param>
/// <param name="Flush">
/// The spaces that a paragraph begins with take no room, so that a text written behind an indent is set with all its
/// lines flush, and not its first line alone indented.
/// </param>
public readonly record struct TextLook(
    float Size,
    SKColor Color,
    bool Bold = false,
    SKColor Outline = default,
    float OutlineWidth = 2,
    Alignment Align = Alignment.Start,
    float LineHeight = 1.4f,
    bool Flush = false
);
