namespace Cinderpath.Game.Framework;

public sealed partial class ResourcesUpdateManager
{
    private const string CACHE_SUFFIX = ".tmp";

    private readonly List<IResource> updateFileList = [];
    private List<IResource> serverResourceList = [];
    private Dictionary<string, IResource> allResourceFileDict = [];
    private List<string> externalFiles = [];

    /// <summary>Reads the downloaded resource list; one that cannot be used whole leaves it empty.</summary>
    public void InitServerResFileList(byte[] list, string path)
    {
        serverResourceList = [];
        try
        {
            serverResourceList = [.. ResourceList.Read(list, path).DistinctBy(resource => resource.ResourceName)];
        }
        catch (InvalidDataException damage)
        {
            LogUtil.LogError(damage.Message);
        }
        LogUtil.LogDebugFormat("Server resource list Finished count: {0}", serverResourceList.Count);
    }

    /// <summary>Keeps the list beside the content that it names, where the disk lets it.</summary>
    public static void KeepServerResFile(byte[] list, string path)
    {
        try
        {
            LocalFile.Replace(path, list);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The resource list is used without being kept at {path}: {failure.Message}");
        }
    }

    /// <summary>Indexes the list by file name, and says whether it names any.</summary>
    public bool ReBuildAllResourceDic()
    {
        allResourceFileDict = serverResourceList
            .DistinctBy(each => each.ResourceFileName)
            .ToDictionary(each => each.ResourceFileName);
        if (allResourceFileDict.Count == 0)
            LogUtil.LogError("Server resource list is empty!!!");
        return allResourceFileDict.Count > 0;
    }

    /// <summary>Notes what has been downloaded so far.</summary>
    public void InitExternalFileList()
    {
        var root = Global.PersistentResPath;
        externalFiles = FileUtil.GetAllFiles(root).ConvertAll(path => Path.GetRelativePath(root, path));
        LogUtil.LogDebugFormat("init defaultExternalFileDict:{0} ", externalFiles.Count);
    }

    /// <summary>Decides where each listed bundle comes from, and which must be downloaded.</summary>
    public void CheckNeedUpdateResourceFile()
    {
        var root = Global.PersistentResPath;
        updateFileList.Clear();
        resourceDict.Clear();
        foreach (var resource in serverResourceList)
        {
            if (intact.Contains(resource.ResourceFileName))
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
}
