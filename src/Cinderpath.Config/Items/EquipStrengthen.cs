/*
 * Prices strengthening with one column of gold and one of stones for each part. Each row covers a
 * single step, not a running total, which is why StrengthenRefund sums the rows up to a piece's
 * level.
 */
namespace Cinderpath.Config;

/// <summary>The gold and the stones that reaching a strengthening level costs, keyed by that level.</summary>
public sealed class EquipStrengthenBean : BaseBean
{
    public int Weapon { get; init; }
    public int WeaponStone { get; init; }
    public int Clothes { get; init; }
    public int ClothesStone { get; init; }
    public int Shoes { get; init; }
    public int ShoesStone { get; init; }
    public int Hat { get; init; }
    public int HatStone { get; init; }
    public int Necklace { get; init; }
    public int NecklaceStone { get; init; }
    public int Ring { get; init; }
    public int RingStone { get; init; }

    public int GetNeedMoneyByType(EquipPartType type) => PriceOf(type).Gold;

    public int GetNeedItemNumByType(EquipPartType type) => PriceOf(type).Stones;

    /// <summary>
    /// Both getters go through this switch, which keeps the gold and stones of a part paired. A
    /// type outside the six parts, such as None, gives 0 for both instead of throwing.
    /// </summary>
    private (int Gold, int Stones) PriceOf(EquipPartType type) =>
        type switch
        {
            EquipPartType.Weapon => (Weapon, WeaponStone),
            EquipPartType.Clothes => (Clothes, ClothesStone),
            EquipPartType.Shoes => (Shoes, ShoesStone),
            EquipPartType.Hat => (Hat, HatStone),
            EquipPartType.Necklace => (Necklace, NecklaceStone),
            EquipPartType.Ring => (Ring, RingStone),
            _ => (0, 0),
        };
}

public sealed class EquipStrengthenContainer : BaseDataContainer<EquipStrengthenBean>;
