/*
 * Checks that a server process killed amid a run of box purchases loses no answered purchase and
 * stores none by halves. The in-process server prepares the account and stops; a child process
 * then serves the same data directory until it is killed, and the restarted server reads what is
 * left. Opened boxes, diamonds and goods are compared before and after, against the answers that
 * the client received.
 */
namespace Cinderpath.Tests.Faults;

public sealed class KilledServerTests : IDisposable
{
    private const int Fortune = 1_000_000;
    private const int Ordered = 40;

    // The process has the real calendar, so the account must not be made in the future.
    private readonly TestServer server = new(options => options with { Time = TimeProvider.System });

    public static TheoryData<int> Runs => Seeds.First(3);

    private BoxRewardBean Box => server.Table<BoxRewardContainer>().dataList.Single(box => box.Kind == BoxKind.Paid);

    /// <summary>What one box costs in diamonds, as the client works it out before it asks.</summary>
    private int Price =>
        (int)
            MathF.Ceiling(
                BoxRewardBean.DiamondsDue(
                    server.Table<GlobalContainer>().ValueOf(GlobalRow.DiamondBoxPriceRatio) / 100f,
                    Box.MoneyCostList[0].num
                )
            );

    public void Dispose() => server.Dispose();

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_answered_purchase_survives_a_kill_and_none_is_half_made(int seed)
    {
        server.LogIn();
        server.Arrange(player =>
        {
            player.UnlockEverything();
            player.Grant(ItemIds.Diamond, Fortune);
        });
        var before = server.Read(Ledger);
        var answers = new List<RespOpenChestMessage>();

        server.Restart(whileStopped: () => BuyUntilKilled(new Random(seed), answers));

        var after = server.Read(Ledger);
        var bought = after.Opened - before.Opened;
        Assert.InRange(bought, answers.Count, Ordered);
        Assert.Equal(before.Diamonds - bought * Price, after.Diamonds);
        // Goods beyond those that the answers told of. With 12 answers and 14 boxes opened, two
        // purchases went unanswered, and must have left at least one item each.
        var untold = after.Goods - before.Goods - answers.SelectMany(answer => answer.Items).Sum(item => item.Num);
        Assert.True(bought == answers.Count ? untold == 0 : untold >= bought - answers.Count, $"{untold} goods");
    }

    private static (int Opened, int Diamonds, int Goods) Ledger(Player player) =>
        (player.Total(Feat.ChestOpened), player.Diamond, player.Bag.Entries.Sum(entry => entry.Count));

    private void BuyUntilKilled(Random random, List<RespOpenChestMessage> answers)
    {
        var options = server.Server.Options;
        using var child = new ChildServer(options.DataDirectory);
        Assert.Throws<ServerStartException>(() => LocalServer.Start(options));
        // The second start must fail even with the file gone, so the refusal can't rest on its
        // mere presence.
        File.Delete(Path.Combine(options.DataDirectory, "server.lock"));
        Assert.Throws<ServerStartException>(() => LocalServer.Start(options));

        using var client = child.Connect();
        client.LogIn(TestServer.Account, TestServer.Password);
        // All orders go out before any answer is read, so that the kill can find some still
        // pending.
        for (var order = 0; order < Ordered; order++)
            client.Send(new ReqOpenChestMessage { Id = Box.Id, Num = 1 });

        var fatal = random.Next(1, Ordered / 2);
        // Goes on after the kill until the connection ends, since answers already sent still count
        // as promises; the count passes the fatal one only once.
        while (client.Next() is { } message)
        {
            if (message is not RespOpenChestMessage answer)
                continue;
            Assert.Equal(RespOpenChestMessage.Types.Result.Success, answer.Result);
            answers.Add(answer);
            if (answers.Count != fatal)
                continue;
            Thread.SpinWait(random.Next(100_000));
            child.Kill();
        }
    }
}
