using System.IO.Compression;
using System.IO.Hashing;

namespace Cinderpath.Engine.Bundles;

/// <summary>An open bundle: a zip file with an entry "Kind/Name" for each asset.</summary>
public sealed class BundleFile : IDisposable
{
    private readonly ZipArchive archive;
    private readonly Dictionary<string, (string Kind, ZipArchiveEntry Entry)> entries = [];
    private readonly Dictionary<string, IAsset> loaded = [];

    private readonly string? file;

    private BundleFile(ZipArchive archive, string? file)
    {
        (this.archive, this.file) = (archive, file);
        foreach (var entry in archive.Entries)
        {
            if (entry.FullName.Split('/', 2) is [var kind, var name])
                entries[name] = (kind, entry);
        }
    }

    public IEnumerable<string> AssetNames => entries.Keys;

    /// <summary>Opens a bundle and makes its assets known to the <see cref="AssetIndex"/>; null if it is unreadable.</summary>
    public static BundleFile? Open(string path)
    {
        try
        {
            return Open(LocalFile.OpenRead(path), Path.GetFullPath(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <inheritdoc cref="Open(string)"/>
    public static BundleFile? Open(Stream stream) => Open(stream, file: null);

    private static BundleFile? Open(Stream stream, string? file)
    {
        try
        {
            var bundle = new BundleFile(new ZipArchive(stream), file);
            Runtime.Get<AssetIndex>().Add(bundle);
            return bundle;
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException)
        {
            stream.Dispose();
            return null;
        }
    }

    /// <summary>Opens a bundle as a request that is polled from frame to frame.</summary>
    public static BundleRequest BeginOpen(string path) => new(Open(path));

    public bool Holds(string name) => entries.ContainsKey(name);

    public Type? KindOf(string name) =>
        entries.TryGetValue(name, out var found) ? Runtime.Host.Kinds.Find(typeof(IAsset), found.Kind) : null;

    /// <summary>The asset of that name if it is a <typeparamref name="T"/>. A damaged one is logged and gives null.</summary>
    public T? Load<T>(string name)
        where T : class
    {
        if (loaded.TryGetValue(name, out var known))
            return known as T;
        if (KindOf(name) is not { } kind || !kind.IsAssignableTo(typeof(T)))
            return null;
        try
        {
            return Decode(name, kind) as T;
        }
        catch (Exception exception)
        {
            loaded.Remove(name);
            EngineLog.Error($"The asset {name} cannot be read: {exception}");
            return null;
        }
    }

    /// <summary>Closes the file. With <paramref name="keepAssets"/> what was loaded from it stays usable.</summary>
    public void Close(bool keepAssets)
    {
        Runtime.Get<AssetIndex>().Remove(this);
        archive.Dispose();
        if (!keepAssets)
        {
            foreach (var asset in loaded.Values.OfType<IDisposable>())
                asset.Dispose();
        }
        entries.Clear();
        loaded.Clear();
    }

    public void Dispose() => Close(keepAssets: false);

    internal void DropImages()
    {
        foreach (var picture in loaded.Values.OfType<Picture>())
            picture.DropImagesUnlessShown();
    }

    /// <summary>The most that one asset unpacks to: the longest piece of music, several times over.</summary>
    public const long MostAssetBytes = 64 << 20;

    // The archive itself hands out damaged content without a word, and takes an entry's size from the entry.
    internal static byte[] Unpack(ZipArchiveEntry entry)
    {
        if (entry.Length > MostAssetBytes)
            throw new InvalidDataException($"It says it holds {entry.Length} bytes, more than an asset may.");
        var bytes = new byte[entry.Length];
        using (var content = entry.Open())
        {
            content.ReadExactly(bytes);
            if (content.ReadByte() >= 0)
                throw new InvalidDataException("It holds more than it says.");
        }
        return Crc32.HashToUInt32(bytes) == entry.Crc32 ? bytes : throw new InvalidDataException("It is damaged.");
    }

    private IAsset Decode(string name, Type kind)
    {
        var entry = entries[name].Entry;
        var bytes = Runtime.Get<ReadAhead>().Take(file, name, entry) ?? Unpack(entry);

        // Known before it is read, so that two assets may refer to each other.
        var asset = loaded[name] = (IAsset)Activator.CreateInstance(kind)!;
        asset.Name = name;
        if (asset is IBinaryAsset binary)
            binary.Decode(bytes);
        else
        {
            var reader = new DataReader(name);
            reader.Fill(asset, DataCodec.Decode(bytes));
            reader.Finish();
        }
        return asset;
    }
}

/// <summary>An open that reports in the frame after it was asked for.</summary>
public sealed class BundleRequest(BundleFile? bundle)
{
    private readonly int askedAt = FrameClock.Frame;

    public bool IsDone => FrameClock.Frame > askedAt;

    public float Progress => IsDone ? 1 : 0;

    /// <summary>Null until done, and when the file is unreadable.</summary>
    public BundleFile? Bundle => IsDone ? bundle : null;
}
