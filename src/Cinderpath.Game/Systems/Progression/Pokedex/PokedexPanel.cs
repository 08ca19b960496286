/*
 * Shows the libraries of the chosen part in a list, with two windows on top that the panel opens
 * and closes through controllers. Filter sets the part and calls Redraw, which is also what the
 * manager's events and the advert count lead to. Redraw reads the lot again from PokedexManager
 * and passes the change on to the windows that are showing. The way in is from the list to a
 * library, and from there to its next resonance.
 */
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

    private static readonly ChildTable<EquipPartType, Widget> Filters = new()
    {
        { EquipPartType.None, "btn_SortAll" },
        { EquipPartType.Weapon, "btn_SortWeapon" },
        { EquipPartType.Clothes, "btn_SortClothes" },
        { EquipPartType.Hat, "btn_SortHat" },
        { EquipPartType.Shoes, "btn_SortShoes" },
        { EquipPartType.Ring, "btn_SortRing" },
        { EquipPartType.Necklace, "btn_SortNecklace" },
    };

    // Each filter is marked while it is the chosen one.
    private static readonly ChildTable<EquipPartType, Controller> FilterMarks = Filters.Each<Controller>("CheckBox");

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

    private (EquipPartType Part, Controller Mark)[] _filterMarks = [];
    /// <summary>
    /// Null means that no filter has been chosen since the panel was opened, which differs from
    /// None, the filter that shows all parts.
    /// </summary>
    private EquipPartType? _part;
    private List<int> _libs = [];

    private static PokedexManager Pokedex => Manager<PokedexManager>();

    protected override void OnCreatPanel()
    {
        foreach (var (part, button) in Filters.In(panelObj))
            OnClick(button, () => Filter(part));
        _filterMarks = FilterMarks.In(panelObj);
        CloseOn(_closeButton);
        OnClick(_btnClaimAll, Pokedex.OnReqOneClickAwardPokedexMessage);
        OnClick(_equipBookswindowBtnResonance, ShowResonance);
        _list.RenderWith<EquipBooksItem>((index, cell) => cell.SetData(_libs[index]));
        // The clicked index counts within the filtered list, so it is turned into a library id
        // through _libs, as the renderer above does.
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

    /// <summary>
    /// Without this, opening the panel again after it closed on None would make Filter return early
    /// and skip the Redraw.
    /// </summary>
    protected override void OnClosePanel() => _part = null;

    private void Filter(EquipPartType chosen)
    {
        if (_part == chosen)
            return;
        _part = chosen;
        foreach (var (part, mark) in _filterMarks)
            mark.IsOn = part == chosen;
        Redraw();
    }

    private void Redraw()
    {
        // Replaced before Count is set, because the renderer takes its library ids from this list
        // by index.
        _libs = Pokedex.GetLibsByPart(_part ?? EquipPartType.None);
        _list.Count = _libs.Count;
        (_collected.Max, _collected.Value) = (Pokedex.MaxPokedxNum, Pokedex.ActivationPokedxNum);
        // Looks at free rewards only, so a library with nothing but an advert reward does not
        // light the dot.
        _hasRewards.IsOn = Pokedex.IsHaveRewards();
        // A claim made inside the library window comes back as an event, and this is how its cells
        // and its resonance button follow.
        if (_showsLibrary.IsOn)
            _library.RestShow();
        if (_showsResonance.IsOn)
            ShowResonance();
    }

    private void ShowLibrary(int lib)
    {
        // A library without a collected entry does not open.
        if (!Pokedex.IsHaveActivationByLib(lib))
            return;
        _showsLibrary.IsOn = true;
        _library.ShowPanel(lib);
    }

    /// <summary>Shows the library's next resonance, or closes the window when it has no more.</summary>
    private void ShowResonance()
    {
        // ShowLibrary has set LibID by the time the button in that window can be used. Redraw
        // comes here too, so once a resonance is activated the window moves on to the following
        // one, and it closes after the last.
        var next = Pokedex.GetCanResonanceData(_library.LibID);
        _showsResonance.IsOn = next is not null;
        if (next is not null)
            _resonance.ShowPanel(next);
    }
}
