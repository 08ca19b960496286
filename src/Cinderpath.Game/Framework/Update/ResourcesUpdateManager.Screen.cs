namespace Cinderpath.Game.Framework;

// The update screen shows before the server has said where bundles are, so its own are remembered from the last run.
public sealed partial class ResourcesUpdateManager
{
    private readonly Dictionary<string, BundleFile> updateUiBundles = [];
    private Dictionary<string, string> updateUiDic = [];

    public void InitUpdateDic()
    {
        var saved = FileUtil.LoadTextFile(Global.UPDATE_PANEL_FILE, Global.TEXT_SUFFIX);
        updateUiDic = saved == "" ? [] : Util.DeserializeObject<Dictionary<string, string>>(saved);
    }

    /// <summary>Opens the downloaded copy of a bundle if there is a readable one, else the built-in copy.</summary>
    public BundleFile? LoadSomeBundle(string bundleName)
    {
        string?[] places = [updateUiDic.GetValueOrDefault(bundleName), Global.InnerAssetBundleRoot + bundleName];
        foreach (var path in places)
        {
            if (File.Exists(path) && (OpenedForUpdateScreen(path) ?? BundleFile.Open(path)) is { } bundle)
                return updateUiBundles[path] = bundle;
        }
        LogUtil.LogErrorFormat("load bundle {0} failed!", places[^1]);
        return null;
    }

    public void SaveUpdateUiBundleCache(IEnumerable<string> bundleNames)
    {
        var map = bundleNames
            .Distinct()
            .ToDictionary(
                name => name,
                name => GetResABPath(name) is var path && FileUtil.IsExternalPath(path) ? path : ""
            );
        // Only a help to the next start's screen: without it the built-in copies are opened.
        UnsavedFiles.TrySave(
            Global.PersistentDataPath + Global.UPDATE_PANEL_FILE + Global.TEXT_SUFFIX,
            0,
            () => FileUtil.SaveTextFile(Global.UPDATE_PANEL_FILE, Util.SerializeObject(map), Global.TEXT_SUFFIX)
        );
    }

    /// <summary>Lets the bundle loader share a file that is open already, and with it the art made from it.</summary>
    internal BundleFile? OpenedForUpdateScreen(string path) => updateUiBundles.GetValueOrDefault(path);
}
