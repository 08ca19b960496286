/*
 * Makes pieces of equipment and works out their attributes for the rest of the bag. Sub-attributes
 * are drawn when NewPiece makes a piece and are kept on its entry, while the main attribute is
 * worked out from the tables and the strengthen level at each call. InfoOf joins both into what is
 * reported of an entry.
 */
namespace Cinderpath.Server;

public sealed partial class Inventory
{
    private const int LevelsPerPond = 1000;

    /// <summary>The entry's equipment row, or null for a plain item.</summary>
    public EquipBean? EquipOf(BagEntry entry) => player.Table<EquipContainer>().GetDataBean(entry.ItemId);

    public ItemInfo InfoOf(BagEntry entry)
    {
        var info = new ItemInfo
        {
            Uuid = entry.Uuid,
            ConfigId = entry.ItemId,
            Num = entry.Count,
            StrengNum = entry.StrengthenLevel,
            Dressed = entry.IsWorn,
            SubAttribute = { entry.SubAttributes.Select(line => line.ToInfo()) },
        };
        if (MainAttributeOf(entry) is { } main)
            info.MainAttribute.Add(main.ToInfo());
        return info;
    }

    /// <summary>The table's row for the piece's level or, without one, that of level 0 raised by the global rate.</summary>
    public AttributeLine? MainAttributeOf(BagEntry entry)
    {
        if (EquipOf(entry) is not { } equip)
            return null;
        // A row that lists none of the four attributes above zero counts as no row, so the scaling
        // below applies to it too.
        if (MainAttribute(equip, entry.StrengthenLevel) is { } listed)
            return listed;

        // Whole-number division drops the fraction: 55 at level 3 with a rate of 10 gives 55 * 130
        // / 100 = 71.
        var rate = player.Table<GlobalContainer>().ValueOf(GlobalRow.StrengthenPercentPerLevel);
        return MainAttribute(equip, level: 0) is { } plain
            ? plain with
            {
                Amount = plain.Amount * (100 + rate * entry.StrengthenLevel) / 100,
            }
            : null;
    }

    /// <summary>Draws one sub-attribute from the piece's pond; null if that is empty.</summary>
    public AttributeLine? RollSubAttribute(EquipBean equip)
    {
        var pond = player.Table<SubAttributeContainer>().Pond(equip.SecAttriPond);
        if (player.Random.PickByWeight(pond, row => row.Weight) is not { } drawn)
            return null;
        var type = (AttributeType)player.Table<AttributeContainer>().AttNamesAttDic[drawn.Attribute].Id;
        // The upper bound is exclusive, hence Max + 1: a row from 5 to 8 can give 8.
        return new AttributeLine(type, player.Random.Next(drawn.Min, drawn.Max + 1), (AttributeValue)drawn.Quality);
    }

    /// <summary>
    /// Only for ids with an equipment row. The piece is in the bag as soon as NewEntry returns, and
    /// an empty pond leaves it with no sub-attributes.
    /// </summary>
    private BagEntry NewPiece(int itemId)
    {
        var piece = NewEntry(itemId);
        var equip = EquipOf(piece)!;
        piece.Count = 1;
        piece.SubAttributes =
        [
            .. Enumerable.Range(0, equip.SecAttriNum).Select(_ => RollSubAttribute(equip)).OfType<AttributeLine>(),
        ];
        return piece;
    }

    /// <summary>
    /// The row's key is pond * 1000 + level, so pond 3 at level 12 is row 3012. The first attribute
    /// above zero wins, in the order written.
    /// </summary>
    private AttributeLine? MainAttribute(EquipBean equip, int level) =>
        player.Table<StrengthenContainer>().GetDataBean(equip.MainAttriPond * LevelsPerPond + level) switch
        {
            { Attack: > 0 } row => new(AttributeType.Attack, row.Attack),
            { Hp: > 0 } row => new(AttributeType.Hp, row.Hp),
            { CritRatio: > 0 } row => new(AttributeType.CritRatio, row.CritRatio),
            { DodgeRatio: > 0 } row => new(AttributeType.DodgeRatio, row.DodgeRatio),
            _ => null,
        };
}
