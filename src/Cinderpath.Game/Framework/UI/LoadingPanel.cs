namespace Cinderpath.Game.Framework;

/// <summary>Covers the stage while a level loads, with a help text and a bar that follows the loading.</summary>
public sealed class LoadingPanel : BasePanel
{
    // The share of the bar at which the scene's loading rests, and from which the creation of its objects goes on.
    private const float SceneShare = 0.2f;
    private const float ObjectsFrom = 0.5f;

    // Growth a frame.
    private const float Step = 0.01f;
    private const float FillStep = 0.1f;

    [Child("progress")]
    private readonly ProgressBar _slider = null!;

    [Child("Tips")]
    private readonly TextView _message = null!;

    private Routine? _routine;
    private Phase _phase;
    private float _curValue;

    private enum Phase
    {
        LoadingScene,
        CreatingObjects,
        AboutToStart,
        Started,
    }

    /// <summary>The bar has been filled at the end of this loading.</summary>
    public bool SliderFinish => _phase >= Phase.AboutToStart && _curValue >= 1;

    protected override void OnCreatPanel()
    {
        var levels = LevelManager.Instance;
        levels.StartLoadingNewLevelEvent += OnStartLoadingLevel;
        levels.LevelLoadedEvent += WhileOpen(() => _phase = Phase.CreatingObjects);
        levels.LevelPreStartEvent += WhileOpen(() => _phase = Phase.AboutToStart);
        levels.LevelStartEvent += WhileOpen(() => _phase = Phase.Started);
    }

    protected override void OnOpenPanel(object? param)
    {
        (_phase, _curValue) = (Phase.LoadingScene, 0);
        _routine = UIManager.Instance.StartRoutine(FollowLoading());
        var tips = Table<HelpTipsContainer>().dataList;
        _message.Text =
            tips.Count > 0 ? LanguageUtil.GetLanStr(tips[RandomUtil.Looks.Range(0, tips.Count)].DescriptionId) : "";
    }

    protected override void OnClosePanel() => _routine?.Stop();

    protected override void OnDestroyPanel() =>
        LevelManager.RawInstance?.StartLoadingNewLevelEvent -= OnStartLoadingLevel;

    private void OnStartLoadingLevel(string levelName)
    {
        if (levelName == Global.LOGIN_LEVEL_NAME)
            return;
        // A screen that the login opened goes on; one that still ends the loading before must start again.
        if (_phase != Phase.LoadingScene)
            ClosePanel();
        UIManager.Instance.OpenPanel(PanelType.LoadingPanel);
    }

    private IEnumerable<Wait> FollowLoading()
    {
        while (_phase != Phase.Started || !SliderFinish)
        {
            var (target, step) = _phase switch
            {
                Phase.LoadingScene => (SceneShare, Step),
                Phase.CreatingObjects => (float.Lerp(ObjectsFrom, 1, CreatedShare()), Step),
                _ => (1, FillStep),
            };
            _curValue = Math.Max(_curValue, Math.Min(_curValue + step, target));
            _slider.Value = _curValue * _slider.Max;
            yield return Wait.Frame;
        }
        yield return Wait.EndOfFrame;
        ClosePanel();
    }

    /// <summary>A level without objects to create has them all.</summary>
    private static float CreatedShare() =>
        LevelManager.Instance.AsyncLoadingPct is var share && float.IsFinite(share) ? share : 1;
}
