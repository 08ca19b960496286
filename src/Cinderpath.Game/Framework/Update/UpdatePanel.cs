namespace Cinderpath.Game.Framework;

/// <summary>Shows the steps and the progress of the hot update, and offers a retry when one fails.</summary>
public sealed class UpdatePanel : BasePanel
{
    private const float Full = 10000;
    private const float CreepPerFrame = 100;

    // The texts are here because the language table is among the content that is being updated.
    private static readonly Dictionary<UpdateState, (string Text, float? From, float To)> Steps = new()
    {
        [UpdateState.None] = ("", null, 0),
        [UpdateState.InitLocalAssets] = ("初始化本地资源...", null, 300),
        [UpdateState.GetGameVersion] = ("获取渠道配置信息...", null, 500),
        [UpdateState.DownloadResGif] = ("获取版本文件...", 500, 800),
        [UpdateState.CheckUpdateRes] = ("比对资源中...", 800, 1000),
        [UpdateState.UpdateRes] = ("下载更新资源...", 1000, 9000),
        [UpdateState.UpdateFinished] = ("更新完成", Full, Full),
    };

    [Child("n0")]
    private readonly ProgressBar _slider = null!;

    [Child]
    private readonly TextView _message = null!;

    [Child("n2")]
    private readonly TextView _pct = null!;

    [Child("showAlert")]
    private readonly Controller _alertController = null!;

    [Child("n4")]
    private readonly UpdateAlert _alert = null!;
    private float _toValue;
    private float _curValue;
    private Routine? _creep;

    private static GameUpdateManager Update => GameUpdateManager.Instance;

    protected override void OnCreatPanel()
    {
        Update.CurStateChangeEvent += WhileOpen<UpdateState>(OnStateChanged);
        Update.CurStateResultChangeEvent += WhileOpen<UpdateResult>(OnResultChanged);
        Update.DownloadProcessChangeEvent += WhileOpen<float>(OnProgress);
        Update.RetryCountdownEvent += WhileOpen<int>(left => _message.Text = $"{left}秒后重试...");
    }

    protected override void OnOpenPanel(object? param)
    {
        (_slider.Value, _message.Text, _pct.Text, _alertController.IsOn) = (0, "", "", false);
        _creep = Update.StartRoutine(Creep());
    }

    protected override void OnClosePanel()
    {
        _creep?.Stop();
        LogUtil.LogDebug("UpdatePanle close!");
    }

    protected override void OnDestroyPanel() => LogUtil.LogDebug("UpdatePanel destroy!");

    private IEnumerable<Wait> Creep()
    {
        while (true)
        {
            yield return Wait.Frame;
            if (_toValue > _curValue)
                Show(Math.Min(_curValue + CreepPerFrame, _toValue));
        }
    }

    private void Show(float value)
    {
        _slider.Value = _curValue = value;
        _pct.Text = $"{value / Full:P1}";
    }

    private void OnStateChanged(UpdateState state)
    {
        // The downloader retries by itself, so a failure can be over before the player has answered it.
        _alertController.IsOn = false;
        if (!Steps.TryGetValue(state, out var step))
            return;
        (_message.Text, _toValue) = (step.Text, step.To);
        if (step.From is { } from)
            Show(from);
        if (state == UpdateState.UpdateRes)
            _creep?.Stop();
    }

    private void OnProgress(float value)
    {
        // Every build notes the progress, so that a stalled download shows in a player's log.
        EngineLog.Info($"{value}");
        Show(value * Full);
    }

    private void OnResultChanged(UpdateResult result)
    {
        if (result != UpdateResult.Faild)
            return;
        (string Text, Callback? Retry) failure = Update.CurState switch
        {
            UpdateState.DownloadResGif => ("下载版本文件失败", Update.ReDownLoadGif),
            UpdateState.NeedFullApk => ("需要重新下载更新游戏", null),
            UpdateState.GetGameVersion => ("获取渠道配置信息失败!", Update.ReGetGameVersion),
            // The downloader has tried every missing file a few times: the game cannot start without them.
            UpdateState.UpdateRes => ($"更新失败:{(int)UpdateState.UpdateRes}", Update.ReDownloadRes),
            var state => (
                $"更新失败:{(int)state}",
                state == UpdateState.CheckUpdateRes ? Update.ReGetGameVersion : null
            ),
        };
        // The step that failed says why, and whether a retry can help.
        _alert.Show(
            Update.FailureReason is [_, ..] reason ? $"{failure.Text}\n{reason}" : failure.Text,
            () =>
            {
                _alertController.IsOn = false;
                if (failure.Retry is { } retry)
                    Update.RetryAfterWait(retry);
            }
        );
        _alertController.IsOn = true;
    }
}
