/*
 * Shows the sub-attributes of the piece named by the bag's Washinfo, the pool for one of them and
 * the prices. Opening the panel looks up the piece, then sets the line count, draws the lines and
 * selects one, in that order. Answers arrive as bag events: OnPoolChanged redraws the lines and
 * then calls SelectLine, which refreshes the pool, the hint and the prices. The click handlers
 * share _piece, _line and _nextLine with this code.
 */
namespace Cinderpath.Game.Systems;

/// <summary>Purification: the sub-attributes of a piece beside the pool of candidates for the selected one.</summary>
[BindError("EquipWashPanel Error:bind is null!")]
public sealed partial class EquipWashPanel : BasePanel
{
    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    [Child("heading")]
    private readonly Widget _heading = null!;

    private static readonly ItemHeading Heading = new();

    [Child("btn_ResetPool/btnColor")]
    private readonly Controller _btnResetPoolBtnColor = null!;

    [Child("list_nowAttribute")]
    private readonly ListView _lines = null!;

    [Child("list_attributePond")]
    private readonly ListView _pool = null!;

    [Child("state")]
    private readonly Controller _hasPool = null!;

    [Child("tips_NotSelect")]
    private readonly TextView _noPoolHint = null!;

    [Child("tips_washing")]
    private readonly TextView _noDrawHint = null!;

    [Child("btn_ResetPool")]
    private readonly Button _poolBtn = null!;

    [Child("btn_washing")]
    private readonly Button _drawBtn = null!;

    [Child("label_ResetPool")]
    private readonly Container _poolCost = null!;

    [Child("label_washingCost")]
    private readonly Container _drawCost = null!;

    private ItemData? _piece;
    private int _line;

    // The line to turn to once the open pool has been closed.
    private int? _nextLine;

    private static BagManager Bag => Manager<BagManager>();
    /// <summary>
    /// A pool without candidates counts as closed, and so does any pool while no piece is shown.
    /// </summary>
    private WashInfo? OpenPool => _piece is not null && Bag.Washinfo is { purifyInfos.Count: > 0 } pool ? pool : null;

    protected override void OnCreatPanel()
    {
        CloseOn(_closeButton);
        _noDrawHint.Text = LanguageUtil.GetLanStr(LanID.PurifyNeedsPool);
        _lines.ItemClicked.Add(click => OnLineClicked(click.Index));
        _pool.RenderWith<Container>(DrawCandidate);
        _poolBtn.Clicked.Add(OnPoolClicked);
        _drawBtn.Clicked.Add(OnDrawClicked);
        Bag.GetWashInfoEvent += WhileOpen(() => SelectLine(Bag.Washinfo?.index ?? _line));
        Bag.GetWashInfoChangeEvent += WhileOpen<PurifyOperate>(OnPoolChanged);

        // Gold can be bought from the top bar meanwhile, and a disabled button would not notice.
        Manager<PlayerManager>().PlayerCurrChangeEvent += WhileOpen<CurrencyType, int>((_, _) => ShowPrices());
    }

    protected override void OnOpenPanel(object? param)
    {
        (_piece, _nextLine) = (Bag.GetDataByDic(Bag.Washinfo?.Uuid ?? ""), null);
        _heading.Visible = _piece is not null;
        if (_piece is not null)
            Heading.Show(panelObj, _piece);
        // Set before DrawLines, which walks the children. Without a piece there are none, so its
        // loop never reads the null _piece.
        _lines.Count = _piece?.SubAttInfo?.Count ?? 0;
        // With isChange false the operation has no effect, and the lines appear without rolling
        // in.
        DrawLines(PurifyOperate.Open, isChange: false);
        SelectLine(OpenPool?.index ?? 0);
    }

    private void OnPoolChanged(PurifyOperate operation)
    {
        DrawLines(operation, isChange: true);
        SelectLine(OpenPool?.index ?? _nextLine ?? _line);
        // Cleared after any answer, so that an old choice cannot move the selection later.
        _nextLine = null;
    }

    private void DrawLines(PurifyOperate operation, bool isChange)
    {
        foreach (var (index, line) in _lines.Children.Cast<EquipWashAttItem>().Index())
            line.SetData(_piece!.SubAttInfo![index], index, operation, isChange);
    }

    private static readonly CellChild<Controller> CandidateUsed = new("ui://pack/PoolCandidate", "deleteLine");

    private void DrawCandidate(int index, Container cell)
    {
        var candidate = OpenPool!.purifyInfos[index];
        EquipWashAttItem.Write(cell, candidate.Attr);
        CandidateUsed.In(cell).IsOn = candidate.Used;
    }

    private void SelectLine(int selected)
    {
        _line = selected;
        foreach (var (index, line) in _lines.Children.Cast<Button>().Index())
            line.Selected = index == selected;

        var pool = OpenPool;
        _hasPool.IsOn = _btnResetPoolBtnColor.IsOn = pool is not null;
        // Zero without a pool, so DrawCandidate gets no row for which OpenPool would be null.
        _pool.Count = pool?.purifyInfos.Count ?? 0;
        _noPoolHint.Text = LanguageUtil.GetLanFormatStr(
            _lines.Count > 0 ? LanID.OpenPurifyPool : LanID.ChoosePurifyLine
        );
        ShowPrices();
    }

    private void ShowPrices()
    {
        // ShowPrice writes the label as well as giving the answer, so without a pool the last draw
        // price stays written.
        _drawBtn.Enabled = OpenPool is { } pool && _drawCost.ShowPrice(pool.needGold);
        _poolBtn.Enabled =
            _piece is not null && _poolCost.ShowPrice(Bag.GetRsetWashNeedMoney(_piece.Quality, (int)_piece.Part));
    }
}
