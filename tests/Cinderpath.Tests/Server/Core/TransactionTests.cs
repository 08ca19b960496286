/*
 * Checks that a request is a transaction: what a handler changes, counts and pushes is kept and
 * sent, or, when the handler throws or returns a failure, dropped so that the answer goes out
 * alone. The tests hand a delegate to the realm, which runs it as a player's request, and then
 * compare the ids the client received with the state that Read shows. To bring several connections
 * into one group, they send while the server is paused. The later tests turn to the tables at
 * login, the answers to empty requests, the start of a day and the GM commands.
 */
using Cinderpath.Protocol;
using Cinderpath.Tests.Faults;
using Google.Protobuf;
using static Cinderpath.Tests.Server.SmallRealm;

namespace Cinderpath.Tests.Server;

public sealed class TransactionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no player, clock setting or message carries
    /// over from one test to the next.
    /// </summary>
    private readonly SmallRealm realm = new();

    public void Dispose() => realm.Dispose();

    [Fact]
    public void Changes_go_out_first_then_pushes_the_answer_and_what_follows_it()
    {
        // PushAfter is called first and the changes are made last, yet 227 has to arrive last and
        // the changes first: the place in the stream goes by the kind of message, not by the order
        // of the calls. 3002 is the answer.
        realm.Request(player =>
        {
            player.PushAfter(new RespClearAllFoodsMessage());
            player.Push(new RespAddPlayerFoodMessage());
            player.Bag.Wear(player.Bag.Find(player.Grant(Sword, 1)[0].Uuid)!);
            player.Grant(ItemIds.Gold, 5);
        });

        // Other ids are passed over by the filter below, but a listed id that comes twice or out
        // of turn fails the comparison.
        int[] expected = [350, 250, 301, 224, 3002, 227];
        Assert.Equal(expected, realm.Client.LatestIds.Where(expected.Contains));
    }

    [Fact]
    public void Requests_of_several_players_stored_in_one_flush_each_fail_or_are_kept_on_their_own_and_a_login_stands_alone()
    {
        string[] names = ["refused", "kept", "crashed", "short", "also kept"];
        var clients = names.Select(realm.Host.LogIn).ToList();
        realm.Work = player =>
        {
            // The grant comes before the failures, so that the three players who fail have
            // something to lose.
            player.Grant(ItemIds.Gold, 5);
            if (player.Name == "refused")
                throw new Refusal("No.");
            if (player.Name == "crashed")
                throw new InvalidOperationException();
            if (player.Name == "short")
                player.Spend(Pebble, 1);
        };
        // ToList reads the balances now, before the work runs, so that the gain can be told from
        // gold a player already had.
        var before = names.Select(name => realm.Host.Server.Read(name, player => player.Gold)).ToList();
        // Known by its password, a login is served in one turn, as a request is, and stores what it counts.
        realm.Host.LogIn("again");
        var again = realm.Host.Connect();
        // Counted here, so that Skip drops the commits of the logins above.
        var commits = realm.Commits.Count;
        // Sent while nothing is served, so that they wait together and one group serves them all; and behind them a
        // login, which seats a player that a lost group of others could not take back: it stands alone.
        realm.Host.Server.WhilePaused(() =>
        {
            clients.ForEach(client => client.Send(new ReqGmMessage { Cmd = "work" }));
            realm.Host.AwaitInput(clients.Count);
            again.Send(new ReqNormalLogin { Account = "again", Psw = TestServer.Password });
            realm.Host.AwaitInput(clients.Count + 1);
        });

        Assert.Equal(RespLogin.Types.Result.Success, again.Collect().OfType<RespLogin>().Single().Result);
        // One commit for the group, naming the two players whose work held, and one for the login.
        // The three failures do not take the group down with them.
        Assert.Equal(["also kept, kept", "again"], realm.Commits.Skip(commits));
        var results = clients.Select(client => client.Collect().OfType<RespGmMessage>().Single().Result);
        Assert.Equal(
            [false, true, false, false, true],
            results.Select(result => result == RespGmMessage.Types.Result.Success)
        );
        // The InvalidOperationException is reported as an error of the server, besides being
        // answered to its player as a failure.
        Assert.True(realm.Host.Errors.TryDequeue(out _));
        Assert.Equal(
            [0, 5, 0, 0, 5],
            names.Select((name, at) => realm.Host.Server.Read(name, player => player.Gold) - before[at])
        );
    }

    [Fact]
    public void One_that_sends_many_requests_at_once_has_a_few_served_before_one_that_sends_one()
    {
        const int Flood = 64;
        var (flooder, bystander) = (realm.Host.LogIn("flooder"), realm.Host.LogIn("bystander"));
        var resVersion = realm.Host.Table<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion);
        var work = new ReqGmMessage { Cmd = "work" };
        // Both wait while nothing is served, the flood first.
        realm.Host.Server.WhilePaused(() =>
        {
            // All 64 frames go out in one call, and AwaitInput(1) counts them as one, since it
            // counts connections with input and not frames. Waiting before the bystander sends is
            // what puts the flood first.
            flooder.SendBytes(Siege.Frames(Enumerable.Repeat(work, Flood), resVersion));
            realm.Host.AwaitInput(1);
            bystander.Send(work);
            realm.Host.AwaitInput(2);
        });

        Assert.Single(bystander.Collect().OfType<RespGmMessage>());
        var answered = 0;
        // Messages other than answers are passed over. The loop also ends when Next gives null,
        // and then the count below fails.
        while (answered < Flood && flooder.Next() is { } answer)
            answered += answer is RespGmMessage ? 1 : 0;
        Assert.Equal(Flood, answered);
        // The flood's turn is a few frames, and then it goes behind the bystander. Counted, for the siege's player,
        // timed, waited 84 ms where a turn took all that a flooder had sent, within its bound of 100.
        lock (realm.Served)
            Assert.InRange(realm.Served.IndexOf("bystander"), 1, realm.Host.Server.Options.Limits.FramesPerTurn);
    }

    [Theory]
    [InlineData("refusal", false)]
    [InlineData("short", false)]
    [InlineData("negative price", false)]
    [InlineData("unknown item", false)]
    [InlineData("crash", true)]
    [InlineData("oversized push", true)]
    public void A_request_that_fails_is_answered_and_leaves_nothing_behind(string failure, bool isFault)
    {
        var gold = realm.Host.Read(player => player.Gold);

        var succeeded = realm.Request(player =>
        {
            // Granted before the failure, so that there is something to undo. The two Pebbles also
            // make the price of three in the "short" case one too many.
            player.Grant([new(ItemIds.Gold, 5), new(Pebble, 2)]);
            player.Push(new RespAddPlayerFoodMessage());
            // The switch only picks the action; it runs at fail(), inside the handler. The last
            // arm is the oversized push: its text alone fills Frame.MaxPayload, so the field's tag
            // and length take it over the limit.
            Action fail = failure switch
            {
                "refusal" => () => throw new Refusal("No."),
                "short" => () => player.Spend(Pebble, 3),
                "negative price" => () => player.Spend(ItemIds.Gold, -1),
                "unknown item" => () => player.Grant(-7, 1),
                "crash" => () => throw new InvalidOperationException(),
                _ => () => player.Push(new RespGmMessage { Msg = new string('x', Frame.MaxPayload) }),
            };
            fail();
        });

        Assert.False(succeeded);
        // The answer is the one message that arrives; neither the push nor the grants are sent.
        Assert.Equal([3002], realm.Client.LatestIds);
        Assert.Equal(isFault, realm.Host.Errors.TryDequeue(out _));
        // The counter of gained items is state of its own, and has to go back to 0 together with
        // the Pebbles.
        Assert.Equal(
            (gold, 0, 0),
            realm.Host.Read(player => (player.Gold, player.CountOf(Pebble), player.Total(Feat.ItemGained, Pebble)))
        );
    }

    /// <summary>
    /// Each answer with whether its work is kept. An unset enum field holds its zero value, which
    /// for RespSellEquipMessage means success; RespDressEquipMessage tells by a bool.
    /// </summary>
    public static TheoryData<IMessage, bool> ReturnedAnswers =>
        new()
        {
            { new RespSellEquipMessage(), true },
            {
                new RespSellEquipMessage { Result = RespSellEquipMessage.Types.Result.NullEquip },
                false
            },
            {
                new RespDressEquipMessage { Success = true },
                true
            },
            {
                new RespDressEquipMessage { Success = false },
                false
            },
        };

    [Theory]
    [MemberData(nameof(ReturnedAnswers), DisableDiscoveryEnumeration = true)]
    public void A_handler_that_returns_a_failure_leaves_nothing_behind(IMessage answer, bool isKept)
    {
        // The handler returns normally here, so the failure has to be read from the answer itself.
        var arrived = realm.Serve(player =>
        {
            player.Grant(Pebble, 2);
            player.Push(new RespAddPlayerFoodMessage());
            player.PushAfter(new RespClearAllFoodsMessage());
            return answer;
        });

        // Protobuf messages compare by value. The answer arrives in both cases, alone after a
        // failure and with the pushes after a success.
        Assert.Contains(answer, arrived);
        Assert.Equal(isKept, arrived.Count > 1);
        Assert.Equal(isKept ? 2 : 0, realm.Host.Read(player => player.CountOf(Pebble)));
    }

    [Fact]
    public void What_new_tables_change_is_part_of_the_state_at_login_and_not_pushed_ahead_of_it()
    {
        var cap = realm.Client.Single<InitPlayerMessage>().MaxEnergy;
        realm.Host.LogIn();
        // The bonus changes during the restart, so the stored player meets a cap that is 5 higher
        // at the next login.
        realm.Host.Restart(() => realm.Bonus = 5);

        var client = realm.Host.LogIn();

        // A change pushed too early would stand among the first two ids.
        Assert.Equal([2, 300], client.LatestIds.Take(2));
        Assert.Equal(cap + 5, client.Single<InitPlayerMessage>().MaxEnergy);
    }

    [Fact]
    public void Every_request_has_rules_and_gets_its_answer_even_when_empty()
    {
        using var server = new TestServer();
        var client = server.LogIn();
        int[] lobbys = [0, 1, 51];
        foreach (var id in Enum.GetValues<MessageId>().Where(id => $"{id}".StartsWith("Req")))
        {
            if (lobbys.Contains((int)id))
                continue;
            // Parsing no bytes gives a message with its fields at their defaults, so the handlers
            // meet zeros and empty texts.
            client.Send(MessageCatalog.ParserOf(id)!.ParseFrom(ByteString.Empty));
            client.Collect();
            Assert.Empty(server.Errors);
            // An answer's id is the request's plus one, with the exceptions listed: 1007, for one,
            // may be answered by 1008 or 1014. For an empty list the test asks only that no error
            // was reported.
            int[] answers = (int)id switch
            {
                302 or 1015 or 1021 => [],
                390 => [403],
                1005 => [1004],
                1007 => [1008, 1014],
                var number => [number + 1],
            };
            Assert.True(answers is [] || client.LatestIds.Any(answers.Contains), $"{id} was not answered.");
        }
    }

    [Fact]
    public void A_day_starts_once_at_midnight_once_after_an_absence_and_not_for_a_clock_set_back()
    {
        var clock = realm.Host.Clock;
        realm.Request(player => player.Count(Feat.CatPetted, 3));
        // The clock starts at noon: a second short of twelve hours is still day 1, and the next
        // second begins day 2, which clears today's count and keeps the total.
        clock.Advance(TimeSpan.FromHours(12) - TimeSpan.FromSeconds(1));
        Assert.Equal((1, 3, 3), Look());

        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal((2, 0, 3), Look());

        // Nine days away add one day, from 2 to 3, and the login after the clock went back a day
        // adds none.
        realm.Host.Restart(() => clock.Advance(TimeSpan.FromDays(9)));
        realm.Host.LogIn();
        clock.AdjustTime(clock.GetUtcNow().AddDays(-1));
        realm.Host.LogIn();
        Assert.Equal((3, 0, 3), Look());

        (int, int, int) Look() =>
            realm.Host.Read(player =>
                (player.State<Diary>().Days, player.Today(Feat.CatPetted), player.Total(Feat.CatPetted))
            );
    }

    [Fact]
    public void GM_commands_need_a_test_build()
    {
        realm.Client.Ask<RespGmMessage>(new ReqGmMessage { Cmd = "nextday" });
        Assert.Equal(2, realm.Host.Read(player => player.State<Diary>().Days));
        Assert.Contains("item ID", realm.Client.Ask<RespGmMessage>(new ReqGmMessage { Cmd = "item x" }).Msg);

        // Without TestBuild the command is answered as a failure and the level stays at 1,
        // although 9 was asked for.
        using var release = new TestServer(options => options with { TestBuild = false });
        var answer = release.LogIn().Ask<RespGmMessage>(new ReqGmMessage { Cmd = "level 9" });
        Assert.Equal((RespGmMessage.Types.Result.Faild, 1), (answer.Result, release.Read(player => player.Level)));
    }
}
