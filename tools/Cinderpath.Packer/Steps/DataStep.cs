/*
 * Gathers named assets from the remaining YAML files into one dictionary, applies the entries that
 * extend others, then resolves derivation and adds each asset under its kind. Names are shared
 * across all these files, so an entry may extend or derive from one in another file.
 */
using Cinderpath.Game.Framework;

namespace Cinderpath.Packer;

/// <summary>Packs every YAML file that no other step has taken: each is a map of named assets.</summary>
public sealed class DataStep : IPackStep
{
    /// <summary>
    /// Must come after the steps that take files of their own, since Collect asks for every YAML
    /// file that is left.
    /// </summary>
    public int Order => 100;

    public void Collect(PackContext context)
    {
        // False sorts before true and the sort is stable, so additions follow all plain entries,
        // whichever file they are in, and keep their order among themselves.
        var entries = context
            .TakeFiles("", "*.yaml")
            .SelectMany(file => YamlSource.Read(context, file).Fields)
            .OrderBy(entry => entry.Key.EndsWith('+'));

        var sources = new Dictionary<string, DataNode>();
        foreach (var (key, node) in entries)
        {
            // "Wolf+" merges into "Wolf", and the result keeps the source line of "Wolf". Merging
            // before derivation starts lets assets that derive from "Wolf" see the addition.
            if (key is [.. var name, '+'] && sources.TryGetValue(name, out var extended))
                sources[name] = DataNode.Map(Derivation.Merge(extended, node).Fields, extended.Source);
            else if (key.EndsWith('+'))
                context.Error(node.Source, $"there is nothing named '{key[..^1]}' to add to");
            else if (!sources.TryAdd(key, node))
                context.Error(node.Source, $"the name '{key}' is already taken at {sources[key].Source}");
        }

        var derivation = new Derivation(context, sources.GetValueOrDefault);
        foreach (var (name, node) in sources.Where(source => !source.Key.StartsWith('_')))
            Add(context, name, derivation.Resolve(node));
    }

    private static void Add(PackContext context, string name, DataNode asset)
    {
        if (asset["kind"] is not { } kind)
            context.Error(asset.Source, $"'{name}' needs a kind, or a leading _ if it is only there to derive from");
        else if (GameKinds.Registry.Find(typeof(IAsset), kind.Text) is not { } type)
            context.Error(kind.Source, $"there is no asset kind '{kind.Text}'");
        else
            context.Add(name, type, PackContext.BundleOf(asset.Source.File), asset.Without("kind"));
    }
}
