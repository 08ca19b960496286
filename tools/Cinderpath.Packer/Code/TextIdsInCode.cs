/*
 * Searches the game's C# sources as text, without parsing them, so a call inside a comment counts
 * too. Files come in ordinal order of path, and a missing source folder yields nothing.
 */
using System.Text.RegularExpressions;

namespace Cinderpath.Packer;

/// <summary>The text ids that the game's code writes as plain numbers, each with where it is written.</summary>
public static partial class TextIdsInCode
{
    public static IEnumerable<(string Id, SourceLine At)> Find(string root)
    {
        var code = Path.Combine(root, "src", "Cinderpath.Game");
        if (!Directory.Exists(code))
            yield break;
        foreach (
            var path in Directory.GetFiles(code, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        )
        {
            var source = File.ReadAllText(path);
            var file = Path.GetRelativePath(root, path).Replace('\\', '/');
            foreach (var id in TextLookup().Matches(source).Select(match => match.Groups[1]))
                yield return (id.Value, new SourceLine(file, source.AsSpan(0, id.Index).Count('\n') + 1));
        }
    }

    /// <summary>
    /// The digits must be the whole first argument: GetLanStr(12) and GetLanFormatStr(12, x) match,
    /// GetLanStr(12 + n) does not.
    /// </summary>
    [GeneratedRegex(@"GetLan(?:Format)?Str\(\s*(\d+)\s*[,)]")]
    private static partial Regex TextLookup();
}
