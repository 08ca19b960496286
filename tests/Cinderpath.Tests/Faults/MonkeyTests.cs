namespace Cinderpath.Tests.Faults;

public sealed class MonkeyTests
{
    private static readonly Func<int, Journey>[] Starts =
    [
        seed => Journey.AtHome(Enrich, cleared: 5, seed: seed),
        seed => Journey.AsNewcomer(seed),
        seed => Journey.AtHome(unlockAll: false, guides: true, seed: seed),
        seed => Journey.AtHome(Impoverish, cleared: 3, seed: seed),
        seed => Journey.AtHome(Enrich, cleared: 4, unlockAll: false, guides: true, seed: seed),
        seed => Journey.InChapter(3 + seed % 4, Enrich, seed),
        seed => Journey.LoggedIn(seed: seed),
    ];

    public static TheoryData<int> Runs => Seeds.First(Starts.Length);

    /// <summary>Some of every item, and the level to use them.</summary>
    internal static void Enrich(Player player)
    {
        player.SetLevel(30);
        player.Give((ItemIds.Gold, 2_000_000), (ItemIds.Diamond, 50_000));
        foreach (var item in player.Table<ItemContainer>().dataList.Where(item => item.Id > Goods.WhiteSword - 1))
            player.Grant(item.Id, item.Id < Goods.Stone ? player.Random.Next(3) : 60);
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_play_logs_no_error_and_always_leaves_a_way_home(int seed)
    {
        using var game = Starts[seed % Starts.Length](seed);
        var monkey = new Monkey(game, seed);
        for (var round = 0; round < 4; round++)
        {
            monkey.Play(moves: 150);
            if (round == 1)
                game.RestartToLogin();
            monkey.FindWayHome();
        }
    }

    private static void Impoverish(Player player)
    {
        foreach (var currency in new[] { ItemIds.Gold, ItemIds.Diamond, ItemIds.Energy })
            player.Spend(currency, player.CountOf(currency));
    }
}
