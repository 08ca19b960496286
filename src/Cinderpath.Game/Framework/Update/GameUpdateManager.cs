namespace Cinderpath.Game.Framework;

/// <summary>Brings the content up to date before anything else runs, and announces each step to the update screen.</summary>
public sealed partial class GameUpdateManager : ASingleton<GameUpdateManager>
{
    private const float ProgressBeforeDownloads = 0.1f;
    private const float ProgressAfterDownloads = 0.9f;
    private const float SecondsBeforeEntering = 0.1f;

    private UpdateState state;
    private UpdateResult result;

    public event Callback<UpdateState>? CurStateChangeEvent;
    public event Callback<UpdateResult>? CurStateResultChangeEvent;
    public event Callback<float>? DownloadProcessChangeEvent;

    public PlatFormType platForm { get; set; } = PlatFormType.TestDebug;

    /// <summary>When off, the game starts from its built-in content without asking any server.</summary>
    public bool update { get; set; } = true;

    /// <summary>When off, a missing bundle is downloaded on its first use and not before the game starts.</summary>
    public bool fullupdate { get; set; } = true;

    /// <summary>What went wrong in the step that failed and what the player can do, in the player's words.</summary>
    public string FailureReason { get; private set; } = "";

    public UpdateState CurState
    {
        get => state;
        private set
        {
            (state, result, FailureReason) = (value, UpdateResult.None, "");
            CurStateChangeEvent?.Invoke(value);
        }
    }

    public UpdateResult CurStateResult
    {
        get => result;
        private set
        {
            result = value;
            CountResult(value);
            CurStateResultChangeEvent?.Invoke(value);
        }
    }

    /// <summary>The words for a failure that a retry may mend.</summary>
    public static string Retryable(string why) => $"{why}\n点击确定重试";

    /// <summary>The words for a failure that the player must mend on the device before a retry.</summary>
    public static string Retryable(DiskFault fault) => $"{fault.Words}\n{fault.Remedy}后点击确定重试";

    private static ResourcesUpdateManager Resources => ResourcesUpdateManager.Instance;

    public void StartUpdate() => PlatformUtil.Init();

    public void OnSdkInitSuccess() => StartRoutine(update ? Prepare() : SkipUpdate());

    private IEnumerable<Wait> SkipUpdate()
    {
        Resources.UseBuiltInFiles();
        if (PrepareToolkit())
            UpdateFinished();
        yield break;
    }

    private IEnumerable<Wait> Prepare()
    {
        CurState = UpdateState.None;
        yield return Wait.Frame;
        Resources.InitUpdateDic();
        if (!PrepareToolkit())
            yield break;
        OpenUpdatePanel();
        while (updatePanel is null)
            yield return Wait.Frame;
        yield return Wait.EndOfFrame;
        CurState = UpdateState.InitLocalAssets;
        Resources.InitAssetsFileList(Global.ASSETS_RES_FILE);
        yield return Wait.Frame;
        GetGameVersion();
    }

    private void Fail(string reason)
    {
        FailureReason = reason;
        CurStateResult = UpdateResult.Faild;
    }

    private void UpdateFinished()
    {
        Resources.IsSettled = true;
        CurState = UpdateState.UpdateFinished;
        DownloadProcessChangeEvent?.Invoke(ProgressAfterDownloads);
        if (update)
            Resources.SaveUpdateUiBundleCache(screenBundles);
        TimerEventManager.Instance.Add(SecondsBeforeEntering, GameInitialize.Instance.EnterGame, TimeType.Scaled);
    }
}
