namespace Cinderpath.Config;

/// <summary>An offer of gold, diamonds or energy.</summary>
public sealed class CurrencyExchangeBean : BaseBean
{
    /// <summary>The currency received.</summary>
    [RowOf<ItemContainer>]
    public int ExchangeType { get; init; }

    /// <summary>The amount, which for gold is scaled by the rate of the player level.</summary>
    public int ExchangeBaseNum { get; init; }

    /// <summary>Uses a day, -1 for no limit.</summary>
    public int ExchangeTimes { get; init; }

    /// <summary>The item paid, 0 for watching an advertisement.</summary>
    [RowOf<ItemContainer>]
    public int CostType { get; init; }

    public int CostValue { get; init; }

    [Icon]
    public string Icon { get; init; } = "";

    public bool CostsAdvert => CostType == 0;
    public bool IsLimited => ExchangeTimes != -1;

    /// <summary>The day's uses are spent. The client greys the offer by it and the server refuses it.</summary>
    public bool IsUsedUp(int usedToday) => IsLimited && usedToday >= ExchangeTimes;
}

public sealed class CurrencyExchangeContainer : BaseDataContainer<CurrencyExchangeBean>;
