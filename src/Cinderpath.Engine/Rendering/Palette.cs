/*
 * Turns colour text into an SKColor. Parse is called again on the part before a slash, then tries
 * hex digits, and last looks the name up in the loaded palette; Read adds an error for text that
 * gives null.
 */
using System.Globalization;

namespace Cinderpath.Engine.Rendering;

/// <summary>The named colours, kept in the asset "Palette".</summary>
public sealed class Palette : IAsset
{
    public string Name { get; set; } = "";

    public Dictionary<string, SKColor> Colors { get; } = [];

    /// <summary>A name or "rrggbb", then optionally "/" and the opacity in percent. "#" may go before the digits.</summary>
    public static SKColor? Parse(ReadOnlySpan<char> text)
    {
        if (text.IndexOf('/') is > 0 and var slash)
        {
            // Rounds to a byte and replaces any alpha already there: "/20" gives 51.5, cut to 51.
            return float.TryParse(text[(slash + 1)..], CultureInfo.InvariantCulture, out var percent)
                ? Parse(text[..slash])?.WithAlpha((byte)Math.Clamp(percent * 2.55f + 0.5f, 0, 255))
                : null;
        }
        var digits = text.TrimStart('#');
        // Digits win over a palette name that is also valid hex. Eight are rrggbbaa, rotated to
        // aarrggbb: ff000080 becomes 80ff0000.
        if (digits.Length is 6 or 8 && uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits))
            return new SKColor(digits.Length == 6 ? bits | 0xff000000 : BitOperations.RotateRight(bits, 8));
        return
            AssetIndex.Find<Palette>(nameof(Palette)) is { } palette
            && palette.Colors.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out var named)
            ? named
            : null;
    }

    internal static SKColor? Read(DataNode node, DataReader reader)
    {
        var color = Parse(node.Text);
        if (color is null)
            reader.Error(node, $"'{node.Text}' is neither a colour of the palette nor rrggbb");
        return color;
    }
}
