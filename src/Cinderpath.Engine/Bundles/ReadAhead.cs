using System.Collections.Concurrent;
using System.IO.Compression;

namespace Cinderpath.Engine.Bundles;

/// <summary>
/// Unpacks assets of bundle files on a worker thread, so that their first load finds the bytes ready. A load that
/// comes first, or finds the file changed since, unpacks them itself, as it does without this; what was read ahead
/// for it is then let go.
/// </summary>
public sealed class ReadAhead
{
    // A slot is held from the request until a load takes it, empty until the worker has filled it.
    private readonly ConcurrentDictionary<(string File, string Asset), Unpacked?> slots = [];

    /// <summary>Starts to read the named assets of the bundle at <paramref name="path"/>, or all of them.</summary>
    /// <returns>The reading, which ends without an error, also where it gave up.</returns>
    public Task Start(string path, IReadOnlyCollection<string>? assets = null)
    {
        var file = Path.GetFullPath(path);
        if (assets is not null)
            foreach (var asset in assets)
                slots.TryAdd((file, asset), null);
        return Task.Run(() => Read(file, assets));
    }

    /// <summary>The bytes read ahead for that entry, if they are ready and are still the entry's.</summary>
    internal byte[]? Take(string? file, string asset, ZipArchiveEntry entry) =>
        file is not null
        && slots.TryRemove((file, asset), out var unpacked)
        && unpacked is { } ready
        && ready.Crc == entry.Crc32
        && ready.Bytes.Length == entry.Length
            ? ready.Bytes
            : null;

    private void Read(string file, IReadOnlyCollection<string>? assets)
    {
        try
        {
            using var archive = new ZipArchive(LocalFile.OpenRead(file));
            var named = archive
                .Entries.Select(entry => (Entry: entry, Parts: entry.FullName.Split('/', 2)))
                .Where(each => each.Parts.Length == 2)
                .Select(each => (each.Entry, Key: (file, each.Parts[1])))
                .ToList();
            // The whole bundle is asked for before any of it is read, so that a load that comes first finds its slot.
            if (assets is null)
                named.ForEach(each => slots.TryAdd(each.Key, null));
            foreach (var (entry, key) in named)
            {
                // Only a slot that is still empty is filled: one that a load took already wants nothing more.
                if (slots.TryGetValue(key, out var empty) && empty is null)
                    slots.TryUpdate(key, new Unpacked(BundleFile.Unpack(entry), entry.Crc32), null);
            }
        }
        catch (Exception problem)
            when (problem is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException
            )
        {
            // The loads will read the file themselves, and meet the same problem there.
        }
    }

    private sealed record Unpacked(byte[] Bytes, uint Crc);
}
