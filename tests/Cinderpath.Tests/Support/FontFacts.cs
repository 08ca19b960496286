namespace Cinderpath.Tests;

/// <summary>A test of text sizes. They come from the Chinese font, so without one it is skipped.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute() => Skip = FontFacts.Missing;
}

/// <inheritdoc cref="FontFactAttribute"/>
public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute() => Skip = FontFacts.Missing;
}

internal static class FontFacts
{
    /// <summary>Why a test that measures text cannot run here, or null when it can.</summary>
    public static readonly string? Missing = Fonts.HasChineseFont
        ? null
        : "There is no Chinese font to measure with; on Debian, install fonts-noto-cjk.";
}
