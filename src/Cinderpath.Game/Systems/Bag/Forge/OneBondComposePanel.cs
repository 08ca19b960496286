namespace Cinderpath.Game.Systems;

/// <summary>Composes all spare triples of the ticked qualities at once. The ticks are kept between openings.</summary>
public sealed class OneBondComposePanel : BasePanel
{
    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    [Child("btn_highPriority")]
    private readonly Button _bestFirst = null!;

    [Child("label_TotalCost")]
    private readonly Container _cost = null!;

    [Child("btn_Compose")]
    private readonly Button _composeBtn = null!;

    private Button[] _qualityBtns = [];

    private static BagManager Bag => Manager<BagManager>();
    private List<int> Qualities =>
        [.. Enumerable.Range(0, _qualityBtns.Length).Where(quality => _qualityBtns[quality].Selected)];

    public void RestShow()
    {
        var total = Bag.GetComposeEquipsNeedMoney(Qualities);
        _cost.ShowPrice(total);
        _composeBtn.Enabled = total > 0;
    }

    protected override void OnCreatPanel()
    {
        CloseOn(_closeButton);
        _qualityBtns =
        [
            .. Enumerable
                .Range(0, BagManager.BestQuality)
                .Select(quality => panelObj.Get<Button>($"btn_screenQuality{quality}")),
        ];
        foreach (var button in _qualityBtns)
            button.Toggled.Add(RestShow);
        _composeBtn.Clicked.Add(Compose);
        // After an answer that composed nothing the button stays off until a tick changes or the screen opens again.
        Bag.OneBondEquipEvent += WhileOpen(RestShow);
    }

    protected override void OnOpenPanel(object? param) => RestShow();

    private void Compose()
    {
        var total = Bag.GetComposeEquipsNeedMoney(Qualities);
        if (total == 0)
            BagNotice.Tip(LanID.NothingToCompose);
        else if (Bag.ChackGold(total))
            _composeBtn.Enabled = !Bag.OnReqOneBondEquipMessage(_bestFirst.Selected, Qualities);
    }
}
