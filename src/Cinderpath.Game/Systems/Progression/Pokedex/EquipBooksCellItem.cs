/*
 * Draws one pokedex entry and sends the claim for its reward. SetData keeps the entry and fills
 * the cell, with the text lines coming from Describe. A click on the button runs Claim, which
 * reads the kept entry and asks PokedexManager for the free reward or for the advert. Claim does
 * not touch the cell's look, which changes with the next SetData.
 */
namespace Cinderpath.Game.Systems;

/// <summary>One entry of a library: what the piece does, and the button that claims its reward.</summary>
[Widget("ui://equipbooks/EquipBooksCell")]
public sealed class EquipBooksCellItem : BoundWidget
{
    [Child("ItemQuality/quality")]
    private readonly Controller _quality = null!;

    [Child]
    private readonly Controller _state = null!;

    [Child]
    private readonly ImageView _icon = null!;

    [Child("list_EquipBooksAttri")]
    private readonly ListView _lines = null!;

    [Child("label_DiamondsReward")]
    private readonly Widget _diamonds = null!;

    [Child("btn_getRewards")]
    private readonly Button _claim = null!;

    [Child("btn_getRewards/Type")]
    private readonly Controller _claimType = null!;

    private PokedexData? _entry;

    public void SetData(PokedexData data)
    {
        if (!IsBound)
            return;
        _entry = data;
        _quality.Page = data.itemcfg.Quality;
        _icon.Icon = data.itemcfg.Icon;
        // Tried from the top, so an entry that is not collected gets page 0 whatever its reward
        // state is. A collected one gets 1 for a free reward, 2 for an advert reward and 3 for
        // neither.
        _state.Page = data switch
        {
            { isActivation: false } => 0,
            { HasFreeReward: true } => 1,
            { HasAdvertReward: true } => 2,
            _ => 3,
        };
        _claimType.Page = data.HasAdvertReward ? Manager<WacthAdvManager>().AdvertButtonPage : 0;
        _diamonds.Text = $"{data.cfg.GetFreeDiamond()}";
        _lines.Clear();
        foreach (var line in Describe(data.equipcfg))
            _lines.AddCell<Container>().Title = line;
    }

    protected override void SetUp() => _claim.Clicked.Add(Claim);

    /// <summary>The main attribute, and then a weapon's skill or the bonuses of any other piece's set.</summary>
    private static IEnumerable<string> Describe(EquipBean equip)
    {
        var bag = Manager<BagManager>();
        // The pattern does not match null, so a piece without a main attribute goes straight on to
        // the lines below.
        if (AttUtil.GetEquipMainAtt(equip.MainAttriPond, 0) is var (type, amount))
            yield return LanguageUtil.GetLanStr(LanID.PokedexMainAttribute, AttUtil.GetAttTest(type, amount));
        if (equip.Part == EquipPartType.Weapon)
        {
            if (bag.GetSkillBeanById(equip.EquipProfound) is { } skill)
                yield return LanguageUtil.GetLanFormatStr(skill.DesId);
            // Ends the sequence, so a weapon lists no set bonuses even if it has a set.
            yield break;
        }
        // A set that is not found counts as one without bonuses, and a bonus whose skill is not
        // found is left out.
        foreach (var (pieces, skill) in bag.GetAssortBeanById(equip.EquipAssort)?.Bonuses ?? [])
        {
            if (bag.GetPassiveSkillCfgById(skill) is { } bonus)
                yield return LanguageUtil.GetLanStr(
                    LanID.SetBonusLine,
                    pieces,
                    LanguageUtil.GetLanFormatStr(bonus.DescId)
                );
        }
    }

    /// <summary>
    /// A free claim sends 0 as its advert id, where OnShowAdv sends the order it gets from the
    /// advert. With no entry, or with its rewards received, neither branch matches and nothing is
    /// sent.
    /// </summary>
    private void Claim()
    {
        var pokedex = Manager<PokedexManager>();
        if (_entry is { HasFreeReward: true })
            pokedex.OnReqReceivePokedexRewardsMessage(_entry.id, 0);
        else if (_entry is { HasAdvertReward: true })
            pokedex.OnShowAdv(_entry.id);
    }
}
