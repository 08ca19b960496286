/*
 * Shows one of three forge tabs at a time. A click changes the page controller, OnPageChanged
 * checks the lock on melting, and ShowTab closes the old tab and opens the new one. Changes to the
 * bag or to the locks only refresh the marks on the tab buttons.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The forge: it turns between its three tabs, of which melting has a lock of its own.</summary>
[BindError("CastingPanel Error: Bind is null!")]
public sealed class CastingPanel : BasePanel
{
    [Child("pageControl")]
    private readonly Controller _page = null!;

    [Child("EquipComposeWindow")]
    private readonly EquipComposePanel _equipCompose = null!;

    [Child("ItemComposeWindow")]
    private readonly ItemComposePanel _itemCompose = null!;

    [Child("EquipMeltWindow")]
    private readonly EquipMeltingPanel _melting = null!;

    [Child("btn_cancel")]
    private readonly Button _closeBtn = null!;

    [Child("btn_EquipCompose/red")]
    private readonly Controller _canCompose = null!;

    [Child("btn_EquipSmelt")]
    private readonly Button _meltingBtn = null!;

    private ForgeTab[] _tabs = [];
    /// <summary>
    /// The index of the tab on show. It and the controller's page must agree, and ShowTab sets both
    /// together.
    /// </summary>
    private int _selectIndex;

    /// <summary>The tab whose cells and button the tutorial points at.</summary>
    public EquipComposePanel equipComposePanel => _equipCompose;

    private static BagManager Bag => Manager<BagManager>();
    private static SystemUnlockManager Locks => Manager<SystemUnlockManager>();

    /// <summary>The buttons that the tutorial points at, by the names that its steps give them.</summary>
    public static readonly GuideButtons<CastingPanel> GuideButtons = new()
    {
        { "btn_cancel", forge => forge._closeBtn },
    };

    public Button? GetGbtn(string name) => GuideButtons.Find(this, name);

    protected override void OnCreatPanel()
    {
        // The order must match the controller's pages, since a page number is used directly as an
        // index here.
        _tabs = [_equipCompose, _itemCompose, _melting];
        _closeBtn.Clicked.Add(ClosePanel);
        _page.Changed.Add(OnPageChanged);
        Bag.ItemChangeEvent += WhileOpen(ShowMarks);
        Locks.SystemUnlockStateChangEvent += WhileOpen<SystemType, bool>((_, _) => ShowMarks());
    }

    protected override void OnOpenPanel(object? param)
    {
        // Opens on the first tab. ShowTab closes the selected tab first, even on the first
        // opening, so a tab's ClosePanel must bear being called before it was shown.
        ShowTab(0);
        ShowMarks();
    }

    protected override void OnClosePanel() => _tabs[_selectIndex].ClosePanel();

    private void ShowMarks()
    {
        _meltingBtn.Greyed = !Locks.IsSystemUnlock(SystemType.EquipMelting);
        _canCompose.IsOn = Bag.CheckHasCanComposeEquips();
    }

    private void OnPageChanged()
    {
        // The controller has already turned when this runs. With tab 0 on show and melting locked,
        // a click on page 2 shows the tip, and ShowTab(0) then turns the page back.
        var isLocked = _tabs[_page.Page] == _melting && !Locks.IsSystemUnlock(SystemType.EquipMelting);
        if (isLocked)
            AlertManager.Instance.OpenGlobalTipsPanel(Locks.GetLockTips(SystemType.EquipMelting));
        ShowTab(isLocked ? _selectIndex : _page.Page);
    }

    private void ShowTab(int page)
    {
        _tabs[_selectIndex].ClosePanel();
        // Set with SetQuietly because a Changed event here would lead back through OnPageChanged
        // into this method. The old tab is closed before _selectIndex is overwritten, as its index
        // would be lost.
        _page.SetQuietly(_selectIndex = page);
        _tabs[page].ShowPanel();
    }
}
