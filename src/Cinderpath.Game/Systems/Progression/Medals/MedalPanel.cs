/*
 * Shows the configured medal pages one by one and passes clicks on to MedalManager. _showIndex is
 * the position in PageCfgs that the list, the texts and the wear button share; PageAt turns it
 * into the player's data, which may be missing. OnCreatPanel wires the controls and events once,
 * OnOpenPanel picks the starting page, and RestShow redraws everything around the list. Wearing or
 * raising only sends a request, and the manager's events bring the redraw after the answer.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The medal pages, one at a time, with the tips of a touched skill.</summary>
[BindError("MedalPanel Error:Bind is null!")]
public sealed class MedalPanel : BasePanel
{
    [Child("btn_MedalWear")]
    private readonly Widget _btnMedalWear = null!;

    [Child("MedalDecBack")]
    private readonly Widget _medalDecBack = null!;

    [Child("btn_tips")]
    private readonly Widget _btnTips = null!;

    public const int RULEID = LanID.MedalRules;

    [Child("showMedalDecView")]
    private readonly Controller _showsTips = null!;

    [Child("MedalDecView")]
    private readonly MedalTipsPanel _tips = null!;

    [Child("list_MedalPage")]
    private readonly ListView _pages = null!;

    [Child("btn_Pageturn_left")]
    private readonly Button _previous = null!;

    [Child("btn_Pageturn_right")]
    private readonly Button _next = null!;

    [Child("text_PageTotalStars")]
    private readonly TextView _stars = null!;

    [Child("icon_PageMedal")]
    private readonly ImageView _medal = null!;

    [Child("text_PageName")]
    private readonly TextView _name = null!;

    [Child("text_PageMedalDesc")]
    private readonly TextView _greatSkill = null!;

    [Child("text_SkillMedalUnlockTips")]
    private readonly TextView _activationNeed = null!;

    [Child("text_PageMedalUnlockTips")]
    private readonly TextView _nextPageNeed = null!;

    [Child]
    private readonly Controller _isUse = null!;

    /// <summary>
    /// An index into PageCfgs, not a medal id; the id is read from the row at this index.
    /// </summary>
    private int _showIndex;

    public MedalTipsPanel medalTipsPanel => _tips;

    private static MedalManager Medals => Manager<MedalManager>();

    /// <summary>For the guide: the first skill of the shown page that can be raised now.</summary>
    public SmallMedalItem? GetCanLvUpSkillItem() =>
        _pages.CellAt(_showIndex) is MedalItem { Mdata.UnLock: true } page ? page.GetCanUpItem() : null;

    protected override void OnCreatPanel()
    {
        _pages.RenderWith<MedalItem>(
            (index, cell) =>
            {
                cell.SetCallBackFun(OpenTips);
                cell.SetData(PageAt(index));
            }
        );
        _pages.Scroller.IsLocked = true;
        // Turn only moves the index and starts the scroll; the texts and arrows catch up here when
        // the scroll ends.
        _pages.Scroller.Ended.Add(RestShow);
        _previous.Clicked.Add(() => Turn(-1));
        _next.Clicked.Add(() => Turn(1));
        OnClick(_medalDecBack, CloseTips);
        OnClick(_btnTips, () => ShowRules(RULEID));
        OnClick(
            _btnMedalWear,
            () => Medals.OnReqWearMedalMessage(ReqWearMedalMessage.Types.Opt.Wear, Medals.PageCfgs[_showIndex].Id)
        );
        Medals.WearMedalChangeEvent += WhileOpen(RestShow);
        // A raise changes the cells as well as the texts, so the list is refreshed too; a change
        // of the worn page needs RestShow alone.
        Medals.MedalSkillnfoLevelUpEvent += WhileOpen(() =>
        {
            _pages.Refresh();
            RestShow();
        });
    }

    protected override void OnOpenPanel(object? param)
    {
        _pages.Count = Medals.PageCfgs.Count;
        // The search gives -1 when no page is unlocked, or when all are activated and none is
        // worn; the first page is shown then.
        _showIndex = Math.Max(0, GetOpenShowData());
        _pages.ScrollTo(_showIndex);
        RestShow();
    }

    /// <summary>
    /// Also takes the tips off the level and currency events, which they would otherwise go on
    /// following.
    /// </summary>
    protected override void OnClosePanel() => CloseTips();

    private static MedalData? PageAt(int index) =>
        Medals.PageCfgs.ElementAtOrDefault(index) is { } row ? Medals.GetDataById(row.Id) : null;

    /// <summary>The page that is being worked on or, when all are activated, the one that is worn.</summary>
    private static int GetOpenShowData() =>
        Medals.IsAllActivation()
            ? Medals.PageCfgs.FindIndex(row => row.Id == Medals.NowWearGedalId)
            : Medals.PageCfgs.FindLastIndex(row => Medals.GetDataById(row.Id) is { UnLock: true });

    private void Turn(int step)
    {
        // Stops at both ends: with five pages, a step of 1 from index 4 stays at 4.
        _showIndex = Math.Clamp(_showIndex + step, 0, _pages.Count - 1);
        _pages.ScrollTo(_showIndex, animate: true);
    }

    private void RestShow()
    {
        (_previous.Enabled, _next.Enabled) = (_showIndex > 0, _showIndex < _pages.Count - 1);
        // The arrows are set before this exit, so the player can turn past a page that has no data
        // or no row.
        if (PageAt(_showIndex) is not { MedalCfg: { } row } page)
            return;
        _stars.Text = LanguageUtil.GetLanStr(LanID.MedalStars, page.ActivationStar, page.AllStar);
        _medal.Icon = row.Icon;
        _name.Text = LanguageUtil.GetLanStr(row.NameId);
        _greatSkill.Text = Medals.Describe(row.MedalSkill);
        _activationNeed.Text = LanguageUtil.GetLanStr(LanID.MedalActivationNeed, row.UnlockData?.star ?? 0);
        // 0 is not activated, 1 is activated, 2 is activated and worn. Activation is tested first,
        // so it outranks being worn.
        _isUse.Page =
            !page.IsActivation ? 0
            : row.Id == Medals.NowWearGedalId ? 2
            : 1;
        // The need is stored in the next page's row and counts stars of the page it names, so it
        // is shown if that is this page. The last page has no next row and shows nothing.
        _nextPageNeed.Text =
            Medals.PageCfgs.ElementAtOrDefault(_showIndex + 1)?.UnlockNextData is { } need && need.id == row.Id
                ? LanguageUtil.GetLanStr(LanID.MedalNextPageNeed, need.star)
                : "";
    }

    /// <summary>
    /// Reached from MedalItem for a skill on an unlocked page. Another skill can be opened without
    /// CloseTips, as ShowPanel first drops the one shown before.
    /// </summary>
    private void OpenTips(int type, MedalData page, MedalSkillData skill, SmallMedalItem slot)
    {
        _tips.ShowPanel(type, page, skill);
        _tips.PlaceBeside(slot);
        _showsTips.IsOn = true;
    }

    private void CloseTips()
    {
        _tips.ClosePanel();
        _showsTips.IsOn = false;
    }
}
