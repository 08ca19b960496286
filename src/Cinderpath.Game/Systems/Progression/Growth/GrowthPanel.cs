namespace Cinderpath.Game.Systems;

/// <summary>The list of growth goals.</summary>
public sealed class GrowthPanel : BasePanel
{
    [Child("list_GrowthGoals")]
    private readonly ListView _goals = null!;

    [Child]
    private readonly Button _closeButton = null!;

    private readonly KeptOrder<GrowthData> _rows = new(goal => goal.growthId);

    private static GrowthManager Growth => Manager<GrowthManager>();

    /// <summary>The buttons that the guide points at by name, when it names no goal.</summary>
    public static readonly GuideButtons<GrowthPanel> GuideButtons = new()
    {
        { "closeButton", growth => growth._closeButton },
    };

    /// <summary>For the guide: the claim button of a goal that is free to claim or, for no goal, a button by name.</summary>
    public Button? GetGbtn(int id, string name)
    {
        if (id <= 0)
            return GuideButtons.Find(this, name);
        var cell = _goals.Children.OfType<GrowthItem>().FirstOrDefault(cell => cell.Gdata?.growthId == id);
        return cell is { Gdata.state: GrowthDataState.IsHave } ? cell.ClaimButton : null;
    }

    protected override void OnCreatPanel()
    {
        CloseOn(_closeButton);
        _goals.MakeVirtual();
        _goals.RenderWith<GrowthItem>(
            (index, cell) =>
            {
                if (_rows[index] is { } goal)
                    cell.ShowPanel(goal);
            }
        );
        Growth.GrowthChangeEvent += WhileOpen(Redraw);
        Manager<WacthAdvManager>().WacthAdvNumChangeEvent += WhileOpen(Redraw);
    }

    protected override void OnOpenPanel(object? param)
    {
        _rows.Fill(Growth.GrowthDataList);
        Redraw();
        _goals.Scroller.ScrollToStart();
    }

    private void Redraw()
    {
        _rows.Follow(Growth.GrowthDataList);
        _goals.Count = _rows.Count;
    }
}
