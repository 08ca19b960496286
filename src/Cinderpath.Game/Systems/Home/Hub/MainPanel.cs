namespace Cinderpath.Game.Systems;

/// <summary>The home screen: the ways into the daily and social systems, each with its lock and red dot.</summary>
[BindError("MainPanel Error:bind is null!")]
public sealed partial class MainPanel : BasePanel
{
    [Child("btn_Visitor")]
    private readonly Widget _btnVisitor = null!;

    [Child("btn_freeAdv")]
    private readonly Widget _btnFreeAdv = null!;

    [Child("btn_bindAcc")]
    private readonly Widget _btnBindAcc = null!;

    // The systems' buttons are in the home screen's layout, each with its lock and its red dot. The build asks every
    // button for its lock, and a button that still lacks one only warns when it is shown.
    private static readonly ChildTable<SystemType, Button> Entries = HomeDots.Entries;
    private static readonly ChildTable<SystemType, Controller> Locks = Entries.Each<Controller>("open");
    private static readonly ChildTable<SystemType, Controller> Dots = Entries.Each<Controller>("reddot");

    private readonly Dictionary<SystemType, Button> _entries = [];
    private readonly Dictionary<SystemType, Controller?> _locks = [];
    private readonly Dictionary<SystemType, Controller> _dots = [];

    private static SystemUnlockManager Unlocks => Manager<SystemUnlockManager>();

    /// <summary>The buttons that the guide points at, by name.</summary>
    public static readonly GuideButtons<MainPanel> GuideButtons = new()
    {
        { "btn_Calendar", home => home._entries[SystemType.Sign] },
        { "zoneBtn", home => home._entries[SystemType.Zones] },
        { "climbTowerBtn", home => home._entries[SystemType.ClimbTower] },
        { "btn_GrowthGoal", home => home._entries[SystemType.Growth] },
    };

    public Button? GetGbtn(string name) => GuideButtons.Find(this, name);

    protected override void OnCreatPanel()
    {
        foreach (var (system, button) in Entries.In(panelObj))
        {
            (_entries[system], _locks[system]) = (button, Locks.Find(panelObj, system));
            OnClick(button, () => Enter(system));
        }
        foreach (var (system, dot) in Dots.In(panelObj))
            _dots[system] = dot;
        OnClick(_btnVisitor, () => UIManager.Instance.OpenPanel(PanelType.VisitorPanel));
        OnClick(_btnFreeAdv, () => UIManager.Instance.OpenPanel(PanelType.BuffTipsPanel, BuffType.FREEADV_BUFF));
        OnClick(_btnBindAcc, () => UIManager.Instance.OpenPanel(PanelType.BindPhonePanel));
        _btnBindAcc.Visible = PlatformUtil.Device?.Channel == nameof(ChannelType.navri);

        HomeDots.Watch(WhileOpen<SystemType>(ShowEntry));
        Unlocks.SystemUnlockStateChangEvent += WhileOpen<SystemType, bool>((system, _) => ShowEntry(system));
        Manager<WacthAdvManager>().WacthAdvNumChangeEvent += WhileOpen(ShowFreeAdverts);
        SetUpGifts();
    }

    protected override void OnOpenPanel(object? param)
    {
        foreach (var system in _entries.Keys)
        {
            if (Unlocks.IsNeedLock(system))
                ShowEntry(system);
            else
                Unlocks.UpdateSystemUnLockState(system, true);
        }
        ShowPushedGifts();
        Unlocks.ShowNextFunction();
        _showsAdvice.IsOn = false;
    }

    private void ShowEntry(SystemType system)
    {
        if (!_entries.ContainsKey(system))
            return;
        var (isOpen, isLit) = (Unlocks.IsSystemUnlock(system), HomeDots.IsLit(system));
        if (_locks[system] is { } isLocked)
            isLocked.IsOn = !isOpen;
        else
            LogUtil.LogWarningFormat("类型：{0}的按钮没有解锁控制！", system);
        _dots[system].IsOn = isLit;
        switch (system)
        {
            case SystemType.VisitorEmail:
                ShowVisitor(isOpen, hasLetter: isLit);
                break;
            case SystemType.DailyPack:
                ShowPackOrCat(isOpen, hasPack: isLit);
                break;
            case SystemType.Growth:
                ShowGoal(isOpen);
                break;
            case SystemType.WacthAdv:
                ShowFreeAdverts();
                break;
        }
    }
}
