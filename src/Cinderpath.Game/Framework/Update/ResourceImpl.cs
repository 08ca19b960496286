namespace Cinderpath.Game.Framework;

/// <summary>One version of one content file.</summary>
public interface IResource
{
    /// <summary>The name of the bundle.</summary>
    string ResourceName { get; }

    /// <summary>The name of the file, on the server and on disk.</summary>
    string ResourceFileName { get; }

    /// <summary>Empty for a built-in file.</summary>
    string Version { get; }
    long Size { get; }

    /// <summary>The CRC-32 as unsigned decimal text.</summary>
    string CRC { get; }

    /// <summary>0 when both stand for the same content.</summary>
    int CompareTo(IResource other);
}

public sealed record ResourceImpl(string ResourceName, string Version, long Size, string CRC) : IResource
{
    public string ResourceFileName => Version == "" ? ResourceName : $"{ResourceName}_{Version}";

    public int CompareTo(IResource other) =>
        Version != "" && other.Version != "" ? string.CompareOrdinal(ResourceFileName, other.ResourceFileName)
        : Size == other.Size && CRC == other.CRC ? 0
        : -1;
}

/// <summary>Where a bundle is found: a path on the device, or an address on the content server.</summary>
public sealed record ResourceFileInfo(IResource resource, string filePath);
