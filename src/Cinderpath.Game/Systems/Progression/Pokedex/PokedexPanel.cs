namespace Cinderpath.Game.Systems;

/// <summary>The libraries of the pokedex, filtered by part, with a window for one library and one for its resonance.</summary>
public sealed class PokedexPanel : BasePanel
{
    [Child("btn_claimAll")]
    private readonly Widget _btnClaimAll = null!;

    [Child("EquipBookswindow/btn_resonance")]
    private readonly Widget _equipBookswindowBtnResonance = null!;

    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    private static readonly (string Button, EquipPartType Part)[] Filters =
    [
        ("btn_SortAll", EquipPartType.None),
        ("btn_SortWeapon", EquipPartType.Weapon),
        ("btn_SortClothes", EquipPartType.Clothes),
        ("btn_SortHat", EquipPartType.Hat),
        ("btn_SortShoes", EquipPartType.Shoes),
        ("btn_SortRing", EquipPartType.Ring),
        ("btn_SortNecklace", EquipPartType.Necklace),
    ];

    [Child("list_Equips")]
    private readonly ListView _list = null!;

    [Child("bar_collected")]
    private readonly ProgressBar _collected = null!;

    [Child("btn_claimAll/reddot")]
    private readonly Controller _hasRewards = null!;

    [Child("showBookReward")]
    private readonly Controller _showsLibrary = null!;

    [Child("EquipBookswindow")]
    private readonly EquipBooksRewardsPanel _library = null!;

    [Child("showResonance")]
    private readonly Controller _showsResonance = null!;

    [Child("resonanceWindow")]
    private readonly EquipResonancePanel _resonance = null!;

    private EquipPartType? _part;
    private List<int> _libs = [];

    private static PokedexManager Pokedex => Manager<PokedexManager>();

    protected override void OnCreatPanel()
    {
        foreach (var (button, part) in Filters)
            OnClick(panelObj.Get(button), () => Filter(part));
        CloseOn(_closeButton);
        OnClick(_btnClaimAll, Pokedex.OnReqOneClickAwardPokedexMessage);
        OnClick(_equipBookswindowBtnResonance, ShowResonance);
        _list.RenderWith<EquipBooksItem>((index, cell) => cell.SetData(_libs[index]));
        _list.ItemClicked.Add(click => ShowLibrary(_libs[click.Index]));
        _library.SetCloseFun(() => _showsLibrary.IsOn = false);
        _resonance.SetCloseFun(() => _showsResonance.IsOn = false);

        Pokedex.ReceivePokedexRewardsEvent += WhileOpen(Redraw);
        Pokedex.PokedexInfoChangeEvent += WhileOpen(Redraw);
        Pokedex.ActivationResonanceEvent += WhileOpen(Redraw);
        Manager<WacthAdvManager>().WacthAdvNumChangeEvent += WhileOpen(Redraw);
    }

    protected override void OnOpenPanel(object? param)
    {
        _showsLibrary.IsOn = _showsResonance.IsOn = false;
        Filter(EquipPartType.None);
    }

    protected override void OnClosePanel() => _part = null;

    private void Filter(EquipPartType chosen)
    {
        if (_part == chosen)
            return;
        _part = chosen;
        foreach (var (button, part) in Filters)
            panelObj.ControllerNamed($"{button}/CheckBox").IsOn = part == chosen;
        Redraw();
    }

    private void Redraw()
    {
        _libs = Pokedex.GetLibsByPart(_part ?? EquipPartType.None);
        _list.Count = _libs.Count;
        (_collected.Max, _collected.Value) = (Pokedex.MaxPokedxNum, Pokedex.ActivationPokedxNum);
        _hasRewards.IsOn = Pokedex.IsHaveRewards();
        if (_showsLibrary.IsOn)
            _library.RestShow();
        if (_showsResonance.IsOn)
            ShowResonance();
    }

    private void ShowLibrary(int lib)
    {
        if (!Pokedex.IsHaveActivationByLib(lib))
            return;
        _showsLibrary.IsOn = true;
        _library.ShowPanel(lib);
    }

    /// <summary>Shows the library's next resonance, or closes the window when it has no more.</summary>
    private void ShowResonance()
    {
        var next = Pokedex.GetCanResonanceData(_library.LibID);
        _showsResonance.IsOn = next is not null;
        if (next is not null)
            _resonance.ShowPanel(next);
    }
}
