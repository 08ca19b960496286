/*
 * Loads bundles over several frames, one quest for each request. LoadAssetBundleAsync only queues
 * a quest; OnFrame first starts its dependencies, then in later frames polls them, opens the main
 * bundle once they are done, and reports. Quests share bundles through the loading table and the
 * bundleCache that the synchronous path also uses.
 */
namespace Cinderpath.Game.Framework;

public sealed partial class AssetBundleManager
{
    private readonly List<BundleLoadQuest> curAsyncQuest = [];
    private readonly Dictionary<string, Bundle> loading = [];
    private readonly SimplePool<BundleLoadQuest> questPool = new(4);

    /// <summary>Reports in a later frame, with the empty text and the bundle or with an error text.</summary>
    public void LoadAssetBundleAsync(string abname, Callback<string, Bundle?> loadFinishCall)
    {
        LogUtil.LogDebugFormat("load assetbundle {0}", abname);
        var quest = questPool.Get();
        (quest.mainBundleName, quest.OnFinishedCall) = (abname, loadFinishCall);
        curAsyncQuest.Add(quest);
    }

    protected override void OnFrame()
    {
        // Going backwards lets a finished quest be removed without skipping another, and a quest
        // that a callback adds lands behind the index and waits for the next frame.
        for (var i = curAsyncQuest.Count - 1; i >= 0; i--)
        {
            var quest = curAsyncQuest[i];
            if (!quest.Start)
                Begin(quest);
            else if (Advance(quest))
            {
                curAsyncQuest.RemoveAt(i);
                EngineLog.Guard(static done => done.Report(), quest);
                // Goes back to the pool only after the report, which still reads the quest's
                // fields.
                questPool.Put(quest);
            }
        }
    }

    private void Begin(BundleLoadQuest quest)
    {
        quest.Start = true;
        foreach (var name in GetBundleAllDependencies(quest.mainBundleName))
        {
            if (Share(name) is { } dependency)
                quest.dependsBundls.Add(dependency);
        }
    }

    /// <summary>Whether the quest has its answer.</summary>
    private bool Advance(BundleLoadQuest quest)
    {
        var waiting = false;
        // Polls every dependency even after one is found unfinished, since Poll is also what moves
        // a bundle's loading on.
        foreach (var dependency in quest.dependsBundls)
            waiting |= !Poll(dependency);
        if (waiting)
            return false;
        // A failed dependency ends the quest before the main bundle is opened, so the report
        // carries the dependency's error and a null bundle.
        if (quest.FailedDependency is not null)
            return true;
        quest.MainAssetBundle ??= Share(quest.mainBundleName);
        return quest.MainAssetBundle is null || Poll(quest.MainAssetBundle);
    }

    /// <summary>The bundle of that name that is open or being opened, else a new one that starts to open.</summary>
    private Bundle? Share(string name)
    {
        if (bundleCache.TryGetValue(name, out var bundle) || loading.TryGetValue(name, out bundle))
            return bundle;
        bundle = CreatBundle(name);
        if (bundle is not null)
            (loading[name] = bundle).Load(async: true);
        return bundle;
    }

    private bool Poll(Bundle bundle)
    {
        bundle.Update();
        if (!bundle.isDone)
            return false;
        // Several quests may poll one bundle. If it failed and left the table, a newer request may
        // have put a fresh bundle there under the same name, and a late poll of the old one must
        // not remove it.
        if (loading.GetValueOrDefault(bundle.BundleName) == bundle)
            loading.Remove(bundle.BundleName);
        // A failed bundle is not cached, so the next request for it tries again.
        if (bundle.status == LoadableStatus.SuccessToLoad)
            bundleCache.TryAdd(bundle.BundleName, bundle);
        return true;
    }

    private sealed class BundleLoadQuest : IPool
    {
        public string mainBundleName { get; set; } = "";
        public List<Bundle> dependsBundls { get; } = [];
        public Bundle? MainAssetBundle { get; set; }
        public Callback<string, Bundle?>? OnFinishedCall { get; set; }
        public bool Start { get; set; }

        public Bundle? FailedDependency =>
            dependsBundls.Find(static bundle => bundle.status == LoadableStatus.FailedToLoad);

        public void Report() =>
            OnFinishedCall?.Invoke(
                (FailedDependency ?? MainAssetBundle)?.error ?? $"bundle {mainBundleName} not found!",
                MainAssetBundle
            );

        public void Recycle()
        {
            dependsBundls.Clear();
            (mainBundleName, MainAssetBundle, OnFinishedCall, Start) = ("", null, null, false);
        }
    }
}
