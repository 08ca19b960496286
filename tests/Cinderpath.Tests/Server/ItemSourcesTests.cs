/*
 * Computes which items fighting can yield, directly or through further steps, and compares them
 * with the items a player could want. The search starts from the battle prizes and reward
 * libraries, then follows each item to what it turns into and to what a gift box may hold.
 * Quantities and odds are left out: one way to an item is enough.
 */
namespace Cinderpath.Tests;

public sealed class ItemSourcesTests
{
    [Fact]
    public void All_that_can_be_worn_used_or_composed_can_be_won_by_fighting()
    {
        using var server = new TestServer();
        IEnumerable<int> Library(int id) =>
            server.Table<WeightRewardContainer>().GetItems(id).Select(row => row.ItemId);
        var recipes = server.Table<ItemComposeContainer>();
        RewardItem[] prizes =
        [
            .. server.Table<ChapterContainer>().dataList.SelectMany(row => row.FirstRewardsList),
            .. server.Table<ChapterLevelContainer>().dataList.SelectMany(row => row.BattleRewardsList),
            .. server.Table<ZonesBattleContainer>().dataList.SelectMany(row => row.RewardsList),
            .. server.Table<ZoneTowerContainer>().dataList.SelectMany(row => row.FirstRewardList),
        ];
        Queue<int> won = new([
            .. prizes.Select(prize => prize.id),
            .. server.Table<ZonesBattleContainer>().dataList.SelectMany(row => Library(row.RewardLib)),
        ]);

        HashSet<int> reached = [];
        while (won.TryDequeue(out var id))
        {
            // An id is expanded once, which ends the search even where items lead back to each
            // other.
            if (!reached.Add(id))
                continue;
            // An item that turns into nothing puts its own id back, which the check above then
            // drops.
            won.Enqueue(
                server.Table<EquipContainer>().GetDataBean(id)?.Result ?? recipes.GetDataBean(id)?.Result ?? id
            );
            if (server.Table<GiftBoxContainer>().GetDataBean(id) is { } gift)
                Library(gift.ItemLib).ToList().ForEach(won.Enqueue);
        }

        var wanted = server
            .Table<ItemContainer>()
            .dataList.Where(item => item.Kind == ItemType.Equip || item.FactionName != "")
            .Select(item => item.Id)
            .Concat(recipes.dataList.SelectMany(recipe => new[] { recipe.Id, recipe.Result }));
        // Comparing joined text makes a failure print the ids that cannot be won.
        Assert.Equal("", string.Join(' ', wanted.Except(reached).Except([BattleManager.TestWeaponId])));
    }
}
