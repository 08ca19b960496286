namespace Cinderpath.Game.Systems;

/// <summary>What the screens of the bag and the forge draw alike.</summary>
internal static class BagViews
{
    /// <summary>Fills the children that introduce an item: its cell and name and, for equipment, its part and level.</summary>
    public static void ShowHeading(
        this Container view,
        ItemData item,
        bool showsCount = false,
        string nameChild = "text_equipName"
    )
    {
        view.Get<ItemButton>("icon").SetItem(item, showsCount, isShowWear: false);
        view.Get(nameChild).Text = item.Name;
        if (item.EquipCfg is not { } equip)
            return;
        view.Get("text_equipType").Text = LanguageUtil.GetLanFormatStr(
            LanID.EquipPartLine,
            LanguageUtil.GetLanStr(equip.TypeNameId)
        );
        view.Get("text_equipLevel").Text = LanguageUtil.GetLanFormatStr(
            LanID.EquipLevelLine,
            item.StrengLv,
            item.MaxStrengLv
        );
    }
}
