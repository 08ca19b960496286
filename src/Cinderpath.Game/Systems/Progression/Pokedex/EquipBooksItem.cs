/*
 * Draws one library as a button, with the first of its entries standing for the whole: icon, name
 * and part come from that entry. The rest sums up the library through PokedexManager, and each
 * entry adds one pip. The cell only reads; clicks are handled by the list that holds it.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A library in the pokedex's list.</summary>
[Widget("ui://equipbooks/EquipBooksItem")]
public sealed class EquipBooksItem : BoundButton
{
    /// <summary>The parts in the order of the pages of "Type".</summary>
    private static readonly EquipPartType[] PartPages =
    [
        EquipPartType.None,
        EquipPartType.Weapon,
        EquipPartType.Clothes,
        EquipPartType.Hat,
        EquipPartType.Shoes,
        EquipPartType.Necklace,
        EquipPartType.Ring,
    ];

    [Child("ItemQuality/showQuality")]
    private readonly Controller _hidesQuality = null!;

    [Child]
    private readonly Controller _reddot = null!;

    [Child("state")]
    private readonly Controller _isCollected = null!;

    [Child("Type")]
    private readonly Controller _part = null!;

    [Child("ItemIcon/icon")]
    private readonly ImageView _icon = null!;

    [Child("text_equipName")]
    private readonly TextView _name = null!;

    private static readonly CellChild<Controller> PipGrade = new("ui://equipbooks/Pip", "grade");

    [Child("list_pips")]
    private readonly ListView _pips = null!;

    public int LibID { get; private set; }

    public void SetData(int libid)
    {
        var pokedex = Manager<PokedexManager>();
        // The list pattern needs at least one entry, so for an unknown library the cell and LibID
        // stay as they were.
        if (!IsBound || pokedex.GetDatsByLib(libid) is not [var first, ..] entries)
            return;
        LibID = libid;
        _hidesQuality.IsOn = true;
        _isCollected.IsOn = pokedex.IsHaveActivationByLib(libid);
        // A free reward wins over an advert reward when the library has both.
        _reddot.Page =
            pokedex.IsHaveTipByLib(libid) ? 1
            : pokedex.IsHaveAdvTipByLib(libid) ? 2
            : 0;
        _icon.Icon = first.itemcfg.Icon;
        _name.Text = LanguageUtil.GetLanStr(first.itemcfg.NameId);
        // IndexOf gives -1 for a part that is not in PartPages, which Max turns into page 0, the
        // page of None. Hat, for example, gives 3.
        _part.Page = Math.Max(0, Array.IndexOf(PartPages, first.equipcfg.Part));
        _pips.Clear();
        // The 1 keeps a collected piece of quality 0 on page 1, apart from page 0 for a piece that
        // is not collected.
        foreach (var entry in entries)
            PipGrade.In(_pips.AddCell<Container>()).Page = entry.isActivation ? entry.itemcfg.Quality + 1 : 0;
    }
}
