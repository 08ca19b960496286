/*
 * Expands derived content in two passes. Expand replaces each like: by the merged bases under the
 * node's own fields, looking names up through the given function and remembering each result.
 * Substitute then walks the finished tree and fills in parameters from the with: maps around them.
 * The order matters: because merging comes first, a derived map can override the with: values of
 * its base.
 */
using System.Text.RegularExpressions;

namespace Cinderpath.Packer;

/// <summary>
/// Lets one piece of content build on another: <c>like:</c> starts a map from a named one, and <c>with:</c> gives
/// values to the <c>$parameters</c> below it.
/// </summary>
public sealed partial class Derivation(PackContext context, Func<string, DataNode?> lookUp)
{
    private const string Removal = "~";

    private readonly Dictionary<string, DataNode> expanded = [];
    /// <summary>
    /// Names stay here for good; one that is not yet in expanded as well is still being worked on,
    /// which means a circle.
    /// </summary>
    private readonly HashSet<string> expanding = [];

    public DataNode Resolve(DataNode node) => Substitute(Expand(node), new());

    /// <summary>Maps merge key by key, "~" removes a key, "key+" appends to a list, and anything else replaces.</summary>
    public static DataNode Merge(DataNode basis, DataNode changes)
    {
        if (!basis.IsMap || !changes.IsMap)
            return changes;

        // Working on a copy keeps the basis intact, as it may be remembered and serve other maps.
        var fields = new OrderedDictionary<string, DataNode>(basis.Fields);
        foreach (var (key, value) in changes.Fields)
        {
            if (value.Text == Removal)
                fields.Remove(key);
            else if (key is [.. var name, '+'])
            {
                // With nothing to append to yet, the key stays as it is for a later merge.
                var target = fields.ContainsKey(name) ? name : key;
                // With tags [a] in the basis, tags+ [b] gives [a, b].
                fields[target] = DataNode.List(
                    [.. fields.GetValueOrDefault(target)?.AsList() ?? [], .. value.AsList()],
                    value.Source
                );
            }
            else
                fields[key] = fields.TryGetValue(key, out var old) ? Merge(old, value) : value;
        }
        return DataNode.Map(fields, changes.Source);
    }

    private DataNode Expand(DataNode node)
    {
        if (node.IsList)
            return DataNode.List(node.Items.Select(Expand), node.Source);
        if (node.IsScalar)
            return node;

        var own = DataNode.Map(
            node.Without("like").Fields.Select(each => KeyValuePair.Create(each.Key, Expand(each.Value))),
            node.Source
        );
        // Bases merge from left to right and the node's own fields come last, so the later one
        // wins. Names that yield no basis are dropped and the rest still merge.
        var bases = node["like"]?.AsList().Select(Basis).OfType<DataNode>() ?? [];
        return bases.Append(own).Aggregate(Merge);
    }

    private DataNode? Basis(DataNode name)
    {
        if (expanded.TryGetValue(name.Text, out var known))
            return known;
        if (lookUp(name.Text) is not { } source)
        {
            context.Error(name.Source, $"there is nothing named '{name.Text}' to be like");
            return null;
        }
        if (!expanding.Add(name.Text))
        {
            context.Error(name.Source, $"'{name.Text}' is derived from itself");
            return null;
        }
        return expanded[name.Text] = Expand(source);
    }

    private static DataNode Substitute(DataNode node, Dictionary<string, DataNode> values)
    {
        if (node.IsScalar)
        {
            // A text that is nothing but $name becomes the whole value, be it a map or a list;
            // ${name} inside a text takes only the value's text.
            if (node.Text is ['$', .. var name] && values.TryGetValue(name, out var whole))
                return whole;
            return node.Text.Contains("${") ? DataNode.Scalar(Spell(node.Text, values), node.Source) : node;
        }
        if (node.IsList)
            return DataNode.List(node.Items.Select(item => Substitute(item, values)), node.Source);

        if (node["with"] is { } with)
        {
            // The copy keeps these values from siblings. They are added one at a time, so a later
            // one can use an earlier: a: 1 and b: ${a}2 make b 12.
            values = new(values);
            foreach (var (name, value) in with.Fields)
                values[name] = Substitute(value, values);
        }
        var fields = node.Without("with")
            .Fields.Select(each =>
                KeyValuePair.Create(Spell(each.Key, values).TrimEnd('+'), Substitute(each.Value, values))
            );
        // The mark can still come from a parameter, or from a map without a basis, so it is
        // dropped here too.
        return DataNode.Map(fields.Where(each => each.Value.Text != Removal), node.Source);
    }

    private static string Spell(string text, Dictionary<string, DataNode> values) =>
        Placeholder().Replace(text, match => values.GetValueOrDefault(match.Groups[1].Value)?.Text ?? match.Value);

    [GeneratedRegex(@"\$\{(\w+)\}")]
    private static partial Regex Placeholder();
}
