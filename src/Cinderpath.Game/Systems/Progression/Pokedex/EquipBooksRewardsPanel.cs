/*
 * Shows the library named by LibID, both when PokedexPanel opens it through ShowPanel and when a
 * change makes it call RestShow. The heading comes from the library's first entry, and each entry
 * gets a cell. LibID outlives the drawing, because PokedexPanel reads it to find the resonance to
 * show.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The entries of one library, with their rewards.</summary>
[Widget("ui://equipbooks/EquipBooksWindow")]
public sealed class EquipBooksRewardsPanel : PokedexWindow
{
    [Child]
    private readonly ImageView _itemIcon = null!;

    [Child("text_EquipName")]
    private readonly TextView _name = null!;

    [Child("text_Description")]
    private readonly TextView _description = null!;

    [Child("list_EquipBooks")]
    private readonly ListView _entries = null!;

    [Child("btn_resonance")]
    private readonly Button _resonance = null!;

    [Child("btn_resonance/reddot")]
    private readonly Controller _canResonate = null!;

    public int LibID { get; private set; }

    public void ShowPanel(int lib)
    {
        LibID = lib;
        RestShow();
    }

    public void RestShow()
    {
        if (!IsBound)
            return;
        // An empty library clears the texts and the list and hides the resonance button, so
        // nothing of the previous library stays readable.
        if (Pokedex.GetDatsByLib(LibID) is not [var first, ..] entries)
        {
            (_name.Text, _description.Text, _entries.Count, _resonance.Visible) = ("", "", 0, false);
            return;
        }
        _itemIcon.Icon = first.itemcfg.Icon;
        _name.Text =
            $"{LanguageUtil.GetLanStr(first.itemcfg.NameId)} ({LanguageUtil.GetLanStr(first.equipcfg.TypeNameId)})";
        _description.Text = LanguageUtil.GetLanFormatStr(first.itemcfg.DescriptionId);
        _resonance.Visible = Pokedex.IsHaveCanResonanceData(LibID);
        _canResonate.IsOn = Pokedex.GetCanResonanceData(LibID) is { } next && Pokedex.IsPairComplete(next);

        _entries.Count = entries.Count;
        // The first free reward is preferred to an earlier advert reward; without either, the list
        // goes to its first entry with no animation.
        var waiting = entries.Find(entry => entry.HasFreeReward) ?? entries.Find(entry => entry.HasAdvertReward);
        _entries.ScrollTo(entries.IndexOf(waiting ?? first), animate: waiting is not null);
    }

    protected override void SetUp()
    {
        base.SetUp();
        // Looks the entries up again by index, so the list's Count has to match the library that
        // LibID names.
        _entries.RenderWith<EquipBooksCellItem>((index, cell) => cell.SetData(Pokedex.GetDatsByLib(LibID)[index]));
    }
}
