using System.Net;
using System.Net.Sockets;
using Cinderpath.Protocol;
using Google.Protobuf;
using Xunit.Abstractions;
using LoginResult = Message.RespLogin.Types.Result;

namespace Cinderpath.Tests.Faults;

/// <summary>Counts the connects of logins while connections that say nothing come and go as fast as they can, so it runs alone.</summary>
[Collection(nameof(SiegeTests))]
[Trait("Runs", "Alone")]
public sealed class SilentSiegeTests(ITestOutputHelper output)
{
    private const int Places = 128;
    private const int Holders = Places + Places / 4;
    private const int Tries = 16;

    /// <summary>
    /// Connects of one login at most, each after the places held have been held longer than they are kept: as many
    /// as the client makes before it tells the player. Counted, not timed: a server that let no holder give way, and
    /// let a login in only once the login's deadline had closed the holders, answered in 135 ms.
    /// </summary>
    private const int MostConnects = 3;

    /// <summary>Heartbeats that a holder that sends them keeps unread at least, hundreds of turns' worth.</summary>
    private const int Backlog = 1000;

    /// <summary>What a connection that holds a place says, if anything, before it falls silent or goes on.</summary>
    public enum Holding
    {
        Nothing,
        Heartbeats,
    }

    [Theory]
    [InlineData(false, Holding.Nothing)] // From the addresses of one network.
    [InlineData(true, Holding.Nothing)] // Each from a network of its own.
    [InlineData(true, Holding.Heartbeats)] // Heartbeats without end, never a login.
    public async Task Connections_that_say_nothing_and_come_back_at_once_keep_no_login_waiting_however_they_are_spread(
        bool spread,
        Holding holding
    )
    {
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with
                {
                    MaxWaitingForLogin = Places,
                    MaxWaitingForLoginPerSource = Places / 8,
                    MaxWaitingForLoginPerNetwork = Places / 2,
                    // The clock stands still, and counts the heartbeats of one second for all of the test.
                    MaxHeartbeatsPerSecond = int.MaxValue,
                    // The clock moves on by the time that a place is kept at each connect, and the holders outlive
                    // all of them: a login gets in only where a holder gives way, not where the login's deadline
                    // or a backlog of heartbeats that lasts ends one.
                    LoginDeadline = TimeSpan.FromDays(1),
                    MostBusy = TimeSpan.FromDays(1),
                },
            }
        );
        IPAddress Holder(int index) =>
            spread
                ? new IPAddress([127, (byte)(30 + index / 200), (byte)(1 + index % 200), 1])
                : new IPAddress([127, 0, 30, (byte)(1 + index % (Holders / 16))]);
        var version = server.Table<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion);
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var (opened, heard) = (0, 0);
        var holders = Enumerable
            .Range(0, Holders)
            .Select(index =>
                Task.Run(async () =>
                {
                    // Each opens anew as soon as the server closes it, a bounded number of times.
                    for (var connects = 0; connects < 1000 && !stop.IsCancellationRequested; connects++)
                    {
                        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                        try
                        {
                            socket.Bind(new IPEndPoint(Holder(index), 0));
                            await socket.ConnectAsync(server.Server.EndPoint, stop.Token);
                            Interlocked.Increment(ref opened);
                            await Hold(socket, holding, version, () => Interlocked.Increment(ref heard), stop.Token);
                        }
                        catch (Exception error) when (error is SocketException or OperationCanceledException)
                        {
                            // Refused, or the test is over.
                        }
                    }
                })
            )
            .ToArray();
        try
        {
            // Once they hold every place that they may, each of them heard: until then, what each sent could be a login.
            Assert.True(
                SpinWait.SpinUntil(
                    () => Volatile.Read(ref opened) >= Holders && Volatile.Read(ref heard) >= Places,
                    10_000
                )
            );
            var mostConnects = 0;
            for (var login = 0; login < Tries; login++)
            {
                // A place is kept for a while from newcomers of other networks, and so are those of holders spread
                // one to a network: the client is closed at once while all are, and connects again as the client does.
                LoginResult? result = null;
                for (var connects = 1; connects <= MostConnects && result != LoginResult.Success; connects++)
                {
                    server.Clock.Advance(server.Server.Options.Limits.WaitingPlaceKept);
                    using var client = new TestClient(
                        server.Server.EndPoint,
                        server.Table<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion),
                        IPAddress.Parse($"127.0.40.{1 + login}")
                    );
                    client.Send(new ReqNormalLogin { Account = $"other{login}", Psw = TestServer.Password });
                    result = Logins.Answer(client);
                    mostConnects = Math.Max(mostConnects, connects);
                }
                Assert.Equal(LoginResult.Success, result);
                Thread.Sleep(250);
            }
            output.WriteLine(
                $"{Tries} logins in {mostConnects} connects at most, while {Holders} connections that say nothing were opened {Volatile.Read(ref opened)} times"
            );
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(holders).WaitAsync(TimeSpan.FromSeconds(30));
        }
    }

    /// <summary>Where connections that come and go as fast as they can come from, beside a player whose login is late.</summary>
    public enum Besiegers
    {
        SpreadOverNetworks,
        OfOneOtherNetwork,
        OfThePlayersNetwork,
    }

    [Theory]
    [InlineData(Besiegers.SpreadOverNetworks, true)]
    [InlineData(Besiegers.OfOneOtherNetwork, true)]
    [InlineData(Besiegers.OfThePlayersNetwork, false)]
    public async Task A_place_is_kept_while_its_login_comes_late_unless_the_siege_comes_from_its_own_network(
        Besiegers besiegers,
        bool kept
    )
    {
        const int Few = 32;
        const int Connects = 8 * Few;
        // The clock stands still, so every place is younger than it is kept for all of the test.
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with { MaxWaitingForLogin = Few },
            }
        );
        var version = server.Table<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion);
        // A player on a slow link: connected, and its login not there yet.
        using var player = new TestClient(server.Server.EndPoint, version, IPAddress.Parse("127.0.60.1"));
        Assert.True(SpinWait.SpinUntil(() => server.Server.Connections == 1, 5_000));
        IPAddress Besieger(int index) =>
            besiegers switch
            {
                Besiegers.SpreadOverNetworks => new IPAddress([
                    127,
                    (byte)(70 + index / 200),
                    (byte)(1 + index % 200),
                    1,
                ]),
                Besiegers.OfOneOtherNetwork => new IPAddress([127, 0, 61, (byte)(1 + index)]),
                _ => new IPAddress([127, 0, 60, (byte)(2 + index)]),
            };
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var opened = 0;
        var besieging = Enumerable
            .Range(0, Few + Few / 2)
            .Select(index =>
                Task.Run(async () =>
                {
                    var answers = new byte[1024];
                    while (!stop.IsCancellationRequested && Interlocked.Increment(ref opened) <= Connects)
                    {
                        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                        try
                        {
                            socket.Bind(new IPEndPoint(Besieger(index), 0));
                            await socket.ConnectAsync(server.Server.EndPoint, stop.Token);
                            while (await socket.ReceiveAsync(answers, stop.Token) > 0) { }
                        }
                        catch (Exception error) when (error is SocketException or OperationCanceledException)
                        {
                            // Closed, or the test is over.
                        }
                    }
                })
            )
            .ToArray();
        try
        {
            // The places change hands many times over before the login comes.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref opened) >= Connects, 30_000));
            player.Send(new ReqNormalLogin { Account = "late", Psw = TestServer.Password });
            var answer = Logins.Answer(player);
            output.WriteLine(
                $"{besiegers}: {Connects} connects, then the late login: {answer?.ToString() ?? "closed"}"
            );
            Assert.Equal(kept ? LoginResult.Success : null, answer);
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(besieging).WaitAsync(TimeSpan.FromSeconds(30));
        }
    }

    [Fact]
    public void A_network_that_takes_its_own_places_again_keeps_them_no_younger_than_they_were()
    {
        const int Few = 16;
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with { MaxWaitingForLogin = Few },
            }
        );
        var kept = server.Server.Options.Limits.WaitingPlaceKept;
        var held = new List<Socket>();
        bool Ended(Socket socket) => socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
        void Hold(int network, int address)
        {
            held.Add(new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp));
            held[^1].Bind(new IPEndPoint(new IPAddress([127, 2, (byte)network, (byte)address]), 0));
            held[^1].Connect(server.Server.EndPoint);
        }
        try
        {
            // One place to a network, each kept while it is young, and each taken again by its own network before it
            // grows old: the newcomer of its own network is let take it.
            for (var network = 0; network < Few; network++)
                Hold(network, 1);
            Assert.True(SpinWait.SpinUntil(() => server.Server.Connections == Few, 5_000));
            server.Clock.Advance(kept / 2);
            for (var network = 0; network < Few; network++)
            {
                Hold(network, 2);
                var gone = held[network];
                Assert.True(SpinWait.SpinUntil(() => Ended(gone), 5_000), $"The place of network {network} was kept.");
            }
            // Past the age of the places first taken, though not of their takers.
            server.Clock.Advance(kept / 2);
            using var player = new TestClient(
                server.Server.EndPoint,
                server.Table<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion),
                IPAddress.Parse("127.0.60.1")
            );
            player.Send(new ReqNormalLogin { Account = "newcomer", Psw = TestServer.Password });
            Assert.Equal(LoginResult.Success, Logins.Answer(player));
        }
        finally
        {
            held.ForEach(socket => socket.Dispose());
        }
    }

    // Until the server closes the connection, or the test is over; tells once the server has heard it.
    private static async Task Hold(Socket socket, Holding holding, int version, Action heard, CancellationToken stop)
    {
        byte[] Framed(IMessage message) => Frame.Encode(Envelope.Wrap(message, version).ToByteArray());
        var answers = new byte[64 << 10];
        switch (holding)
        {
            case Holding.Heartbeats:
                // Always some waiting to be read: a new burst as soon as half of those sent are answered.
                var burst = Enumerable.Range(0, Backlog).SelectMany(_ => Framed(new ReqHeartBeatMessage())).ToArray();
                var decoder = new FrameDecoder();
                var (unanswered, told) = (0, false);
                for (var bursts = 0; bursts < 1000; bursts++)
                {
                    await socket.SendAsync(burst, stop);
                    for (unanswered += Backlog; unanswered > Backlog; )
                    {
                        var read = await socket.ReceiveAsync(answers, stop);
                        if (read == 0)
                            return;
                        if (!told)
                        {
                            told = true;
                            heard();
                        }
                        decoder.Feed(answers.AsSpan(0, read), _ => unanswered--);
                    }
                }
                break;
            default:
                heard();
                break;
        }
        while (await socket.ReceiveAsync(answers, stop) > 0) { }
    }
}
