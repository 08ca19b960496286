/*
 * Loads a scene in two steps: in bundle mode the level's bundle first, when its config names one,
 * then the scene itself. InLoading covers only the second step, so a request made during the first
 * replaces the one before. OnFrame polls the load and, with AutoActive set, starts Activation;
 * otherwise Activate must be called. A failure at either step ends in Fail and its event.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Replaces the scene with a level's, for the <see cref="LevelManager"/>.</summary>
public sealed class LevelLoader : ASingleton<LevelLoader>
{
    private LevelLoad? _load;

    public event Callback? LevelStartLoadEvent;
    public event Callback? LevelLoadedEvent;
    public event Callback? LevelActivedEvent;
    public event Callback? LevelLoadFailedEvent;

    /// <summary>From the moment the engine is asked for the scene until the level is activated.</summary>
    public bool InLoading { get; private set; }
    public bool AutoActive { get; private set; }
    public string LoadingLevel { get; private set; } = "";
    public string CurLevel { get; private set; } = "";
    public bool IsFinishAsyncLoading => _load is { IsDone: true };

    public void LoadLevelAsync(string name, bool autoActive)
    {
        if (InLoading)
        {
            LogUtil.LogWarning($"{LoadingLevel} level is loading ,can not load new level!");
            return;
        }
        LogUtil.LogDebug($"start load new Level {name}");
        LevelStartLoadEvent?.Invoke();
        (LoadingLevel, AutoActive) = (name, autoActive);

        var bundleName = AppSetting.Instance.BundleMode ? ResourceManager.Instance.GetResourceConfig(name).AbName : "";
        if (string.IsNullOrEmpty(bundleName))
        {
            LoadScene(name);
            return;
        }
        AssetBundleManager.Instance.LoadAssetBundleAsync(
            bundleName,
            (error, bundle) =>
            {
                // The bundle may arrive after another level was asked for, or after a scene load
                // has begun; either way the answer is dropped.
                if (name != LoadingLevel || InLoading)
                    return;
                if (string.IsNullOrEmpty(error) && bundle is not null)
                    LoadScene(name);
                else
                    Fail($"加载场景 {name} bundle {bundleName} 失败! {error}");
            }
        );
    }

    internal void Activate() => StartRoutine(Activation());

    protected override void OnFrame()
    {
        // _load stays done after activation, so InLoading keeps a finished load from being
        // activated again.
        if (InLoading && AutoActive && IsFinishAsyncLoading)
            Activate();
    }

    private void LoadScene(string name)
    {
        if (AssetIndex.Find<Level>(name) is not { } level)
        {
            Fail($"Failed to load level {name}!");
            return;
        }
        _load = Scene.BeginLoad(level);
        InLoading = true;
    }

    private void Fail(string error)
    {
        LogUtil.LogError(error);
        LoadingLevel = "";
        LevelLoadFailedEvent?.Invoke();
    }

    private IEnumerable<Wait> Activation()
    {
        // Down before the event, so OnFrame does not start this twice and LevelManager accepts a
        // new level from here on. CurLevel changes only after the frame's end, so handlers of
        // LevelLoadedEvent still read the old one.
        InLoading = false;
        LevelLoadedEvent?.Invoke();
        yield return Wait.EndOfFrame;
        (CurLevel, LoadingLevel) = (LoadingLevel, "");
        LevelActivedEvent?.Invoke();
    }
}
