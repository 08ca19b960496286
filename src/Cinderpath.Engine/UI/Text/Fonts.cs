using System.Text;

namespace Cinderpath.Engine.UI;

/// <summary>The fonts that all texts are set in: the first installed family of the default face.</summary>
public sealed class Fonts
{
    private const int ChineseSample = '中';

    private readonly Dictionary<string, FontFace> _faces = [];
    private Typeface? _regular;
    private Typeface? _bold;

    /// <summary>The name of the registered face to use; without one the system chooses a Chinese font.</summary>
    public string? DefaultName
    {
        get;
        set => (field, _regular, _bold) = (value, null, null);
    }

    /// <summary>Whether this machine has any font with Chinese characters.</summary>
    public static bool HasChineseFont => SKFontManager.Default.MatchCharacter(ChineseSample) is not null;

    public void Register(string name, FontFace face) => _faces[name] = face;

    internal Typeface Of(bool bold) =>
        bold ? _bold ??= Match(SKFontStyle.Bold) : _regular ??= Match(SKFontStyle.Normal);

    private Typeface Match(SKFontStyle style)
    {
        var installed = SKFontManager.Default;
        var preferred = _faces.GetValueOrDefault(DefaultName ?? "")?.Families ?? [];
        var face = preferred
            .Select(family => installed.MatchFamily(family, style))
            .FirstOrDefault(match => match is not null && preferred.Contains(match.FamilyName));
        return new(face ?? installed.MatchCharacter(null, style, ["zh-CN"], ChineseSample) ?? SKTypeface.Default);
    }
}

/// <summary>One weight of a font, with its sizes and character widths remembered.</summary>
internal sealed class Typeface(SKTypeface face)
{
    private const float MeasuringSize = 100;

    private readonly Dictionary<float, SKFont> _sizes = [];
    private readonly Dictionary<Rune, (ushort Glyph, float Width)> _characters = [];

    public SKFont At(float size)
    {
        if (!_sizes.TryGetValue(size, out var font))
            _sizes[size] = font = new(face, size)
            {
                Subpixel = true,
                LinearMetrics = true,
                Hinting = SKFontHinting.None,
            };
        return font;
    }

    /// <summary>A character's glyph and its width at size 1.</summary>
    public (ushort Glyph, float Width) Measure(Rune character)
    {
        if (_characters.TryGetValue(character, out var known))
            return known;
        var font = At(MeasuringSize);
        var glyph = font.GetGlyph(character.Value);
        return _characters[character] = (glyph, font.MeasureText([glyph]) / MeasuringSize);
    }
}
