/*
 * Names item ids of the game's tables and grants them to a player directly, without a request from
 * a client. Both ways go through Player.Grant; the single one also prepares the entry for a test.
 */
namespace Cinderpath.Tests;

/// <summary>The items that the tests of the bag use, and ways to put them into a player's bag.</summary>
public static class Goods
{
    public const int WhiteSword = 1001000;
    public const int GreenSword = 1001001;
    public const int BlueSword = 1001002;
    public const int PurpleSword = 1001003;
    public const int RedSword = 1001005;
    public const int GreenGlaive = 1002001;
    public const int BlueGlaive = 1002002;
    public const int GreenRobe = 2001001;
    public const int PurpleHat = 3001003;
    public const int BlueBoots = 4001002;
    public const int GreenRing = 5001001;
    public const int BlueRing = 5001002;
    public const int Stone = 7000001;
    public const int Shard = 7000002;
    public const int WhiteComposeStone = 7000010;
    public const int GreenComposeStone = 7000011;
    public const int EnergyPill = 7000020;
    public const int Pouch = 7100001;
    public const int FoodBox = 7100010;
    public const int Bun = 7200001;
    public const int Skewer = 7200002;
    public const int Noodles = 7200003;
    public const int Tea = 7200004;

    /// <summary>Gives one piece or one item, and returns its entry.</summary>
    public static BagEntry Give(this Player player, int itemId, int level = 0, bool worn = false)
    {
        player.Grant(itemId, 1);
        // The bag may already hold the same item, so the last match is taken as the one just
        // granted. It throws if the grant left no such entry.
        var entry = player.Bag.Entries.Last(entry => entry.ItemId == itemId);
        // Set directly, so strengthening costs nothing, and before the piece is worn.
        entry.StrengthenLevel = level;
        if (worn)
            player.Bag.Wear(entry);
        return entry;
    }

    /// <summary>
    /// Grants everything in one call and returns no entries.
    /// </summary>
    public static void Give(this Player player, params (int Id, int Count)[] goods) =>
        player.Grant(goods.Select(each => new RewardItem(each.Id, each.Count)));
}
