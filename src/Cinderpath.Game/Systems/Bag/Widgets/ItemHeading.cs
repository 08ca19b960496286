namespace Cinderpath.Game.Systems;

/// <summary>
/// The children that introduce an item: its cell and name and, for equipment, its part and level. Declared as a static
/// field of each screen or widget that shows one, so that the build checks them against its layout.
/// </summary>
/// <param name="name">The child that shows the item's name.</param>
/// <param name="showsEquipment">False where only items other than equipment are shown, which have no part and level.</param>
internal sealed class ItemHeading(string name = "text_equipName", bool showsEquipment = true) : ChildTable
{
    private const string Icon = "icon";
    private const string Part = "text_equipType";
    private const string Level = "text_equipLevel";

    public override IEnumerable<(string Path, Type Kind)> Needs =>
        [(Icon, typeof(ItemButton)), (name, typeof(TextView)), .. showsEquipment ? Lines : []];

    private static (string, Type)[] Lines => [(Part, typeof(TextView)), (Level, typeof(TextView))];

    public void Show(Container view, ItemData item, bool showsCount = false)
    {
        Children.Get<ItemButton>(view, Icon).SetItem(item, showsCount, isShowWear: false);
        Children.Get<TextView>(view, name).Text = item.Name;
        if (!showsEquipment || item.EquipCfg is not { } equip)
            return;
        Children.Get<TextView>(view, Part).Text = LanguageUtil.GetLanFormatStr(
            LanID.EquipPartLine,
            LanguageUtil.GetLanStr(equip.TypeNameId)
        );
        Children.Get<TextView>(view, Level).Text = LanguageUtil.GetLanFormatStr(
            LanID.EquipLevelLine,
            item.StrengLv,
            item.MaxStrengLv
        );
    }
}
