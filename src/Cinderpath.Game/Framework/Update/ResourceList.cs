using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using System.Text.RegularExpressions;

namespace Cinderpath.Game.Framework;

/// <summary>
/// The file that lists a content version: a little-endian type, 20 bytes of version text, then a zlib stream of
/// lines "name|version|size|crc".
/// </summary>
public static partial class ResourceList
{
    private const int VersionLength = 20;
    private const int HeaderLength = sizeof(int) + VersionLength;
    private const int FirstAcceptedType = 0xFFFF;

    /// <summary>
    /// The largest list that is fetched: a list of some thousand files fits many times over, and the content server
    /// cannot fill the device's disk with one.
    /// </summary>
    public const long MostFileBytes = 1 << 20;

    /// <summary>The most text that a list may inflate to, so that a small file cannot fill the memory.</summary>
    public const int MostTextBytes = 8 << 20;

    public static byte[] Write(string version, IEnumerable<IResource> resources)
    {
        var header = new byte[HeaderLength];
        Encoding.UTF8.GetBytes(version, header.AsSpan(sizeof(int)));
        using var file = new MemoryStream();
        file.Write(header);
        using (var text = new StreamWriter(new ZLibStream(file, CompressionLevel.Optimal)))
        {
            foreach (var resource in resources)
                text.Write($"{resource.ResourceName}|{resource.Version}|{resource.Size}|{resource.CRC}\n");
        }
        return file.ToArray();
    }

    /// <summary>Reads all of a list or nothing: whatever a list leaves out is deleted from the device.</summary>
    /// <exception cref="InvalidDataException">The list is damaged, or names a file outside the content directory.</exception>
    public static List<IResource> Read(byte[] file, string path)
    {
        if (file.Length < HeaderLength + sizeof(uint))
            throw new InvalidDataException($"path {path} is too short for a resource list");
        if (BinaryPrimitives.ReadInt32LittleEndian(file) is > 0 and < FirstAcceptedType and var type)
            throw new InvalidDataException($"path {path} 解析失败! type {type}  type <= 0 || type >= 0x0000ffff");
        LogUtil.LogFormat(
            "Server resource list version: {0}",
            Encoding.UTF8.GetString(file, sizeof(int), VersionLength).TrimEnd('\0')
        );

        var resources = new List<IResource>();
        foreach (var (index, line) in Inflate(file, path).Split('\n').Index())
        {
            if (line.Split('|', StringSplitOptions.TrimEntries) is [var name, var version, var size, var crc, ..])
                resources.Add(Entry(name, version, size, crc));
            else if (line != "")
                LogUtil.LogWarningFormat("line erro: {0}  content: {1}", index, line);
        }
        return resources;
    }

    private static ResourceImpl Entry(string name, string version, string size, string crc)
    {
        var entry = new ResourceImpl(name, version, long.TryParse(size, out var bytes) ? bytes : 0, crc);
        if (!PlainFileName().IsMatch(entry.ResourceFileName))
            throw new InvalidDataException(
                $"The resource list names the file '{entry.ResourceFileName}', which is refused"
            );
        return entry.Size > 0
            ? entry
            : throw new InvalidDataException($"The resource list gives {name} the size '{size}'");
    }

    private static string Inflate(byte[] file, string path)
    {
        using var text = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(file[HeaderLength..]), CompressionMode.Decompress))
        {
            var buffer = new byte[81920];
            while (zlib.Read(buffer) is > 0 and var count)
            {
                if (text.Length + count > MostTextBytes)
                    throw new InvalidDataException($"path {path} inflates to more than {MostTextBytes} bytes");
                text.Write(buffer, 0, count);
            }
        }
        // A stream that breaks off inflates without complaint; only its missing checksum gives it away.
        if (Adler32.HashToUInt32(text.ToArray()) != BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(^sizeof(uint))))
            throw new InvalidDataException($"path {path} breaks off before its end");
        return Encoding.UTF8.GetString(text.ToArray());
    }

    [GeneratedRegex(@"^\w[\w.\-]*\z")]
    private static partial Regex PlainFileName();
}
