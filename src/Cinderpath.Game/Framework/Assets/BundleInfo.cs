namespace Cinderpath.Game.Framework;

/// <summary>What a bundle is: its name, its file on the server and on disk, and what that file is checked against.</summary>
public sealed record BundleInfo(string abName, string bundleFileName, long size = 0, string crc = "", ulong offset = 0)
{
    public BundleInfo(IResource resource)
        : this(resource.ResourceName, resource.ResourceFileName, resource.Size, resource.CRC) { }
}
