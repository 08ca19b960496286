/*
 * Draws an item or a piece of equipment: icon, quality, name, set badge, corner text and marks.
 * The SetItem overloads turn their input into ItemData, store it in itemData and end in the one
 * that draws. That one hands an empty cell to RestItem and lets ShowSet and ShowCorner do the
 * parts that depend on the kind of item. Selection and strengthening marks are set separately by
 * the owner, and SetSourceType must be called before SetItem to affect the drawing.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The cell that shows an item or a piece of equipment, wherever the game shows one. Its owner redraws it.</summary>
[Widget("ui://_globalCompent/ItemButton")]
[BindError("ItemButton Error: Bind is null !")]
public class ItemButton : BoundButton
{
    public const string WEAPON_BG = "ui://pack/shadow_weapon";
    public const string CLOTHES_BG = "ui://pack/shadow_clothes";
    public const string SHOES_BG = "ui://pack/shadow_shoes";
    public const string HAT_BG = "ui://pack/shadow_hat";
    public const string NECKLACE_BG = "ui://pack/shadow_necklace";
    public const string RING_BG = "ui://pack/shadow_ring";

    [Child("ItemQuality/quality")]
    private readonly Controller _quality = null!;

    [Child("itemType")]
    private readonly Controller _isPlainItem = null!;

    /// <summary>
    /// Works the other way round from SetSelectState: on means not selected.
    /// </summary>
    [Child("CheckBox")]
    private readonly Controller _isUnselected = null!;

    /// <summary>
    /// On hides the corner that holds the count or level.
    /// </summary>
    [Child("showRightCorner")]
    private readonly Controller _hidesCorner = null!;

    [Child("Equipped")]
    private readonly Controller _isWorn = null!;

    [Child]
    private readonly Controller _select = null!;

    [Child]
    private readonly Controller _canUp = null!;

    [Child("showBg")]
    private readonly Controller _hidesFrame = null!;

    [Child]
    private readonly Controller _reddot = null!;

    [Child("ItemIcon/icon")]
    private readonly ImageView _icon = null!;

    [Child("equipAssort")]
    private readonly Widget _setBadge = null!;

    [Child("text_equipAssort")]
    private readonly TextView _setName = null!;

    [Child("text_equipLevel")]
    private readonly TextView _level = null!;

    [Child("text_itemNum")]
    private readonly TextView _count = null!;

    /// <summary>
    /// May stay null, as not every cell has a name; the uses below therefore skip it when it is
    /// missing.
    /// </summary>
    [Child("text_name")]
    private readonly TextView? _name = null;

    private SourceType _sourceType;

    /// <summary>
    /// Changed only by SetItem and RestItem. It is stored even if the cell cannot draw yet, so it
    /// can be ahead of what is on screen.
    /// </summary>
    public ItemData? itemData { get; private set; }

    private static BagManager Bag => Manager<BagManager>();

    /// <summary>The picture of an empty slot.</summary>
    public static string GetPartBg(EquipPartType type) =>
        type switch
        {
            EquipPartType.Weapon => WEAPON_BG,
            EquipPartType.Clothes => CLOTHES_BG,
            EquipPartType.Hat => HAT_BG,
            EquipPartType.Shoes => SHOES_BG,
            EquipPartType.Ring => RING_BG,
            EquipPartType.Necklace => NECKLACE_BG,
            _ => "",
        };

    /// <summary>A gift has its red dot only in the bag.</summary>
    public void SetSourceType(SourceType type) => _sourceType = type;

    public void SetSelectState(bool isSelect) => _isUnselected.IsOn = !isSelect;

    /// <summary>The forge's marks: 1 is in a slot, 2 does not fit.</summary>
    public void SetOtherSelectState(int index) => _select.Page = index;

    public void SetCanStrengState(bool iscanup) => _canUp.IsOn = iscanup;

    /// <summary>Makes a click open the tips of whatever the cell then shows.</summary>
    public void OpenTipsOnClick() => Clicked.Add(OpenTips);

    /// <summary>
    /// This overload and the next two differ only in how the bag finds the entry; the flags are
    /// passed on as they are. A new flag or default has to be changed in all of them alike.
    /// </summary>
    public void SetItem(
        int itemID,
        int num,
        bool isShowNum = true,
        bool isShowWear = true,
        bool isShowBg = true,
        bool isShowPartBG = false,
        EquipPartType parttype = EquipPartType.Weapon
    ) => SetItem(Bag.GetItemDate(itemID, num), isShowNum, isShowWear, isShowBg, isShowPartBG, parttype);

    public void SetItem(
        ItemBean? itemcfg,
        int num,
        bool isShowNum = true,
        bool isShowWear = true,
        bool isShowBg = true,
        bool isShowPartBG = false,
        EquipPartType parttype = EquipPartType.Weapon
    ) => SetItem(Bag.GetItemDate(itemcfg, num), isShowNum, isShowWear, isShowBg, isShowPartBG, parttype);

    public void SetItem(
        ItemInfo info,
        bool isShowNum = true,
        bool isShowWear = true,
        bool isShowBg = true,
        bool isShowPartBG = false,
        EquipPartType parttype = EquipPartType.Weapon
    ) => SetItem(Bag.GetItemDate(info), isShowNum, isShowWear, isShowBg, isShowPartBG, parttype);

    public void SetItem(
        ItemData? info,
        bool isShowNum = true,
        bool isShowWear = true,
        bool isShowBg = true,
        bool isShowPartBG = false,
        EquipPartType parttype = EquipPartType.Weapon
    )
    {
        itemData = info;
        SetItem(isShowNum, isShowWear, isShowBg, isShowPartBG, parttype);
    }

    /// <summary>Draws the held entry again.</summary>
    /// <param name="isShowNum">Show an item's count, or a piece's level and worn mark.</param>
    /// <param name="isShowPartBG">Without an entry, show the shadow of <paramref name="parttype"/>.</param>
    public void SetItem(bool isShowNum, bool isShowWear, bool isShowBg, bool isShowPartBG, EquipPartType parttype)
    {
        // Without bound children there is nothing to draw on. The entry stays in itemData, and a
        // later call can draw it.
        if (!IsBound)
            return;
        if (itemData is not { } item)
        {
            // RestItem clears the icon, so the shadow of the part has to be set after it.
            RestItem();
            _icon.Icon = isShowPartBG ? GetPartBg(parttype) : null;
            return;
        }
        _quality.Page = item.Quality;
        _icon.Icon = item.ItemCfg.Icon;
        _name?.Text = item.Name;
        _isPlainItem.IsOn = !item.IsEquip;
        // The worn mark needs both flags: a caller that turns off isShowNum loses it even with
        // isShowWear left on.
        _isWorn.IsOn = isShowNum && isShowWear && item.Iswear;
        // Depends on the source given earlier through SetSourceType, so the same gift shown
        // elsewhere has no dot.
        _reddot.IsOn = _sourceType == SourceType.Bag && item.ItemCfg.Kind == ItemType.Gift;
        _hidesFrame.IsOn = !isShowBg;
        ShowSet(item.EquipCfg);
        ShowCorner(item, isShowNum);
    }

    /// <summary>
    /// Empties the cell and forgets the entry, so a click no longer opens tips. The check box and
    /// the strengthening mark are left alone, as they belong to SetSelectState and
    /// SetCanStrengState.
    /// </summary>
    public void RestItem()
    {
        itemData = null;
        _quality.Page = _isPlainItem.Page = _select.Page = _isWorn.Page = _reddot.Page = 0;
        _hidesCorner.IsOn = true;
        _icon.Icon = null;
        _name?.Text = "";
        ShowSet(null);
    }

    private void OpenTips()
    {
        // Looks up the entry at the click, so the handler needs attaching only once for a cell
        // that is filled again and again.
        if (itemData is { } item)
            TipsManager.Instance.OpenTipsPanel(item);
    }

    private void ShowSet(EquipBean? equip)
    {
        // Badge and name appear together, and only for a set id above 0. Null, as for a plain item
        // or an empty cell, hides both, which is why equip cannot be null where the name is read
        // below.
        _setBadge.Visible = _setName.Visible = equip is { EquipAssort: > 0 };
        if (_setName.Visible)
            _setName.Text = LanguageUtil.GetLanStr(equip!.AssortShowLanguage);
    }

    private void ShowCorner(ItemData item, bool isShowNum)
    {
        // Currency counts as stacking whatever its Number says; other items do so only when a
        // stack may hold more than one.
        var stacks = item.ItemCfg.Number > 1 || item.ItemCfg.Kind == ItemType.Currency;

        // Pieces never stack in the bag, but a reward may promise several.
        var showsCount = (stacks || item.IsEquip) && item.Num > 1;
        // The corner shows a count above 1 or a level above 0. Five of a stacking material show 5
        // and a single one shows nothing; one piece at level 3 shows its level, and at level 0
        // nothing. With isShowNum off it is hidden in each case.
        _hidesCorner.IsOn = !isShowNum || !(showsCount || item is { IsEquip: true, StrengLv: > 0 });
        // For equipment the count wins over the level, so two pieces at level 3 show the count.
        // Both are written to _level, while _count serves only plain items.
        if (item.IsEquip && showsCount)
            _level.Text = LanguageUtil.GetLanFormatStr(LanID.ItemCount, NumberUtil.GetNumberToAbbreviations1(item.Num));
        else if (item.IsEquip)
            _level.Text = LanguageUtil.GetLanFormatStr(LanID.LevelBadge, item.StrengLv);
        else
            _count.Text = LanguageUtil.GetLanFormatStr(LanID.ItemCount, NumberUtil.GetNumberToAbbreviations1(item.Num));
    }
}
