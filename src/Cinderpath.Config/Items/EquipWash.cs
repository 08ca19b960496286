namespace Cinderpath.Config;

/// <summary>The gold that purifying costs for each part, keyed by quality + 1.</summary>
public sealed class EquipWashBean : BaseBean
{
    public int Quality { get; init; }
    public int[] Weapon { get; init; } = [];
    public int[] Clothes { get; init; } = [];
    public int[] Shoes { get; init; } = [];
    public int[] Hat { get; init; } = [];
    public int[] Necklace { get; init; } = [];
    public int[] Ring { get; init; } = [];

    /// <summary>The price of opening or redrawing a pool of attributes.</summary>
    public int PriceOf(EquipPartType type) => PricesOf(type).FirstOrDefault();

    /// <summary>The price of the first draw from a pool.</summary>
    public int DrawPriceOf(EquipPartType type) => PricesOf(type).LastOrDefault();

    private int[] PricesOf(EquipPartType type) =>
        type switch
        {
            EquipPartType.Weapon => Weapon,
            EquipPartType.Clothes => Clothes,
            EquipPartType.Shoes => Shoes,
            EquipPartType.Hat => Hat,
            EquipPartType.Necklace => Necklace,
            EquipPartType.Ring => Ring,
            _ => [],
        };
}

public sealed class EquipWashContainer : BaseDataContainer<EquipWashBean>;
