namespace Cinderpath.Server;

public sealed partial class Player
{
    public int Level => Wallet.Level;
    public int Gold => Wallet.Gold;
    public int Diamond => Wallet.Diamond;
    public int Energy => Wallet.Energy;
    public Inventory Bag => field ??= new Inventory(this);

    private WalletState Wallet => State<WalletState>();

    /// <summary>How much of a currency or an item the player holds.</summary>
    public int CountOf(int itemId) => Wallet.AmountOf(itemId) ?? Bag.CountOf(itemId);

    /// <summary>Gives currencies, experience, items and equipment. Returns them as an answer lists them.</summary>
    public List<ItemInfo> Grant(IEnumerable<RewardItem> rewards) =>
        [
            .. rewards
                .GroupBy(reward => reward.id)
                .SelectMany(same => Grant(same.Key, same.Sum(reward => (long)reward.num))),
        ];

    /// <inheritdoc cref="Grant(IEnumerable{RewardItem})"/>
    public List<ItemInfo> Grant(int itemId, long count)
    {
        Refusal.Unless(count >= 0, "A reward can't be negative.");
        var amount = int.CreateSaturating(count);
        if (amount == 0)
            return [];

        List<ItemInfo> granted = [new() { ConfigId = itemId, Num = amount }];
        if (Wallet.AmountOf(itemId) is { } held)
            Wallet.Set(itemId, int.CreateSaturating((long)held + amount));
        else if (itemId != ItemIds.TowerPoints) // They belong to a battle and are only shown.
            granted = Bag.Add(itemId, amount);

        Count(Feat.ItemGained, amount, itemId);
        if (itemId == ItemIds.Exp)
            RiseInLevel();
        return granted;
    }

    /// <summary>Takes a price, or refuses the request with <paramref name="whenShort"/>.</summary>
    public void Spend(int itemId, long count, Enum? whenShort = null)
    {
        Refusal.Unless(count >= 0, "A price can't be negative.");
        if (count > CountOf(itemId))
            throw new Refusal(whenShort, $"Not enough of item {itemId}.");

        if (Wallet.AmountOf(itemId) is { } held)
            Wallet.Set(itemId, held - (int)count);
        else
            Bag.Take(itemId, (int)count);
        Count(Feat.ItemSpent, (int)count, itemId);
    }

    /// <inheritdoc cref="Spend(int, long, Enum?)"/>
    public void Spend(IEnumerable<RewardItem> price, Enum? whenShort = null)
    {
        foreach (var part in price)
            Spend(part.id, part.num, whenShort);
    }

    /// <summary>Puts the player at the start of a level, for testers.</summary>
    public void SetLevel(int level)
    {
        Refusal.Unless(level == 1 || Table<RoleLevelContainer>().HasDataBean(level), $"There is no level {level}.");
        (Wallet.Level, Wallet.Exp) = (level, 0);
        Reach(Feat.Level, level);
    }

    private void RiseInLevel()
    {
        var levels = Table<RoleLevelContainer>();
        while (levels.GetDataBean(Level + 1) is { } next && Wallet.Exp >= next.Exp)
        {
            Wallet.Exp -= next.Exp;
            Wallet.Level++;
        }
        Reach(Feat.Level, Level);
    }
}
