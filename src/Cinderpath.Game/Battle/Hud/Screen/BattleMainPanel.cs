namespace Cinderpath.Game.Battle;

/// <summary>The screen of a running battle. It holds no rules: it follows the battle's managers and the main player.</summary>
[BindError("battleMain something bind null!")]
public sealed partial class BattleMainPanel : BasePanel
{
    [Child("EquipProfoundBtn")]
    private readonly ActiveSkillBtn _skillBtn = null!;

    [Child("btn_battleStop")]
    private readonly Button _pauseBtn = null!;

    [Child("btn_HurtShake")]
    private readonly Button _hurtShake = null!;

    [Child("btn_AutoClick")]
    private readonly Button _autoClick = null!;

    [Child("comboTimes")]
    private readonly BattleComboCompent _combo = null!;

    [Child("JoyStick")]
    private readonly JoyStick _joyStick = null!;

    [Child("keepOn")]
    private readonly Widget _arrow = null!;

    [Child("KeepOnAni")]
    private readonly UiTransition _arrowAni = null!;

    [Child]
    private readonly Widget _touch = null!;

    private static BattleLevelManager Fight => BattleLevelManager.Instance;
    private static BattleManager Battle => BattleManager.Current;

    private static bool CanPause =>
        Battle.CurBattleType != BattleType.Mission || Battle.CurBattleChapterId > ChapterBean.LastForcedChapter;

    /// <summary>The point of the world under the pause button.</summary>
    public Vector3 GetTargetPos() => Camera.Main?.StageToWorld(_pauseBtn.ToStage(Vector2.Zero)) ?? default;

    protected override void OnCreatPanel()
    {
        _pauseBtn.Clicked.Add(OnPauseBtnClick);
        _hurtShake.Clicked.Add(() => _hurtShake.Selected = Fight.BattleHurtShake = !Fight.BattleHurtShake);
        _autoClick.Clicked.Add(() => _autoClick.Selected = Fight.AutoClick = !Fight.AutoClick);
        Fight.BattleLogicStateChangeEvent += WhileOpen<BattleLogicState>(OnBattleLogicStateChanged);
        Fight.GoGoEvent += WhileOpen(() => _arrowAni.Play(() => _arrow.Alpha = Hud.Unseen));
        FollowActors();
        FollowCounters();
        FollowWindows();
    }

    protected override void OnOpenPanel(object? param)
    {
        InputManager.Instance.RegisteTouchTarget(_touch);
        _combo.SubEvent();
        _arrowAni.Stop();
        _tip.Alpha = _arrow.Alpha = Hud.Unseen;
        (_hurtShake.Selected, _autoClick.Selected) = (Fight.BattleHurtShake, Fight.AutoClick);
        ShowControls(true);
        ResetCounters();
        HideWindows();
    }

    protected override void OnClosePanel()
    {
        _combo.UnSubEvent();
        UnBindActors();
        // An offer that was up when the battle was left is over: nothing of it may act on the next battle.
        _revivePanel.Withdraw();
        _maskPanel.Cancel();
        InputManager.RawInstance?.UnRegisterTouchTarget();
    }

    private static void OnPauseBtnClick()
    {
        if (Fight.IsFighting)
            Fight.ScenePause(true, true, true);
    }

    private void OnBattleLogicStateChanged(BattleLogicState state)
    {
        switch (state)
        {
            case BattleLogicState.PreLevelFightStart:
                ShowLevelTitle();
                break;
            case BattleLogicState.LevelFightStart:
                ShowControls(true);
                _showsChoice.IsOn = _showsShop.IsOn = false;
                _joyStick.BindActor(_player);
                ShowKillTarget();
                break;
            case BattleLogicState.PreLevelFinish:
                ShowControls(false);
                break;
            case BattleLogicState.LevelFightFinish:
                _combo.Hide();
                _joyStick.BindActor(null);
                break;
            case BattleLogicState.BattleAllFinished:
                OnBattleEnd();
                break;
        }
    }

    // The flame goes with the rest once a stage is won, for it would not act, and the hero then runs out at his
    // depth past the camera, under the flame's corner when he stands on the near side.
    private void ShowControls(bool shown)
    {
        _skillBtn.SetButtonVisible(shown);
        _bankaiBtn.SetButtonVisible(shown);
        _autoClick.Visible = _hurtShake.Visible = shown;
        _pauseBtn.Visible = shown && CanPause;
    }
}
