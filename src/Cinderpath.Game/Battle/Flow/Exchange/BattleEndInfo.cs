/*
 * Keeps a battle's outcome in one reusable object: ReSet copies the flags, then empties and
 * refills the same reward list in ConfigId order, so whoever holds that list sees the new rewards.
 */
namespace Cinderpath.Game.Battle;

/// <summary>How the last battle ended.</summary>
public sealed class BattleEndInfo
{
    public bool Win { get; private set; }
    public bool FirstClearn { get; private set; }

    /// <summary>Sorted by item id.</summary>
    public List<ItemInfo> Rewards { get; } = [];

    public static int Compare(ItemInfo a, ItemInfo b) => a.ConfigId.CompareTo(b.ConfigId);

    public void ReSet(RespEndBattleMessage answer)
    {
        (Win, FirstClearn) = (answer.Win, answer.FirstClearn);
        Rewards.Clear();
        Rewards.AddRange(answer.OtherRewardInfo.Order(Comparer<ItemInfo>.Create(Compare)));
    }
}
