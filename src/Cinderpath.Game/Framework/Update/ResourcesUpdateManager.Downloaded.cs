namespace Cinderpath.Game.Framework;

// What an earlier update downloaded is kept only where it is whole and can be read; anything else is as good as
// missing, and is fetched again or taken from the installation.
public sealed partial class ResourcesUpdateManager
{
    /// <summary>The downloaded files that the comparison found whole and readable, by file name.</summary>
    private readonly HashSet<string> intact = [];

    /// <summary>Deletes what is unlisted or damaged from the downloaded content, sparing the list's own file.</summary>
    public void DeleteUselessExternalResourceFile(string listFileName)
    {
        var root = Global.PersistentResPath;
        intact.Clear();
        foreach (var name in externalFiles.Where(name => name != listFileName))
        {
            var copyOf = name.EndsWith(CACHE_SUFFIX) ? name[..^CACHE_SUFFIX.Length] : null;
            var listed = allResourceFileDict.GetValueOrDefault(copyOf ?? name);
            LogUtil.LogFormat(
                "{0} - resourceName {3} is cache {1}  cur has {2}",
                name,
                copyOf is not null,
                listed is not null,
                copyOf
            );
            if (listed is null || !IsIntact(root + name, listed))
                FileUtil.DeleteFile(root + name);
            else if (copyOf is null || TryMove(root + name, root + copyOf))
                intact.Add(copyOf ?? name);
        }
    }

    private static bool TryMove(string copy, string path)
    {
        try
        {
            FileUtil.MoveFile(copy, path);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogUtil.LogWarningFormat("Failed to move {0} to {1}: {2}", copy, path, failure.Message);
            return false;
        }
    }

    private static bool IsIntact(string path, IResource resource)
    {
        var size = FileUtil.GetFileBytesSize(path);
        LogUtil.LogWarningFormat("fileName {0} localSize {1} serverSize {2} ", path, size, resource.Size);
        if (size != resource.Size)
            return false;
        var crc = FileUtil.GenerateFileCRC32(path);
        LogUtil.LogWarningFormat("fileName {0} localCRC {1} serverCrc {2}", path, crc, resource.CRC);
        return crc == resource.CRC;
    }
}
