namespace Cinderpath.Config;

/// <summary>What raising a piece by one strengthening level costs. The client checks it before asking and the server charges it.</summary>
public readonly record struct StrengthenPrice(int Gold, int Stones)
{
    /// <summary>
    /// The price of the level after <paramref name="level"/>, or null where the piece can rise no further: at the
    /// limit of its quality, for a quality without a limit, or past the last priced level.
    /// </summary>
    public static StrengthenPrice? Next(
        EquipStrengthenContainer prices,
        EquipStrengthenLimitContainer limits,
        EquipPartType part,
        int quality,
        int level
    ) => level < (limits.OfQuality(quality)?.StrengthenLimit ?? 0) ? Of(prices, part, level + 1) : null;

    /// <summary>What reaching <paramref name="level"/> costs a piece of <paramref name="part"/>, or null past the last priced level.</summary>
    public static StrengthenPrice? Of(EquipStrengthenContainer prices, EquipPartType part, int level) =>
        prices.GetDataBean(level) is { } row ? new(row.GetNeedMoneyByType(part), row.GetNeedItemNumByType(part)) : null;
}
