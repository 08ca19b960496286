/*
 * Extends the item cell with a fixed equipment part, whose shadow is drawn while nothing is worn
 * there; SetEquipPart must come before SetData, which uses the part to choose that shadow.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A slot of the bag screen: the piece worn at one part, or that part's shadow.</summary>
[Widget("ui://pack/EquipButton")]
[BindError("EquipButon Error: Bind Is Null!")]
public sealed class EquipButon : ItemButton
{
    [Child("isEmpty")]
    private readonly Controller _isEmpty = null!;

    public ItemData? Data => itemData;
    public EquipPartType Part { get; private set; }

    public void SetEquipPart(EquipPartType part) => UserData = Part = part;

    public string GetPartBg() => GetPartBg(Part);

    public void SetData(ItemData? data)
    {
        // Null passes this test, as it simply means an empty slot. An item that is not equipment
        // is logged and then treated as empty too.
        if (data is { IsEquip: false })
        {
            LogUtil.LogErrorFormat("EquipButon Error:这件道具不是装备哦，检查下：{0}配置", data.ItemId);
            data = null;
        }
        SetItem(data, isShowWear: false, isShowPartBG: true, parttype: Part);
        _isEmpty.IsOn = data is null;
    }
}
