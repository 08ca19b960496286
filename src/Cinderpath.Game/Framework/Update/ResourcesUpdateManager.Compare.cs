namespace Cinderpath.Game.Framework;

public sealed partial class ResourcesUpdateManager
{
    private const string CACHE_SUFFIX = ".tmp";

    private readonly List<IResource> updateFileList = [];
    private List<IResource> serverResourceList = [];

    /// <summary>Reads the downloaded resource list, and says whether it can be used.</summary>
    public bool InitServerResFileList(string path)
    {
        serverResourceList = [];
        try
        {
            serverResourceList =
            [
                .. ResourceList.Read(File.ReadAllBytes(path), path).DistinctBy(resource => resource.ResourceName),
            ];
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            LogUtil.LogError(failure.Message);
        }
        LogUtil.LogDebugFormat("Server resource list Finished count: {0}", serverResourceList.Count);
        if (serverResourceList.Count == 0)
            LogUtil.LogError("Server resource list is empty!!!");
        return serverResourceList.Count > 0;
    }

    /// <summary>Deletes what is unlisted or damaged from the downloaded content, sparing the list's own file.</summary>
    public void DeleteUselessExternalResourceFile(string listFileName)
    {
        var root = Global.PersistentResPath;
        var listed = serverResourceList.ToLookup(resource => resource.ResourceFileName);
        foreach (var path in FileUtil.GetAllFiles(root))
        {
            var name = Path.GetRelativePath(root, path);
            var isCache = name.EndsWith(CACHE_SUFFIX);
            if (name == listFileName)
                continue;
            if (
                listed[isCache ? name[..^CACHE_SUFFIX.Length] : name].FirstOrDefault() is not { } resource
                || !IsIntact(path, resource)
            )
                FileUtil.DeleteFile(path);
            else if (isCache)
                FileUtil.MoveFile(path, root + resource.ResourceFileName);
        }
    }

    /// <summary>Decides where each listed bundle comes from, and which must be downloaded.</summary>
    public void CheckNeedUpdateResourceFile()
    {
        var root = Global.PersistentResPath;
        updateFileList.Clear();
        resourceDict.Clear();
        foreach (var resource in serverResourceList)
        {
            if (File.Exists(root + resource.ResourceFileName))
                AddResourceFileName(resource, root);
            else if (
                assetsFileDict.TryGetValue(resource.ResourceName, out var builtIn)
                && builtIn.CompareTo(resource) == 0
            )
                AddResourceFileName(builtIn, Global.InnerAssetBundleRoot);
            else
            {
                updateFileList.Add(resource);
                AddResourceFileName(resource, AppSetting.UpdateUrl);
            }
        }
        LogUtil.LogDebugFormat("needUpdateCount {0}", updateFileList.Count);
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
