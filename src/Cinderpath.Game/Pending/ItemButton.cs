/*
 * A button widget for an item; itemData stays null even after SetItem, so readers must allow for
 * that.
 */
namespace Cinderpath.Game.Systems;

[Widget("ui://_globalCompent/ItemButton")]
public class ItemButton : Button
{
    public ItemData? itemData => null;

    public void SetItem(
        ItemInfo info,
        bool isShowNum,
        bool isShowWear,
        bool isShowBg,
        bool isShowPartBG,
        EquipPartType parttype
    ) { }
}
