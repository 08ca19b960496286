namespace Cinderpath.Game.Framework;

// The update screen shows before the server has said where bundles are, so its own are remembered from the last run.
// A remembered copy that does not hold what the screen needs is forgotten, so that one botched release can't stop every
// later start: the built-in copy serves, and the next update remembers what it brings if that is sound.
public sealed partial class ResourcesUpdateManager
{
    private readonly Dictionary<string, BundleFile> updateUiBundles = [];
    private Dictionary<string, string> updateUiDic = [];

    private static string UpdateUiFile => Global.PersistentDataPath + Global.UPDATE_PANEL_FILE + Global.TEXT_SUFFIX;

    /// <summary>
    /// Reads the map that the last start left. One that can't be read counts as none, and one that is damaged is kept
    /// beside: each is said once in the log, for the player can do nothing about it, and the built-in copies serve.
    /// </summary>
    public void InitUpdateDic() =>
        updateUiDic =
            UnreadFiles.TryRead(
                UpdateUiFile,
                0,
                () =>
                    FileUtil.LoadTextFile(Global.UPDATE_PANEL_FILE, Global.TEXT_SUFFIX) is [_, ..] saved
                        ? Util.TryDeserializeObject<Dictionary<string, string>>(saved)
                            ?? throw new InvalidDataException($"{UpdateUiFile} holds no map of bundles.")
                        : null
            ) ?? [];

    /// <summary>
    /// Opens the downloaded copy of a bundle if there is one that is <paramref name="usable"/>, else the built-in copy.
    /// </summary>
    public BundleFile? LoadSomeBundle(string bundleName, Func<BundleFile, bool>? usable = null)
    {
        if (updateUiDic.GetValueOrDefault(bundleName) is [_, ..] saved)
        {
            if (OpenUsable(saved, usable) is { } downloaded)
                return downloaded;
            Forget(bundleName, saved);
        }
        var builtIn = Global.InnerAssetBundleRoot + bundleName;
        if (OpenUsable(builtIn, usable) is { } bundle)
            return bundle;
        LogUtil.LogErrorFormat("load bundle {0} failed!", builtIn);
        return null;
    }

    /// <summary>Remembers where the update screen's bundles are, each only where its file holds what the screen needs.</summary>
    public void SaveUpdateUiBundleCache(IEnumerable<(string Name, Func<BundleFile, bool>? Usable)> bundles)
    {
        var map = new Dictionary<string, string>();
        foreach (var (name, usable) in bundles.DistinctBy(bundle => bundle.Name))
        {
            var path = GetResABPath(name);
            map[name] = FileUtil.IsExternalPath(path) && IsUsable(path, usable) ? path : "";
        }
        // Only a help to the next start's screen: without it the built-in copies are opened.
        UnsavedFiles.TrySave(
            UpdateUiFile,
            0,
            () => FileUtil.SaveTextFile(Global.UPDATE_PANEL_FILE, Util.SerializeObject(map), Global.TEXT_SUFFIX)
        );
    }

    /// <summary>Lets the bundle loader share a file that is open already, and with it the art made from it.</summary>
    internal BundleFile? OpenedForUpdateScreen(string path) => updateUiBundles.GetValueOrDefault(path);

    private BundleFile? OpenUsable(string path, Func<BundleFile, bool>? usable)
    {
        if (OpenedForUpdateScreen(path) is { } open)
            return open;
        if (BundleFile.Open(path) is not { } bundle)
            return null;
        if (usable?.Invoke(bundle) != false)
            return updateUiBundles[path] = bundle;
        bundle.Dispose();
        return null;
    }

    private bool IsUsable(string path, Func<BundleFile, bool>? usable)
    {
        if (OpenedForUpdateScreen(path) is { } open)
            return usable?.Invoke(open) != false;
        using var bundle = BundleFile.Open(path);
        var sound = bundle is not null && usable?.Invoke(bundle) != false;
        if (!sound)
            EngineLog.Warning($"The update screen will not open {path} again, which can't be loaded.");
        return sound;
    }

    // Once for each start that finds it: the map is written again without it.
    private void Forget(string bundleName, string path)
    {
        EngineLog.Warning($"{path} can't be loaded, so the update screen opens the built-in {bundleName}.");
        updateUiDic[bundleName] = "";
        UnsavedFiles.TrySave(
            UpdateUiFile,
            0,
            () => FileUtil.SaveTextFile(Global.UPDATE_PANEL_FILE, Util.SerializeObject(updateUiDic), Global.TEXT_SUFFIX)
        );
    }
}
