/*
 * Sends forged requests and damaged frames to a test server and checks that accounts stay sound.
 * One theory plays 2000 turns on an enriched account, lets the forger hear the replies, and tests
 * the server's log and the player's holdings after each request. The other theory breaks one frame
 * per connection and compares what the enriched account is told at login before and after. Both
 * prepare that account through LogInRich, and the seed drives their random choices.
 */
using Cinderpath.Protocol;
using Google.Protobuf;

namespace Cinderpath.Tests.Faults;

public sealed class HostileClientTests : IDisposable
{
    private readonly TestServer server = new(options => options with { TestBuild = false });

    public static TheoryData<int> Runs => Seeds.First(2);

    public void Dispose() => server.Dispose();

    [Theory]
    [MemberData(nameof(Runs))]
    public void Hostile_values_break_no_rule_and_leave_an_account_that_can_be_played(int seed)
    {
        var random = new Random(seed);
        var forger = new Forger(random, server.Server.Tables);
        var client = LogInRich();
        client.Latest.ForEach(forger.Hear);

        for (var turn = 1; turn <= 2000; turn++)
        {
            if (turn % 8 == 0)
                WatchAnAdvert(client, forger);
            var request = forger.Forge(random.Pick(Forger.Requests));
            Exchange(client, request).ForEach(forger.Hear);
            Assert.True(server.Errors.IsEmpty, $"{request.Descriptor.Name} {request}");
            Assert.True(server.Read(OwesNothing), $"{request.Descriptor.Name} {request}");
            // Turns 250, 500 and so on to 2000 go further: the clock moves on by 0 to 19 whole
            // hours and a new login replaces the client, so later requests run on the new
            // connection.
            if (turn % 250 != 0)
                continue;
            server.Clock.Advance(TimeSpan.FromHours(random.Next(20)));
            (client = server.LogIn()).Latest.ForEach(forger.Hear);
        }
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Damaged_frames_are_answered_or_end_the_connection_and_change_no_other_account(int seed)
    {
        var random = new Random(seed);
        var forger = new Forger(random, server.Server.Tables);
        LogInRich();
        // Taken from a login after the one in LogInRich, so the final comparison sets one repeat
        // login against another.
        var before = server.LogIn().Latest;

        for (var turn = 0; turn < 150; turn++)
        {
            // Turns 0, 3, 6 and so on send before any login, the others as a different account
            // from the one compared. Even turns damage the whole encoded frame, odd turns only the
            // envelope inside a sound frame. Turn 0 thus breaks a frame without a login, and turn
            // 3 an envelope.
            using var client = turn % 3 == 0 ? server.Connect() : server.LogIn("vandal");
            var envelope = Envelope
                .Wrap(forger.Forge(random.Pick(Enum.GetValues<MessageId>())), int.MaxValue)
                .ToByteArray();
            client.SendBytes(
                turn % 2 == 0 ? random.Damage(Frame.Encode(envelope)) : Frame.Encode(random.Damage(envelope))
            );
            client.StopSending();
            while (client.Next() is not null) { }
        }

        Assert.Equal(before, server.LogIn().Latest);
    }

    private static void WatchAnAdvert(TestClient client, Forger forger)
    {
        // The start request is forged, but the finish must carry the order id from this answer, so
        // the two cannot change places.
        var start = client.Ask<RespClientStartPullAdMessage>(
            forger.Forge(MessageCatalog.IdOf<ReqClientStartPullAdMessage>())
        );
        client.Ask<RespClientAdFinishMessage>(new ReqClientAdFinishMessage { OrderId = start.OrderId, Success = true });
        forger.Hear(start);
    }

    /// <summary>
    /// A balance of zero passes, but a bag entry with a count of zero does not; an empty bag
    /// passes.
    /// </summary>
    private static bool OwesNothing(Player player) =>
        player is { Gold: >= 0, Diamond: >= 0, Energy: >= 0, Level: > 0 }
        && player.Bag.Entries.All(entry => entry.Count > 0);

    private static List<IMessage> Exchange(TestClient client, IMessage request)
    {
        client.Send(request);
        var heard = client.Collect();
        // A reply normally has the id after its request's. Null marks requests that need no
        // answer, and the guarded case applies only if a battle end was heard; otherwise that
        // request also falls through to id + 1.
        MessageId? answer = MessageCatalog.IdOf(request) switch
        {
            MessageId.ReqOnButtonClick
            or MessageId.ReqRefreshModule
            or MessageId.ReqCloseTowerShop
            or MessageId.ReqPlayerPreDie => null,
            MessageId.ReqStartContinuBattle => MessageId.RespStartBattle,
            MessageId.ReqSingleLeveLclearn when heard.OfType<RespEndBattleMessage>().Any() => MessageId.RespEndBattle,
            var id => id + 1,
        };
        Assert.True(
            answer is null || client.LatestIds.Contains((int)answer),
            $"No answer to {request.Descriptor.Name} {request}"
        );
        return heard;
    }

    private TestClient LogInRich()
    {
        server.Server.CreateAccount(TestServer.Account, TestServer.Password);
        server.Arrange(player =>
        {
            player.ClearUpTo(5);
            player.UnlockEverything();
            MonkeyTests.Enrich(player);
        });
        return server.LogIn();
    }
}
