namespace Cinderpath.Game.Framework;

/// <summary>Shows the player what the server has granted. Nothing queues: a list that meets an open pop-up is not shown.</summary>
public sealed class RewardsManager : ASingleton<RewardsManager>
{
    /// <summary>The player closed the pop-up.</summary>
    public event Callback? OnCloseEvent;

    /// <summary>More pieces of equipment of a kind than this are one cell with their number: no reward has so many.</summary>
    private const int MostPiecesApart = 100;

    public static ItemInfo InitItemInfo(int modid, int num) => new() { ConfigId = modid, Num = num };

    /// <summary>Opens the pop-up, with a cell for each piece of equipment; nothing for an empty list.</summary>
    public void ShowRewards(IEnumerable<ItemInfo>? list)
    {
        var cells = list?.SelectMany(SplitEquip).ToList();
        if (cells is not { Count: > 0 })
            return;
        LogUtil.LogFormat("拆解装备奖励，得到的最终数量：{0}", cells.Count);
        UIManager.Instance.OpenPanel(PanelType.RewardsPanel, cells);
    }

    public void ShowRewards(int gold, int diamond, int exp, IEnumerable<ItemInfo>? list = null)
    {
        ItemInfo[] amounts =
        [
            InitItemInfo(ItemIds.Gold, gold),
            InitItemInfo(ItemIds.Diamond, diamond),
            InitItemInfo(ItemIds.Exp, exp),
        ];
        ShowRewards(amounts.Where(amount => amount.Num > 0).Concat(list ?? []));
    }

    public void ShowRewards(IEnumerable<RewardItem> list) =>
        ShowRewards(list.Select(reward => InitItemInfo(reward.id, reward.num)));

    internal void RaiseClose() => OnCloseEvent?.Invoke();

    private static IEnumerable<ItemInfo> SplitEquip(ItemInfo entry)
    {
        var row = Table<ItemContainer>().GetDataBean(entry.ConfigId);
        return row?.Type == (int)ItemType.Equip && entry.Num is > 0 and <= MostPiecesApart
            ? Enumerable.Range(0, entry.Num).Select(_ => InitItemInfo(entry.ConfigId, 1))
            : [entry];
    }
}
