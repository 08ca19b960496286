using System.Runtime.CompilerServices;

namespace Cinderpath.Engine.Bundles;

/// <summary>Finds an asset by its name among the open bundles.</summary>
public sealed class AssetIndex : IDisposable
{
    private readonly List<BundleFile> bundles = [];
    private readonly Dictionary<string, BundleFile> homes = [];

    /// <summary>Asked to open the bundle of a name that no open bundle holds.</summary>
    public Action<string>? OpenBundleOf { get; set; }

    /// <summary>Set by the packer; then mistakes in content go to it, and lint rules run.</summary>
    public IContentLinter? Linter { get; set; }

    /// <summary>The assets that were written in place, by their fields.</summary>
    internal ConditionalWeakTable<DataNode, object?> Unnamed { get; } = [];

    public static T? Find<T>(string name)
        where T : class => Runtime.Get<AssetIndex>().HomeOf(name)?.Load<T>(name);

    public static Type? KindOf(string name) => Runtime.Get<AssetIndex>().HomeOf(name)?.KindOf(name);

    /// <summary>The names of all such assets in the open bundles.</summary>
    public static List<string> NamesOf<T>() =>
        [
            .. Runtime
                .Get<AssetIndex>()
                .homes.Where(home => home.Value.KindOf(home.Key)?.IsAssignableTo(typeof(T)) == true)
                .Select(home => home.Key)
                .Order(StringComparer.Ordinal),
        ];

    /// <summary>Opens every built-in bundle, for tools and tests that use content without starting the game.</summary>
    public static void OpenBuiltIn()
    {
        foreach (var path in Directory.GetFiles(Runtime.Host.BuiltInDirectory))
            BundleFile.Open(path);
    }

    /// <summary>
    /// Frees the memory of rasterised art, as after a level change. Pictures that were shown in the last frame keep
    /// their images, which they would otherwise make again at once; art in the atlas is made again when next shown, but
    /// for the glyphs that widgets asked for in advance, which are made again now.
    /// </summary>
    public static void DropImages()
    {
        Runtime.Get<AssetIndex>().bundles.ForEach(bundle => bundle.DropImages());
        Runtime.Get<Atlas>().Clear();
    }

    public void Dispose()
    {
        foreach (var bundle in bundles.ToArray())
            bundle.Dispose();
    }

    internal void Add(BundleFile bundle)
    {
        bundles.Add(bundle);
        foreach (var name in bundle.AssetNames)
            homes[name] = bundle;
    }

    internal void Remove(BundleFile bundle)
    {
        bundles.Remove(bundle);
        foreach (var name in bundle.AssetNames.Where(name => homes.GetValueOrDefault(name) == bundle))
            homes.Remove(name);
        // Another copy of the bundle may still be open.
        foreach (var other in bundles)
        {
            foreach (var name in bundle.AssetNames.Where(other.Holds))
                homes.TryAdd(name, other);
        }
    }

    private BundleFile? HomeOf(string name)
    {
        if (!homes.ContainsKey(name))
            OpenBundleOf?.Invoke(name);
        return homes.GetValueOrDefault(name);
    }
}
