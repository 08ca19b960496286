namespace Cinderpath.Server;

/// <summary>A player's level and currencies. Rules change them through <see cref="Player"/>.</summary>
[StoredAs("WalletState", FromTheStart = true)]
public sealed class WalletState : IBounded
{
    public int Level { get; set; } = 1;

    /// <summary>Experience within the level.</summary>
    public int Exp { get; set; }
    public int Gold { get; set; }
    public int Diamond { get; set; }
    public int Energy { get; set; }
    public int MaxEnergy { get; set; }

    /// <summary>When the next point of energy comes; null while energy is full.</summary>
    public DateTimeOffset? NextEnergyAt { get; set; }

    // The most energy is worked out anew at each login. A level past the top of the table is left as it is: it rises
    // no further, and the client shortens whatever it shows of it.
    void IBounded.Hold(RecordChecks checks)
    {
        Level = checks.Within(nameof(Level), Level, 1);
        Exp = checks.Within(nameof(Exp), Exp, 0);
        Gold = checks.Within(nameof(Gold), Gold, 0);
        Diamond = checks.Within(nameof(Diamond), Diamond, 0);
        Energy = checks.Within(nameof(Energy), Energy, 0);
    }

    /// <summary>The amount of a currency, or null for an item that is none.</summary>
    internal int? AmountOf(int itemId) =>
        itemId switch
        {
            ItemIds.Gold => Gold,
            ItemIds.Diamond => Diamond,
            ItemIds.Energy => Energy,
            ItemIds.Exp => Exp,
            _ => null,
        };

    internal void Set(int itemId, int amount) =>
        _ = itemId switch
        {
            ItemIds.Gold => Gold = amount,
            ItemIds.Diamond => Diamond = amount,
            ItemIds.Energy => Energy = amount,
            ItemIds.Exp => Exp = amount,
            _ => throw new ArgumentOutOfRangeException(nameof(itemId)),
        };

    internal CurrencyInfo[] ToInfos() =>
        [
            new() { Type = CurrencyType.Level, Num = Level },
            new() { Type = CurrencyType.Exp, Num = Exp },
            new() { Type = CurrencyType.Gold, Num = Gold },
            new() { Type = CurrencyType.Diamond, Num = Diamond },
            new() { Type = CurrencyType.Energy, Num = Energy },
            new() { Type = CurrencyType.MaxEnergy, Num = MaxEnergy },
        ];
}
