/*
 * Describes an item with id 0 that isn't equipment.
 */
namespace Cinderpath.Game.Systems;

public sealed class ItemData
{
    public bool IsEquip => false;
    public int ItemId => 0;
}
