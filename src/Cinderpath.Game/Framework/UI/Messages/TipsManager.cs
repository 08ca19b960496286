namespace Cinderpath.Game.Framework;

/// <summary>Where the player asked about an item, which decides what its tips offer.</summary>
public enum SourceType
{
    Other,
    Bag,
    Equip,
}

/// <summary>The parameter of the item and equipment tips screens.</summary>
public sealed record TipsData(ItemData data, SourceType sourceType);

/// <summary>Opens the tips screen that suits an item.</summary>
public sealed class TipsManager : ASingleton<TipsManager>
{
    public void OpenTipsPanel(ItemData data, SourceType sourceType = SourceType.Other) =>
        UIManager.Instance.OpenPanel(
            data.IsEquip ? PanelType.EquipTipsPanel : PanelType.ItemTipsPanel,
            new TipsData(data, sourceType)
        );

    public void OpenTipsPanel(RewardItem data, SourceType sourceType = SourceType.Other) =>
        OpenTipsPanel(data.id, data.num, sourceType);

    public void OpenTipsPanel(int itemid, SourceType sourceType = SourceType.Other) =>
        OpenTipsPanel(itemid, 0, sourceType);

    private void OpenTipsPanel(int itemid, int num, SourceType sourceType)
    {
        if (Manager<BagManager>().GetItemDate(itemid, num) is { } item)
            OpenTipsPanel(item, sourceType);
        else
            LogUtil.LogErrorFormat("Tips 获取数据错误:{0}", itemid);
    }
}
