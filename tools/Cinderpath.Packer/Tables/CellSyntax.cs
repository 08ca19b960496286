using YamlDotNet.RepresentationModel;

namespace Cinderpath.Packer;

/// <summary>Turns the text of a structured cell into a tree.</summary>
internal static class CellSyntax
{
    /// <summary>Reads YAML's flow form, or the shorthand of entries apart by blanks and their members apart by colons.</summary>
    public static YamlNode Parse(string cell, Type shape)
    {
        if (cell[0] is '[' or '{')
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(cell));
            return stream.Documents[0].RootNode;
        }
        var entries = cell.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (ElementOf(shape) is { } element)
            return new YamlSequenceNode(entries.Select(entry => Entry(entry, element)));
        if (shape != typeof(Dictionary<string, int>))
            return Entry(cell, shape);
        return Map(
            entries.Select(entry => entry.Split(':', 2)).Select(pair => (pair[0], pair.ElementAtOrDefault(1) ?? ""))
        );
    }

    /// <summary>The type of the entries of an array or a list, else null.</summary>
    public static Type? ElementOf(Type shape) =>
        shape.IsGenericType && shape.GetGenericTypeDefinition() == typeof(List<>)
            ? shape.GenericTypeArguments[0]
            : shape.GetElementType();

    private static YamlNode Entry(string entry, Type shape)
    {
        var values = entry.Split(':');
        var members =
            shape.GetConstructors().Select(constructor => constructor.GetParameters()).MaxBy(list => list.Length) ?? [];
        var fits = values.Length <= members.Length && values.Length >= members.Count(member => !member.IsOptional);
        return fits ? Map(members.Select(member => member.Name!).Zip(values)) : new YamlScalarNode(entry);
    }

    private static YamlMappingNode Map(IEnumerable<(string Key, string Value)> pairs) =>
        new(pairs.Select(pair => KeyValuePair.Create<YamlNode, YamlNode>(pair.Key, pair.Value)));
}
