namespace Cinderpath.Game.Framework;

/// <summary>Knows where each bundle of the current content version is: downloaded, built in, or still on the server.</summary>
public sealed partial class ResourcesUpdateManager : ASingleton<ResourcesUpdateManager>
{
    private readonly Dictionary<string, ResourceFileInfo> resourceDict = [];
    private readonly Dictionary<string, IResource> assetsFileDict = [];

    /// <summary>The update has ended, so bundles may be opened.</summary>
    public bool IsSettled { get; internal set; }

    public ResourceFileInfo? GetResABInfo(string name) => resourceDict.GetValueOrDefault(name);

    public string GetResABPath(string name) => Require(name)?.filePath ?? "";

    public void SetResABPath(string name, string path)
    {
        if (Require(name) is { } entry)
            resourceDict[name] = entry with { filePath = path };
    }

    /// <summary>Reads the list of the built-in bundles, whose lines are "name|size|crc".</summary>
    public void InitAssetsFileList(string fileName)
    {
        using var bundle = BundleFile.Open(Global.InnerAssetBundleRoot + fileName);
        if (bundle?.Load<Blob>(fileName) is not { } list)
        {
            LogUtil.LogWarningFormat(
                bundle is null ? "not exist asset bundle file: {0}" : "not exist text file: {0}",
                fileName
            );
            return;
        }
        foreach (var line in list.Text.Split('\n'))
        {
            if (line.Split('|') is [var name, var size, var crc] && long.TryParse(size, out var bytes))
                assetsFileDict[name] = new ResourceImpl(name, "", bytes, crc);
        }
    }

    /// <summary>Takes every bundle from the installation, for a run without an update.</summary>
    public void UseBuiltInFiles()
    {
        InitAssetsFileList(Global.ASSETS_RES_FILE);
        foreach (var resource in assetsFileDict.Values)
            AddResourceFileName(resource, Global.InnerAssetBundleRoot);
        IsSettled = true;
    }

    private void AddResourceFileName(IResource resource, string place)
    {
        var entry = resourceDict[resource.ResourceName] = new ResourceFileInfo(
            resource,
            place + resource.ResourceFileName
        );
        LogUtil.LogDebugFormat("Add external resource: {0}: path: {1}", resource.ResourceName, entry.filePath);
    }

    private ResourceFileInfo? Require(string name)
    {
        var entry = GetResABInfo(name);
        if (entry is null)
            LogUtil.LogWarningFormat("res {0} ab not found!", name);
        return entry;
    }
}
