using System.IO.Compression;

namespace Cinderpath.Packer;

public sealed record PackedAsset(string Name, Type Kind, string Bundle, byte[] Bytes, SourceLine Source);

/// <summary>A bundle being built.</summary>
public sealed class PackedBundle(string name)
{
    /// <summary>A fixed date keeps the file, and so its checksum, the same from build to build.</summary>
    private static readonly DateTimeOffset EntryDate = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly List<PackedAsset> assets = [];
    private readonly HashSet<PackedBundle> needs = [];
    private byte[]? bytes;

    public string Name => name;

    /// <summary>The file as it would be written now.</summary>
    public byte[] Bytes => bytes ??= Zip();

    /// <summary>The bundles that it needs, directly or not. They never form a circle.</summary>
    public IReadOnlyList<PackedBundle> Dependencies =>
        [
            .. needs
                .SelectMany(each => each.Dependencies.Append(each))
                .Distinct()
                .OrderBy(each => each.Name, StringComparer.Ordinal),
        ];

    internal void Add(PackedAsset asset)
    {
        assets.Add(asset);
        bytes = null;
    }

    internal void Need(PackedBundle other)
    {
        // The link that would close a circle is left out; the asset index opens that bundle on demand.
        if (other != this && !needs.Contains(other) && !other.Dependencies.Contains(this))
            needs.Add(other);
    }

    private byte[] Zip()
    {
        using var file = new MemoryStream();
        using (var archive = new ZipArchive(file, ZipArchiveMode.Create))
        {
            foreach (var asset in assets.OrderBy(each => each.Name, StringComparer.Ordinal))
            {
                var entry = archive.CreateEntry($"{asset.Kind.Name}/{asset.Name}", CompressionLevel.Fastest);
                entry.LastWriteTime = EntryDate;
                using var stream = entry.Open();
                stream.Write(asset.Bytes);
            }
        }
        return file.ToArray();
    }
}
