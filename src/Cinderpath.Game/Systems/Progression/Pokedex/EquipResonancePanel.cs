/*
 * Shows the two pieces behind one resonance, the attributes it gives and the button that asks for
 * it. ShowPanel keeps the entry, and the slots find their pieces through Member, which reads that
 * kept entry. The button only sends a request; PokedexPanel draws the window again when the
 * manager reports the activation.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The pair of pieces that an entry's resonance needs, and what it gives.</summary>
[Widget("ui://equipbooks/EquipResonanceWindow")]
public sealed class EquipResonancePanel : PokedexWindow
{
    private const int PairSize = 2;

    [Child("list_EquipResonance")]
    private readonly ListView _pair = null!;

    [Child("list_equipAttri")]
    private readonly ListView _attributes = null!;

    [Child("btn_getReward")]
    private readonly Button _activate = null!;

    public PokedexData? Pdata { get; private set; }

    public void ShowPanel(PokedexData data)
    {
        if (!IsBound)
            return;
        // Set before the list's Count, because the slots are rendered through Member, which reads
        // it.
        Pdata = data;
        _pair.Count = PairSize;
        var lines = new AttributeLines(_attributes);
        foreach (var (name, amount) in data.cfg.AttList)
            lines.Add(AttUtil.GetAttTest(name, amount));
        _activate.Enabled = Pokedex.IsPairComplete(data);
        // The first piece decides the wording: a quality above 0 gives the raise text, while
        // quality 0 or a missing piece gives the activate text.
        _activate.Title = LanguageUtil.GetLanStr(
            Member(0) is { itemcfg.Quality: > 0 } ? LanID.RaiseResonance : LanID.ActivateResonance
        );
    }

    protected override void SetUp()
    {
        base.SetUp();
        _pair.RenderWith<EquipResonanceItem>((index, slot) => slot.SetData(Member(index)));
        // Counts on ShowPanel having set Pdata before the first click.
        _activate.Clicked.Add(() => Pokedex.OnReqActivationResonanceMessage(Pdata!.id));
    }

    /// <summary>
    /// Gives null for both slots when the entry names fewer than two ids, so an index of 0 or 1
    /// cannot run past the array. An id without an entry gives null too.
    /// </summary>
    private PokedexData? Member(int index) =>
        Pdata?.cfg.Resonance is { Length: >= PairSize } ids ? Pokedex.GetDataById(ids[index]) : null;
}

/// <summary>One piece of a resonance's pair.</summary>
[Widget("ui://equipbooks/EquipResonanceItem")]
public sealed class EquipResonanceItem : BoundButton
{
    [Child("ItemQuality/quality")]
    private readonly Controller _quality = null!;

    [Child("state")]
    private readonly Controller _isCollected = null!;

    [Child("ItemIcon/icon")]
    private readonly ImageView _icon = null!;

    public PokedexData? Pdata { get; private set; }

    /// <summary>
    /// Null is allowed and empties the slot: quality page 0, not collected, no icon and no title.
    /// </summary>
    public void SetData(PokedexData? data)
    {
        if (!IsBound)
            return;
        Pdata = data;
        _quality.Page = data?.itemcfg.Quality ?? 0;
        _isCollected.IsOn = data is { isActivation: true };
        _icon.Icon = data?.itemcfg.Icon;
        Title = data is null ? "" : LanguageUtil.GetLanStr(data.itemcfg.NameId);
    }
}
