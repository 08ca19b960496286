namespace Cinderpath.Game.Systems;

public sealed class BagManager : BaseSystemManager
{
    public ItemData? GetItemDate(int itemid, int num) => null;
}
