using System.Text.RegularExpressions;

namespace Cinderpath.Packer;

/// <summary>
/// The words of the content's text files, in any letter case. A reader makes a kind of a family, and sets a member,
/// only where content writes its name, so what no such word names is never made or set by a pack.
/// </summary>
public static partial class KindsInContent
{
    public static HashSet<string> Words(string root)
    {
        var words = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var content = Path.Combine(root, "content");
        if (!Directory.Exists(content))
            return words;
        foreach (var path in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories))
        {
            if (Path.GetExtension(path) is ".yaml" or ".json" or ".csv")
                words.UnionWith(Word().Matches(File.ReadAllText(path)).Select(match => match.Value));
        }
        return words;
    }

    [GeneratedRegex(@"[A-Za-z_][A-Za-z0-9_]*")]
    private static partial Regex Word();
}
