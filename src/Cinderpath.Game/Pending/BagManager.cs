/*
 * Keeps one food list, empty at first; both item lookups answer null.
 */
namespace Cinderpath.Game.Systems;

public sealed class BagManager : BaseSystemManager
{
    public List<ItemBean> foods { get; } = [];

    public ItemData? GetWearEquipByPart(EquipPartType part) => null;

    public ItemData? GetItemDate(int itemid, int num) => null;
}
