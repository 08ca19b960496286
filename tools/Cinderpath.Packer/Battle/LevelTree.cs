using Cinderpath.Game.Framework;

namespace Cinderpath.Packer;

/// <summary>Reads an object of a packed level as the loader builds it: its components, and the words below a field.</summary>
public static class LevelTree
{
    /// <summary>The object's components, with their kinds where the game knows them.</summary>
    public static List<(Type? Kind, DataNode Fields)> ComponentsOf(DataNode node) =>
        [
            .. node
                .Fields.Where(each => each.Key is [>= 'A' and <= 'Z', ..])
                .Concat(node["components"]?.Fields ?? [])
                .Select(each => (GameKinds.Registry.Find(typeof(Component), each.Key.Split('#')[0]), each.Value)),
        ];

    public static IEnumerable<DataNode> Scalars(DataNode node) =>
        node.IsScalar ? [node] : node.Items.Concat(node.Fields.Select(each => each.Value)).SelectMany(Scalars);

    public static DataNode? Field(DataNode node, string name) =>
        node.Fields.FirstOrDefault(each => string.Equals(each.Key, name, StringComparison.OrdinalIgnoreCase)).Value;
}
