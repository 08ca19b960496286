/*
 * Checks the shared rules for strengthening prices, free resets, the stomach, watch levels, zone
 * challenges and exchange offers. A static constructor fills four small tables, and the theories
 * that need a table only read them, so they can run in any order. The expected values follow from
 * those few rows, so a changed row changes the cases that lean on it. Two rules are also asked
 * with an empty global table, to pin what holds when the row is absent.
 */
namespace Cinderpath.Tests;

public sealed class SharedRuleTests
{
    private static readonly EquipStrengthenContainer Prices = new();
    private static readonly EquipStrengthenLimitContainer Limits = new();
    private static readonly GlobalContainer Global = new();
    private static readonly WatchLevelContainer WatchLevels = new();

    /// <summary>
    /// Runs once, after the field initialisers above and before any test uses the tables.
    /// </summary>
    static SharedRuleTests()
    {
        Prices.Load([
            new()
            {
                Id = 1,
                Weapon = 100,
                WeaponStone = 1,
                Ring = 70,
                RingStone = 4,
            },
            new()
            {
                Id = 2,
                Weapon = 200,
                WeaponStone = 2,
            },
        ]);
        // Keyed by quality + 1: white pieces rise one level, green ones five, blue ones have no limit.
        Limits.Load([new() { Id = 1, StrengthenLimit = 1 }, new() { Id = 2, StrengthenLimit = 5 }]);
        // Resets are free up to quality 1 and the stomach holds 2 foods.
        Global.Load([
            new() { Id = GlobalRow.FreeResetQuality, Value = 1 },
            new() { Id = GlobalRow.StomachSize, Value = 2 },
        ]);
        // Level 2 is missing.
        WatchLevels.Load([
            new()
            {
                // The Id is not the level here: level 0 has Id 1, so a lookup by Id in place of
                // WatchLevel would give other points.
                Id = 1,
                WatchLevel = 0,
                WatchPoint = 5,
            },
            new()
            {
                Id = 2,
                WatchLevel = 1,
                WatchPoint = 6,
            },
            new()
            {
                Id = 3,
                WatchLevel = 3,
                WatchPoint = 7,
            },
        ]);
    }

    /// <summary>
    /// Part, quality, level now, and the price of the next level, with null for no step. A weapon
    /// of quality 1 at level 1 is under the limit of 5 in limit row 2, so it pays price row 2: 200
    /// and 2 stones.
    /// </summary>
    public static TheoryData<EquipPartType, int, int, StrengthenPrice?> Steps =>
        new()
        {
            { EquipPartType.Weapon, 0, 0, new(100, 1) },
            { EquipPartType.Ring, 0, 0, new(70, 4) },
            { EquipPartType.Weapon, 0, 1, null }, // at the limit of its quality
            { EquipPartType.Weapon, 1, 1, new(200, 2) },
            { EquipPartType.Ring, 1, 1, new(0, 0) }, // a level that costs this part nothing
            { EquipPartType.Weapon, 1, 2, null }, // below its limit, but past the last priced level
            { EquipPartType.Weapon, 2, 0, null }, // a quality without a limit
        };

    [Theory]
    [MemberData(nameof(Steps), DisableDiscoveryEnumeration = true)]
    public void The_next_level_costs_the_row_after_the_piece_s_level_up_to_its_quality_s_limit(
        EquipPartType part,
        int quality,
        int level,
        StrengthenPrice? price
    ) => Assert.Equal(price, StrengthenPrice.Next(Prices, Limits, part, quality, level));

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_reset_is_free_up_to_the_quality_of_the_global_row(int quality, bool isFree)
    {
        Assert.Equal(isFree, StrengthenRefund.IsFree(Global, quality));
        // Without the global row only quality 0 is free, as if the row said 0.
        Assert.Equal(quality == 0, StrengthenRefund.IsFree(new GlobalContainer(), quality));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void The_stomach_is_full_once_it_holds_as_many_foods_as_the_global_row_says(int eaten, bool isFull)
    {
        Assert.Equal(isFull, Stomach.IsFull(Global, eaten));
        // Without the row the size counts as 0, so even the 1 food that leaves room above fills
        // it.
        Assert.True(Stomach.IsFull(new GlobalContainer(), eaten));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, null)] // no row above it
    [InlineData(2, null)] // no row of its own
    [InlineData(3, null)] // the top
    [InlineData(-1, null)]
    public void A_watch_level_rises_for_its_row_s_points_where_the_level_above_has_a_row(int level, int? points) =>
        Assert.Equal(points, WatchLevels.PointsToRise(level));

    /// <summary>
    /// Free plus bought less used: 2 + 1 - 2 = 1. AdBattleNum adds nothing by itself, as an unused
    /// zone has 2 left and not 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(2, 0, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 1, 0)]
    public void A_zone_has_its_free_and_bought_challenges_left_after_those_used(int used, int bought, int left) =>
        Assert.Equal(left, new ZonesBean { DailyBattleNum = 2, AdBattleNum = 3 }.ChallengesLeft(used, bought));

    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(-1, 99, false)] // no limit
    public void An_offer_is_used_up_once_used_as_often_as_its_row_allows(int times, int used, bool isUsedUp) =>
        Assert.Equal(isUsedUp, new CurrencyExchangeBean { ExchangeTimes = times }.IsUsedUp(used));
}
