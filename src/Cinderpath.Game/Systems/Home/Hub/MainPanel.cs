/*
 * Builds the home screen from one table, Entries, which pairs each system with its button and from
 * which the lock and dot tables are derived. OnCreatPanel finds the widgets and subscribes to the
 * managers once; OnOpenPanel then brings the entries up to date on each opening. Both routes lead
 * to ShowEntry, which sets an entry's lock and dot and passes the same two answers to the methods
 * that draw the extras. Clicks on the entries go to Enter.
 */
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

    /// <summary>The systems that have a button on the home screen, and that button, each with its lock and its red dot.</summary>
    internal static readonly ChildTable<SystemType, Button> Entries = new()
    {
        { SystemType.VisitorEmail, "btn_computer" },
        { SystemType.Sign, "btn_Calendar" },
        { SystemType.Task, "btn_task" },
        { SystemType.DailyPack, "btn_dailyGift" },
        { SystemType.Zones, "btn_Zones" },
        { SystemType.WacthAdv, "btn_watchLevel" },
        { SystemType.Growth, "btn_GrowthGoal" },
        { SystemType.Mail, "btn_Mail" },
        { SystemType.ClimbTower, "btn_tower" },
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so Entries must stay above
    /// these two tables; below them it would still be null here.
    /// </summary>
    private static readonly ChildTable<SystemType, Controller> Locks = Entries.Each<Controller>("open");
    private static readonly ChildTable<SystemType, Controller> Dots = Entries.Each<Controller>("reddot");

    /// <summary>
    /// ShowEntry looks a system up in _entries and then indexes _locks and _dots unchecked, so the
    /// three must hold the same systems.
    /// </summary>
    private readonly Dictionary<SystemType, Button> _entries = [];
    private readonly Dictionary<SystemType, Controller> _locks = [];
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
            _entries[system] = button;
            OnClick(button, () => Enter(system));
        }
        foreach (var (system, isLocked) in Locks.In(panelObj))
            _locks[system] = isLocked;
        foreach (var (system, dot) in Dots.In(panelObj))
            _dots[system] = dot;
        // These three buttons are not in Entries, so their clicks skip the lock check in Enter.
        // ShowVisitor and ShowFreeAdverts hide the first two while their system is locked.
        OnClick(_btnVisitor, () => UIManager.Instance.OpenPanel(PanelType.VisitorPanel));
        OnClick(_btnFreeAdv, () => UIManager.Instance.OpenPanel(PanelType.BuffTipsPanel, BuffType.FREEADV_BUFF));
        OnClick(_btnBindAcc, () => UIManager.Instance.OpenPanel(PanelType.BindPhonePanel));
        // With no device the comparison is with null, which gives false and hides the button.
        _btnBindAcc.Visible = PlatformUtil.Device?.Channel == nameof(ChannelType.navri);

        HomeDots.Watch(WhileOpen<SystemType>(ShowEntry));
        Unlocks.SystemUnlockStateChangEvent += WhileOpen<SystemType, bool>((system, _) => ShowEntry(system));
        // The number of watched adverts touches only this button, so the lock and dot are left
        // alone.
        Manager<WacthAdvManager>().WacthAdvNumChangeEvent += WhileOpen(ShowFreeAdverts);
        SetUpGifts();
    }

    protected override void OnOpenPanel(object? param)
    {
        foreach (var system in _entries.Keys)
        {
            // Only the first branch draws the entry directly. The other marks the system as
            // unlocked, and the handler on SystemUnlockStateChangEvent is what calls ShowEntry
            // when that state changes.
            if (Unlocks.IsNeedLock(system))
                ShowEntry(system);
            else
                Unlocks.UpdateSystemUnLockState(system, true);
        }
        ShowPushedGifts();
        Unlocks.ShowNextFunction();
        // Takes away a bubble left from an earlier visit. ShowPackOrCat does so only when there is
        // a pack, so the cat's case needs this line.
        _showsAdvice.IsOn = false;
    }

    private void ShowEntry(SystemType system)
    {
        // The unlock event can name a system that has no button here; without this check the
        // lookups below would throw.
        if (!_entries.ContainsKey(system))
            return;
        // IsLit includes the unlock test, so a locked entry gets its lock on and its dot off, not
        // both at once.
        var (isOpen, isLit) = (Unlocks.IsSystemUnlock(system), HomeDots.IsLit(system));
        (_locks[system].IsOn, _dots[system].IsOn) = (!isOpen, isLit);
        // A lit dot doubles as an answer for the extras: for VisitorEmail it means a letter is
        // waiting, for DailyPack that a pack can be claimed.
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
