namespace Cinderpath.Game.Systems;

/// <summary>A page of the story, whose frames appear one after another. A tap hurries it, and at its end closes it.</summary>
[BindError("PlotPanel bg is null or transLength is zero!")]
public abstract class BasePlotPanel : BasePanel
{
    [Child("bg")]
    private readonly Widget _bg = null!;

    [Child("btn_SkipAnimation")]
    private readonly Widget _btnSkipAnimation = null!;

    private const float PauseBetweenFrames = 0.7f;
    private const string Music = "bgm_story";

    private UiTransition[] _frames = [];
    private int _index;
    private TimerEvent? _pause;
    private Callback? _onFinish;

    /// <summary>Every frame has played, so the next tap closes the page.</summary>
    public bool PlayFinished { get; private set; }

    /// <summary>Plays the opened page; <paramref name="onFinish"/> runs when the player closes it.</summary>
    public void Show(Callback? onFinish)
    {
        (_onFinish, _index, PlayFinished) = (onFinish, 0, false);
        ShowTransition();
    }

    /// <summary>The transitions of "baseView", in the order of play.</summary>
    protected abstract ChildList<UiTransition> InitTransitions();

    /// <summary>A table of the transitions of "baseView" for a page's <see cref="InitTransitions"/>.</summary>
    protected static ChildList<UiTransition> Frames(params string[] names)
    {
        var frames = new ChildList<UiTransition>();
        foreach (var name in names)
            frames.Add($"baseView/{name}");
        return frames;
    }

    /// <summary>The player has closed the page after its last frame.</summary>
    protected virtual void OnRead() => _onFinish?.Invoke();

    protected override void OnCreatPanel()
    {
        _frames = InitTransitions().In(panelObj);
        OnClick(_bg, OnCloseBtnClick);
        _btnSkipAnimation.Visible = false;
    }

    protected override void OnOpenPanel(object? param)
    {
        (_onFinish, PlayFinished) = (null, false);
        foreach (var frame in _frames)
            frame.Cue();
        BattleLevelManager.Instance.InTransation = true;
        AudioSourceManager.Instance.CurBGM = Music;
    }

    protected override void OnClosePanel()
    {
        TimerEventManager.Clear(ref _pause);
        foreach (var frame in _frames)
            frame.Stop();
        // First, because the next page may open from the callback.
        BattleLevelManager.Instance.InTransation = false;
        // A page that a change of level sweeps away must not lead on.
        if (PlayFinished)
            OnRead();
    }

    private void ShowTransition()
    {
        TimerEventManager.Clear(ref _pause);
        if (_index < _frames.Length)
            _frames[_index].Play(OnTransPlayEnd);
        else
            PlayFinished = true;
    }

    private void OnTransPlayEnd()
    {
        _index++;
        TimerEventManager.Restart(ref _pause, PauseBetweenFrames, ShowTransition);
    }

    private void OnCloseBtnClick()
    {
        if (PlayFinished)
        {
            ClosePanel();
            return;
        }
        _frames.ElementAtOrDefault(_index)?.Stop(atEnd: true, complete: true);
        if (_pause is not null)
            ShowTransition();
    }
}
