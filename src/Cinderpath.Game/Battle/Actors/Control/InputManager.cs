namespace Cinderpath.Game.Battle;

/// <summary>Turns the touches on the battle screen's touch area into game events, one touch at a time.</summary>
public sealed class InputManager : ASingleton<InputManager>
{
    private Widget? _touchTarget;
    private int? _pressId;

    // Positions are stage units, y down.
    public event Callback<Vector2>? TouchBeginEvent;
    public event Callback<Vector2>? TouchMoveEvent;
    public event Callback<Vector2>? TouchEndEvent;
    public event Callback? ScreenClickEvent;
    public event Callback? TouchSkillBtnEvent;

    /// <summary>For a keyboard; the touch area never raises it.</summary>
    public Callback<bool, Key, Orientation>? KeyDownOrUpEvent { get; set; }

    /// <summary>Where the latest touch began and where it was last seen, for a listener that joins in the middle of it.</summary>
    public (Vector2 Start, Vector2 Last) Stroke { get; private set; }

    public void RegisteTouchTarget(Widget target)
    {
        UnRegisterTouchTarget();
        _touchTarget = target;
        target.Clicked.Add(OnClick);
        target.TouchBegan.Add(OnTouchBegin);
        target.TouchMoved.Add(OnTouchMove);
        target.TouchEnded.Add(OnTouchEnd);
        ForgetPress();
    }

    public void UnRegisterTouchTarget()
    {
        _touchTarget?.Clicked.Remove(OnClick);
        _touchTarget?.TouchBegan.Remove(OnTouchBegin);
        _touchTarget?.TouchMoved.Remove(OnTouchMove);
        _touchTarget?.TouchEnded.Remove(OnTouchEnd);
    }

    public void CastActiveSkill() => TouchSkillBtnEvent?.Invoke();

    protected override void OnCreate()
    {
        base.OnCreate();
        LevelManager.Instance.LevelStartEvent += ForgetPress;
    }

    protected override void OnDestroy()
    {
        LevelManager.RawInstance?.LevelStartEvent -= ForgetPress;
        base.OnDestroy();
    }

    private void ForgetPress() => _pressId = null;

    private void OnClick() => ScreenClickEvent?.Invoke();

    private void OnTouchBegin(UiEvent touch)
    {
        // The same touch beginning again means that its release was lost, as on an area that was disabled meanwhile.
        if (_pressId is { } pressed && pressed != touch.TouchId)
            return;
        _pressId = touch.TouchId;
        Stroke = (touch.Position, touch.Position);
        TouchBeginEvent?.Invoke(touch.Position);

        // One stray key turns the gestures off, and the setting outlasts a restart.
        if (BattleLevelManager.RawInstance is { CurPlayerControlMode: ControllMode.Manual })
            AlertManager.Instance.OpenGlobalTipsPanel(LanguageUtil.GetLanStr(LanID.GesturesAreOff));
    }

    private void OnTouchMove(UiEvent touch)
    {
        if (_pressId != touch.TouchId)
            return;
        Stroke = (Stroke.Start, touch.Position);
        TouchMoveEvent?.Invoke(touch.Position);
    }

    private void OnTouchEnd(UiEvent touch)
    {
        if (_pressId != touch.TouchId)
            return;
        ForgetPress();
        TouchEndEvent?.Invoke(touch.Position);
    }
}
