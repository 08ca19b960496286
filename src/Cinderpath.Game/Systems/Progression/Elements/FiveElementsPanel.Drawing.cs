/*
 * Draws the panel from the manager's data and the tapped element. Redraw refreshes the orbs first
 * and then the attribute lists, the true bodies and the price, since later steps read the element
 * back from its orb. DrawPrice also stands alone, so that a change of currency need not rebuild
 * the lists.
 */
namespace Cinderpath.Game.Systems;

public sealed partial class FiveElementsPanel
{
    [Child]
    private readonly Controller _isFull = null!;

    [Child]
    private readonly Controller _isShort = null!;

    [Child("list_basicAttr")]
    private readonly ListView _basic = null!;

    [Child("list_eleAttr")]
    private readonly ListView _own = null!;

    [Child("list_attr")]
    private readonly ListView _present = null!;

    [Child("list_newAttr")]
    private readonly ListView _coming = null!;

    [Child("list_tureAttr")]
    private readonly ListView _trueBodies = null!;

    [Child("label_ResetPool")]
    private readonly Container _price = null!;

    // Every list of attributes is made of the same line.
    private const string Line = "ui://elements/Line";
    private static readonly CellChild<Controller> LineKind = new(Line, "typeControl");
    private static readonly CellChild<Controller> LineIsNew = new(Line, "isNewAttr");

    /// <summary>
    /// Rebuilds the list from nothing; null lines, as for a missing next level, leave it empty.
    /// </summary>
    private static void DrawLines(ListView list, List<AttItem>? lines, bool areNew = false)
    {
        list.Clear();
        foreach (var (name, amount) in lines ?? [])
        {
            var row = list.AddCell<Container>();
            row.Title = AttUtil.GetAttTest(name, amount);
            LineKind.In(row).IsOn = LineIsNew.In(row).IsOn = areNew;
        }
    }

    private static readonly CellChild<Controller> TrueBodyState = new("ui://elements/TrueBodyLine", "isUnlock");

    private static void DrawTrueBody(int index, Widget cell)
    {
        var body = Elements.DharmakayaList[index];
        // Activation is tested first, then the level. With NeedLevel 5 and elements at 5, 5, 5, 5
        // and 4, a body not yet activated gets page 0; once the last reaches 5 it gets page 1, and
        // after activation page 2.
        var (page, text) =
            Elements.IsHaveActivatedInfoByList(body.Id) ? (2, body.Language3)
            : Elements.IsCanActivated(body.NeedLevel) ? (1, body.Language2)
            : (0, body.Language1);
        TrueBodyState.In((Container)cell).Page = page;
        cell.Text = LanguageUtil.GetLanFormatStr(text);
    }

    private void Redraw()
    {
        foreach (var (element, orb) in _orbs)
        {
            // Tapped and NextLevel read ElementsData from the orb, so this must precede the lines
            // below that use them.
            orb.SetData(Elements.GetDataByType(element));
            orb.RestSelectedState(element == Elements.SelectedType);
            orb.Selected = element == _tapped;
        }
        _choose.Visible = _tapped != Elements.SelectedType;
        _isFull.IsOn = NextLevel is null;
        DrawLines(_basic, Elements.BasicProperties);
        // The attributes of the element in use, not of the tapped one. The lookup tolerates a
        // SelectedType that has no orb.
        DrawLines(_own, _orbs.GetValueOrDefault(Elements.SelectedType)?.ElementsData?.cfg.ElementsAttList);
        DrawLines(_present, Tapped?.cfg.AllAttList);
        DrawLines(_coming, NextLevel?.AllAttList, areNew: true);
        _trueBodies.Count = Elements.DharmakayaList.Count;
        DrawPrice();
    }

    private void DrawPrice()
    {
        // The true-body view prices the first body not yet activated, the other view the tapped
        // element's next level.
        var cost = _showsTrueBodies.IsOn ? Elements.NextTrueBody?.Cost : NextLevel?.Cost;
        // No cost means nothing is left to buy, so the button goes along with the price.
        _price.Visible = _action.Visible = cost is not null;
        if (cost is { } gold)
            _isShort.IsOn = !_price.ShowPrice(gold);
    }
}
