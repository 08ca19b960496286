/*
 * Shows the calendar as a list whose cell positions match those in SignManager.SignList.
 * OnCreatPanel wires the buttons, cells and events; after that a claim or a change in advert count
 * redraws the cells, while opening the panel or a new calendar also scrolls to the free day.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The sign-in calendar: a lantern for each day.</summary>
[BindError("SignPanel Error: Bind is null !")]
public sealed class SignPanel : BasePanel
{
    [Child("tipsButton")]
    private readonly Widget _tipsButton = null!;

    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    public const int RULEID = LanID.SignRules;

    [Child("list_SignInReward")]
    private readonly ListView _days = null!;

    public ListView SignList => _days;

    private static SignManager Sign => Manager<SignManager>();

    /// <summary>For the guide: the day that is free to claim.</summary>
    public SignItem? GetCanSignItem() =>
        Sign.GetCanSignIndex() is >= 0 and var index ? _days.CellAt(index) as SignItem : null;

    protected override void OnCreatPanel()
    {
        CloseOn(_closeButton);
        OnClick(_tipsButton, () => ShowRules(RULEID));
        _days.RenderWith<SignItem>((index, cell) => cell.SetData(Sign.SignList[index]));
        _days.ItemClicked.Add(click => OpenDay(Sign.SignList[click.Index]));
        Sign.SignChangeEvent += WhileOpen(Redraw);
        Sign.RefreshSignEvent += WhileOpen(Reset);
        Manager<WacthAdvManager>().WacthAdvNumChangeEvent += WhileOpen(Redraw);
    }

    protected override void OnOpenPanel(object? param) => Reset();

    private static void OpenDay(SignData day)
    {
        // A day that can't be claimed shows a tip for its first reward, or nothing if it has none.
        if (day.IsClaimable)
            UIManager.Instance.OpenPanel(PanelType.ExtraRewardsPanel, day);
        else if (day.SignCfg.RewardsList is [var first, ..])
            TipsManager.Instance.OpenTipsPanel(first);
    }

    /// <summary>
    /// Assigning Count makes the list render its cells again, even when the number is the same.
    /// </summary>
    private void Redraw() => _days.Count = Sign.SignList.Count;

    private void Reset()
    {
        Redraw();
        // With no free day the index is -1, which becomes 0 and scrolls to the start. An empty
        // list has no cell to scroll to, hence the check.
        if (_days.Count > 0)
            _days.ScrollTo(Math.Max(0, Sign.GetCanSignIndex()));
    }
}
