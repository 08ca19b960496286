/*
 * Feeds the game client nonsense from the server side and checks that it keeps running. One theory
 * has a scripted server write damaged frames, stepping the game after each one arrives; the other
 * pushes tampered account messages while a monkey plays, then restarts and finds the way home.
 * Both search the game's log for exceptions.
 */
using System.Text.RegularExpressions;
using Cinderpath.Protocol;
using Google.Protobuf;

namespace Cinderpath.Tests.Faults;

// Nonsense from the server may be logged as an error, but must neither stop a frame nor outlast the next login.
public sealed class HostileServerTests
{
    public static TheoryData<int> Runs => Seeds.First(2);

    [Theory]
    [MemberData(nameof(Runs))]
    public void Damaged_frames_do_not_stop_the_client(int seed)
    {
        var random = new Random(seed);
        using var game = Journey.AtLogin(seed).Expect("");
        using var impostor = new ScriptedServer();
        var forger = new Forger(random, game.Server.Tables);
        impostor.Admit(game);
        var network = NetWorkManager.Instance;

        for (var turn = 0; turn < 300; turn++)
        {
            var id = random.Pick([.. Enum.GetValues<MessageId>().Where(id => id > MessageId.RespGameStart)]);
            var frame = Frame.Encode(random.Damage(Envelope.Wrap(forger.Forge(id)).ToByteArray()));
            // Damage can leave an empty envelope, whose frame is only a header. Such a frame, or a
            // lost connection, skips the turn, because the wait below needs the received count to
            // rise.
            if (frame.Length == Frame.HeaderSize || network.CurNetState != NetState.Connected)
                continue;
            // Read before the write: a frame that arrived before the count was taken would leave
            // the wait with no rise to see.
            var received = network.FramesReceived;
            impostor.Write(frame);
            ScriptedServer.Await(() => network.FramesReceived > received);
            game.Step();
        }

        // Shows that some of the damage reached the parser, without which the run would prove
        // little.
        Assert.Contains(game.Log, line => line.Contains("Parser message error!"));
        AssertNoException(game);
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Hostile_values_do_not_hang_the_client_and_a_new_login_mends_it(int seed)
    {
        var random = new Random(seed);
        using var game = Journey.AtHome(MonkeyTests.Enrich, cleared: 5, seed: seed);
        var forger = new Forger(random, game.Server.Tables);
        var state = StateOf(game);
        state.ForEach(forger.Hear);
        var monkey = new Monkey(game.Expect(""), seed);

        for (var turn = 0; turn < 30; turn++)
        {
            var real = random.Pick(state);
            // Parsing the bytes again makes a copy, so tampering leaves the message in the state
            // list intact for later turns that pick it.
            game.Arrange(player => player.Push(forger.Tamper(real.Descriptor.Parser.ParseFrom(real.ToByteArray()))));
            monkey.Play(moves: 6);
        }
        AssertNoException(game);

        monkey = new Monkey(game.RestartToLogin().ExpectNothing(), seed);
        monkey.FindWayHome();
    }

    // A handler that fails on nonsense says nothing clear, and may leave its screen half made.
    private static void AssertNoException(Journey game)
    {
        // Matches a line that opens with a type name, such as "System.FormatException: text", but
        // not one that mentions an exception after other words.
        var exception = game.Log.FirstOrDefault(line => Regex.IsMatch(line, @"^[\w.]+Exception\b"));
        Assert.True(exception is null, exception);
    }

    /// <summary>What a full login tells of an account like the journey's.</summary>
    private static List<IMessage> StateOf(Journey game)
    {
        const string Twin = "birch";
        game.Server.CreateAccount(Twin, Journey.Password);
        game.Server.Arrange(
            Twin,
            player =>
            {
                player.ClearUpTo(5);
                player.UnlockEverything();
                MonkeyTests.Enrich(player);
            }
        );
        using var client = new TestClient(game.Server.EndPoint, int.MaxValue);
        client.LogIn(Twin, Journey.Password);
        // Once sending has stopped, the replies are read until none is left, so Latest is read
        // only after the last of them.
        client.StopSending();
        while (client.Next() is not null) { }
        // Drops the first and last messages: of five, the middle three remain. Fewer than two
        // would throw.
        return client.Latest[1..^1];
    }
}
