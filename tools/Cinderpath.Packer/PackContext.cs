using System.Security.Cryptography;
using System.Text;
using Cinderpath.Game.Framework;

namespace Cinderpath.Packer;

/// <summary>What the steps share: the sources, the assets made so far, and the errors. Paths are relative to the root.</summary>
public sealed class PackContext(string root)
{
    private readonly SortedDictionary<string, PackedAsset> assets = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, PackedBundle> bundles = new(StringComparer.Ordinal);
    private readonly HashSet<string> claimed = [];
    private readonly List<ContentError> errors = [];

    public string Root => root;

    public IReadOnlyCollection<PackedAsset> Assets => [.. assets.Values];

    public IReadOnlyCollection<PackedBundle> Bundles => [.. bundles.Values];

    /// <summary>Files to write beside the bundles.</summary>
    public Dictionary<string, byte[]> LooseFiles { get; } = [];

    public IReadOnlyList<ContentError> Errors => errors;

    /// <summary>The bundle that a source file goes to: its top folder, and for art and sound the next one too.</summary>
    public static string BundleOf(string file) =>
        file.Split('/') switch
        {
            [_, ("art" or "sound") and var top, var group, _, ..] => $"{top}.{group}",
            [_, "font", ..] => GameUpdateManager.FontBundle,
            [_, var top, _, ..] => top,
            _ => "misc",
        };

    /// <summary>The matching files below content/<paramref name="folder"/> that no earlier step has taken.</summary>
    public IReadOnlyList<string> TakeFiles(string folder, string pattern)
    {
        var directory = Path.Combine(root, "content", folder);
        if (!Directory.Exists(directory))
            return [];
        return
        [
            .. Directory
                .EnumerateFiles(directory, pattern, SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
                .Order(StringComparer.Ordinal)
                .Where(claimed.Add),
        ];
    }

    public string ReadText(string file) => File.ReadAllText(Path.Combine(root, file));

    public PackedAsset? Find(string name) => assets.GetValueOrDefault(name);

    public void Add(string name, Type kind, string bundle, DataNode data) =>
        Add(name, kind, bundle, DataCodec.Encode(data), data.Source);

    public void Add(string name, Type kind, string bundle, byte[] bytes, SourceLine source)
    {
        var asset = new PackedAsset(name, kind, bundle, bytes, source);
        if (!assets.TryAdd(name, asset))
        {
            Error(source, $"the name '{name}' is already taken at {assets[name].Source}");
            return;
        }
        bundles.TryAdd(bundle, new PackedBundle(bundle));
        bundles[bundle].Add(asset);
    }

    /// <summary>Notes that one asset's bundle needs the other's.</summary>
    public void Depend(string fromAsset, string toAsset)
    {
        if (Find(fromAsset) is { } from && Find(toAsset) is { } to)
            bundles[from.Bundle].Need(bundles[to.Bundle]);
    }

    /// <summary>Safe on any thread.</summary>
    public void Error(SourceLine at, string reason)
    {
        var error = new ContentError(at, reason);
        lock (errors)
        {
            if (!errors.Contains(error))
                errors.Add(error);
        }
    }

    /// <summary>
    /// The result of slow work, kept between builds. <paramref name="recipe"/> is everything that the result depends
    /// on. Safe on any thread.
    /// </summary>
    public byte[] Cached(string recipe, Func<byte[]> make)
    {
        var directory =
            Environment.GetEnvironmentVariable("CINDERPATH_PACK_CACHE")
            ?? Path.Combine(root, "artifacts", "pack-cache");
        var path = Path.Combine(directory, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(recipe))));
        if (File.Exists(path))
            return File.ReadAllBytes(path);

        var bytes = make();
        var draft = $"{path}.{Guid.NewGuid():N}";
        Directory.CreateDirectory(directory);
        File.WriteAllBytes(draft, bytes);
        File.Move(draft, path, overwrite: true);
        return bytes;
    }
}
