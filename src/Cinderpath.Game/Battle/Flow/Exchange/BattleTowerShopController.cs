namespace Cinderpath.Game.Battle;

/// <summary>The goods of the tower shop, which fill its six slots from the first.</summary>
public sealed class BattleTowerShopController
{
    private const int SlotCount = 6;

    public IReadOnlyList<ShopSkillInfo> ShopSkills { get; } =
    [.. Enumerable.Range(0, SlotCount).Select(_ => new ShopSkillInfo())];

    /// <summary>The price of inheriting the last run's buffs.</summary>
    public int ExtendCost { get; private set; }

    public bool CanExtend => ExtendCost > 0;
    public bool HasShopSkill => ShopSkills[0].config is not null;
    public int GoodsNum => ShopSkills.Count(slot => slot.config is not null);

    /// <summary>Takes new goods; more than fit are ignored.</summary>
    public void RsetShopSkills(IReadOnlyList<RandomBuffInfo> offers)
    {
        for (var i = 0; i < SlotCount; i++)
            ShopSkills[i].Offer(i < offers.Count ? offers[i] : null);
    }

    public ShopSkillInfo? GetShopSkillInfo(int id) => ShopSkills.FirstOrDefault(slot => slot.Id == id);

    public void SomeOneSelled(RandomBuffInfo offer)
    {
        foreach (var slot in ShopSkills)
            slot.Sold |= slot.Id == offer.Id;
    }

    public void UpdateExtendLastCost(int cost) => ExtendCost = cost;

    public void Clear()
    {
        RsetShopSkills([]);
        ExtendCost = 0;
    }

    /// <summary>One slot; it is on offer while it has a row.</summary>
    public sealed class ShopSkillInfo
    {
        public RandomBuffInfo? info { get; private set; }
        public BattleRandomBuffBean? config { get; private set; }
        public bool Sold { get; set; }
        public int Id => info?.Id ?? -1;
        public int Level => info?.Level ?? 1;
        public int Cost => config?.TowerCost ?? int.MaxValue;

        internal void Offer(RandomBuffInfo? offer)
        {
            (info, Sold, config) = (offer, offer?.Sold ?? false, null);
            if (offer is null)
                return;
            config = Table<BattleRandomBuffContainer>().GetDataBean(Id * 10 + Level, false);
            if (config is null)
                LogUtil.LogError($"config is null by id {Id} level {Level}");
        }
    }
}
