namespace Cinderpath.Config;

/// <summary>What undoing the strengthening of a piece returns. The client announces it and the server pays it.</summary>
public readonly record struct StrengthenRefund(int Gold, int Stones, int Percent)
{
    private const int Whole = 10_000;

    /// <summary>Undoing the strengthening of a piece of this quality needs no advert.</summary>
    public static bool IsFree(GlobalContainer global, int quality) =>
        quality <= global.ValueOf(GlobalRow.FreeResetQuality);

    public static StrengthenRefund Of(
        EquipStrengthenContainer prices,
        EquipResetContainer resets,
        EquipPartType part,
        int quality,
        int level
    )
    {
        var ratio = resets.GetDataBean(quality + 1)?.ResetRatio ?? Whole;
        var paid = prices.dataList.FindAll(row => row.Id <= level);
        int Share(int spent) => (int)((float)ratio / Whole * spent);
        return new(
            Share(paid.Sum(row => row.GetNeedMoneyByType(part))),
            Share(paid.Sum(row => row.GetNeedItemNumByType(part))),
            ratio / 100
        );
    }
}
