/*
 * Runs the monkey from several starting states, and on the screens listed as unmet by that play,
 * and requires a way home each time. The first test picks a start by the seed's remainder and
 * plays four rounds on the same journey. The second lets a tour bring up the wanted screen and
 * hands the game to a monkey there. Errors and dead ends surface as exceptions from the journey.
 */
namespace Cinderpath.Tests.Faults;

public sealed class MonkeyTests
{
    /// <summary>
    /// A seed picks its start by remainder and is also passed on to it: seed 9 of 7 starts takes
    /// the third. The order therefore decides what a seed replays. The chapter start ranges over 3
    /// to 6, so seed 5 gives chapter 4.
    /// </summary>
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

    // The screens that random play from those starts does not come upon, each named as the tour that brings it up
    // pictures it.
    private static readonly (string Shot, Type Tour)[] Unmet =
    [
        (nameof(PanelType.GameUpdatePanel), typeof(UpdateTour)),
        (nameof(PanelType.OpenFunctionPanel), typeof(HomeTour)),
        (nameof(PanelType.GMPanel), typeof(HomeTour)),
        (nameof(PanelType.WashPanel), typeof(BagTour)),
        (nameof(PanelType.OneBondPanel), typeof(BagTour)),
        (nameof(PanelType.Plot3), typeof(StoryTour)),
        (nameof(PanelType.Plot4), typeof(StoryTour)),
    ];

    public static TheoryData<int> Runs => Seeds.First(Starts.Length);

    public static TheoryData<string, Type, int> Visits
    {
        get
        {
            var visits = new TheoryData<string, Type, int>();
            foreach (var (shot, tour) in Unmet)
            {
                foreach (var seed in Seeds.Numbers(1))
                    visits.Add(shot, tour, seed);
            }
            return visits;
        }
    }

    /// <summary>Some of every item, and the level to use them.</summary>
    internal static void Enrich(Player player)
    {
        player.SetLevel(30);
        player.Give((ItemIds.Gold, 2_000_000), (ItemIds.Diamond, 50_000));
        // Takes the ids from WhiteSword up. Those below Stone get 0, 1 or 2 by the player's own
        // random numbers, so some may be missing; the rest get 60.
        foreach (var item in player.Table<ItemContainer>().dataList.Where(item => item.Id > Goods.WhiteSword - 1))
            player.Grant(item.Id, item.Id < Goods.Stone ? player.Random.Next(3) : 60);
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_play_logs_no_error_and_always_leaves_a_way_home(int seed)
    {
        // One seed drives both the start and the monkey, so a failing case is replayed by its
        // number alone.
        using var game = Starts[seed % Starts.Length](seed);
        var monkey = new Monkey(game, seed);
        for (var round = 0; round < 4; round++)
        {
            monkey.Play(moves: 150);
            // After the second round the way home has to begin at the login form.
            if (round == 1)
                game.RestartToLogin();
            monkey.FindWayHome();
        }
    }

    [Theory]
    [MemberData(nameof(Visits))]
    public void Random_play_on_a_screen_that_it_does_not_come_upon_logs_no_error_and_leaves_a_way_home(
        string shot,
        Type tour,
        int seed
    )
    {
        var met = ScreenTour.Visit(
            tour,
            (game, shown) =>
            {
                // False lets the tour go on to its next screen; true reports that the wanted one
                // was met and played on.
                if (shown != shot)
                    return false;
                var monkey = new Monkey(game, seed);
                monkey.Play(moves: 80);
                monkey.FindWayHome();
                return true;
            }
        );
        // Without this, a tour that no longer shows the screen would pass with nothing played.
        Assert.True(met, $"{tour.Name} ended without showing {shot}.");
    }

    private static void Impoverish(Player player)
    {
        // Spends exactly what is held of each.
        foreach (var currency in new[] { ItemIds.Gold, ItemIds.Diamond, ItemIds.Energy })
            player.Spend(currency, player.CountOf(currency));
    }
}
