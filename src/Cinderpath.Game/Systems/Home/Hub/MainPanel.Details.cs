/*
 * Fills in the visitor, growth goal and free advert parts of the home screen, which need more than
 * the lock and dot that ShowEntry sets. ShowEntry calls these methods after it has worked out
 * whether the system is unlocked and lit, and each reads the rest from its manager at that moment.
 * They keep no state but what the widgets show, so they can be called again at will.
 */
namespace Cinderpath.Game.Systems;

// What some buttons show beyond a lock and a dot.
public sealed partial class MainPanel
{
    /// <summary>
    /// The same child as _btnVisitor, bound here as a Button so that its icon can be set.
    /// </summary>
    [Child("btn_Visitor")]
    private readonly Button _visitor = null!;

    [Child("btn_computer/haveVisitor")]
    private readonly Controller _showsSender = null!;

    [Child("btn_computer/head")]
    private readonly ImageView _senderHead = null!;

    [Child("btn_GrowthGoal/title")]
    private readonly TextView _goal = null!;

    [Child("btn_GrowthGoal/tltlebg")]
    private readonly Widget _goalPlate = null!;

    [Child("btn_freeAdv")]
    private readonly Button _freeAdverts = null!;

    [Child("btn_freeAdv/open")]
    private readonly Controller _advertsAreFree = null!;

    [Child("btn_freeAdv/progressLb")]
    private readonly TextView _advertsWatched = null!;

    private void ShowVisitor(bool isOpen, bool hasLetter)
    {
        var visitors = Manager<VisitorManager>();
        _showsSender.IsOn = hasLetter;
        if (hasLetter)
            _senderHead.Icon = visitors.NewVisitorHeadIco;

        // A locked system counts as having no visit, which hides the button. When the system is
        // open but the visit is gone, a visitor panel still on screen is closed too, as it would
        // have nobody to show.
        var visit = isOpen ? visitors.NpcData : null;
        _visitor.Visible = visit != null;
        if (visit != null)
            _visitor.Icon = visit.VisitorInforCfg.Head;
        else if (isOpen && UIManager.Instance.IsPanelOpend(PanelType.VisitorPanel))
            UIManager.Instance.ClosePanel(PanelType.VisitorPanel);
    }

    /// <summary>
    /// Progress is capped at the goal's maximum: 7 done of 5 reads (5/5).
    /// </summary>
    private void ShowGoal(bool isOpen)
    {
        var goal = isOpen ? Manager<GrowthManager>().GeDataShowToMain() : null;
        _goal.Visible = _goalPlate.Visible = goal != null;
        if (goal != null)
            _goal.Text =
                $"{LanguageUtil.GetLanFormatStr(goal.cfg.DescriptionId)}({Math.Min(goal.completePor, goal.maxValue)}/{goal.maxValue})";
    }

    /// <summary>
    /// Also runs straight from WacthAdvNumChangeEvent, without ShowEntry, so it checks the unlock
    /// itself instead of being handed isOpen.
    /// </summary>
    private void ShowFreeAdverts()
    {
        _freeAdverts.Visible = Unlocks.IsSystemUnlock(SystemType.WacthAdv);
        if (!_freeAdverts.Visible)
            return;
        var adverts = Manager<WacthAdvManager>();
        _advertsAreFree.IsOn = adverts.AdvFreeBuff;
        // The pattern fails when the watch level has no configuration, and the text falls back to
        // 0/0.
        _advertsWatched.Text = adverts.GetWatchCfg(adverts.WatchLevel) is { NeedWatchNum: var needed }
            ? LanguageUtil.GetLanFormatStr(LanID.FreeAdvertsProgress, needed, adverts.WatchAdvNum, needed)
            : "0/0";
    }
}
