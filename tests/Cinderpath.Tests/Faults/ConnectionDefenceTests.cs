using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Google.Protobuf;
using Xunit.Abstractions;

namespace Cinderpath.Tests.Faults;

public sealed class ConnectionDefenceTests(ITestOutputHelper output)
{
    /// <summary>Only a guard against a hang: a loaded machine may take seconds to close what the server lets go.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private const int Allowed = 20;

    [Theory]
    [InlineData(false, 0, 10)] // Never logs in.
    [InlineData(false, 1, 10)] // Heartbeats are no login.
    [InlineData(true, 0, 90)] // Logs in, then falls silent.
    [InlineData(true, 25, 0)] // Beats as the client does, and is kept.
    public void A_connection_is_let_go_once_it_misses_its_login_or_its_heartbeats(
        bool logIn,
        int beatEvery,
        int closedAfter
    )
    {
        using var server = new TestServer();
        var client = logIn ? server.LogIn() : server.Connect();
        AwaitConnections(server, 1);

        for (var second = 1; second <= 300; second++)
        {
            server.Clock.Advance(TimeSpan.FromSeconds(1));
            var open = closedAfter == 0 || second <= closedAfter;
            Assert.True(open == (server.Server.Connections == 1), $"At {second} s");
            if (!open)
            {
                Assert.Null(client.Next());
                return;
            }
            if (beatEvery > 0 && second % beatEvery == 0)
                client.Collect();
        }
    }

    [Theory]
    [InlineData(3, 1, true)] // The server is full, and the one that says nothing gives way.
    [InlineData(0, 2, true)] // All the places of those that wait are taken, and the oldest gives way.
    [InlineData(4, 0, false)] // Full of players, who never give way.
    public void A_newcomer_takes_the_place_of_the_oldest_connection_that_says_nothing_and_waits_only_for_players(
        int loggedIn,
        int silent,
        bool admitted
    )
    {
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with { MaxConnections = 4, MaxWaitingForLogin = 2 },
            }
        );
        var players = Enumerable.Range(0, loggedIn).Select(n => server.LogIn($"player{n}")).ToList();
        var quiet = Enumerable.Range(0, silent).Select(_ => server.Connect()).ToList();
        AwaitConnections(server, loggedIn + silent);

        var late = server.Connect();
        if (admitted)
        {
            Assert.Equal(RespLogin.Types.Result.Success, late.LogIn("late", TestServer.Password).Result);
            Assert.Null(quiet[0].Next());
            // The others are served as ever.
            Assert.All([.. quiet.Skip(1), .. players], client => client.Collect());
            return;
        }
        Assert.Null(late.Next());
        players[^1].Dispose();
        AwaitConnections(server, loggedIn - 1);
        Assert.Equal(RespLogin.Types.Result.Success, server.Connect().LogIn("late", TestServer.Password).Result);
    }

    [Theory]
    [InlineData("127.0.11.1", 0)] // From elsewhere: the oldest of the network that holds the most gives way.
    [InlineData("127.0.10.3", 2)] // None holds two more than its network, whose oldest gives way.
    public void Connections_not_read_yet_give_way_to_a_newcomer_the_oldest_of_the_fullest_network_first(
        string newcomer,
        int givesWay
    )
    {
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with { MaxWaitingForLogin = 4 },
            }
        );
        server.Server.CreateAccount(TestServer.Account, TestServer.Password);
        string[] from = ["127.0.9.1", "127.0.9.2", "127.0.10.1", "127.0.10.2"];
        var burst = from.Select(address => server.Connect(IPAddress.Parse(address))).ToList();
        AwaitConnections(server, burst.Count);
        TestClient? late = null;
        // While the server's lock is held, the logins that they all send wait to be read, and so does the newcomer's.
        server.Arrange(_ =>
        {
            foreach (var (client, index) in burst.Select((client, index) => (client, index)))
                client.Send(new ReqNormalLogin { Account = $"burst{index}", Psw = TestServer.Password });
            late = server.Connect(IPAddress.Parse(newcomer));
            late.Send(new ReqNormalLogin { Account = "late", Psw = TestServer.Password });
            // Taken in: the one that gives way is closed in its turn, which waits for the lock too.
            Assert.True(SpinWait.SpinUntil(() => server.Server.Connections == burst.Count + 1, 5_000));
        });
        Assert.Equal(RespLogin.Types.Result.Success, Logins.Answer(late!));
        Assert.Null(burst[givesWay].Next());
        Assert.All(
            burst.Where((_, index) => index != givesWay),
            client => Assert.Equal(RespLogin.Types.Result.Success, Logins.Answer(client))
        );
    }

    [Fact]
    public void An_address_and_its_network_hold_only_their_shares_and_give_way_to_their_own_newcomers()
    {
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with
                {
                    MaxWaitingForLogin = 6,
                    MaxWaitingForLoginPerSource = 2,
                    MaxWaitingForLoginPerNetwork = 3,
                },
            }
        );
        var names = 0;
        TestClient Quiet(string from) => server.Connect(IPAddress.Parse(from));
        void LogInFrom(string from) =>
            Assert.Equal(
                RespLogin.Types.Result.Success,
                Quiet(from).LogIn($"player{names++}", TestServer.Password).Result
            );
        List<TestClient> network = [Quiet("127.0.4.1"), Quiet("127.0.4.1"), Quiet("127.0.4.2")];
        var elsewhere = Quiet("127.0.5.1");
        AwaitConnections(server, 4);

        // A third from the first address takes the place of its own oldest.
        LogInFrom("127.0.4.1");
        Assert.Null(network[0].Next());
        // The network holds three again, and a newcomer from another of its addresses takes the place of its oldest.
        network.Add(Quiet("127.0.4.3"));
        AwaitConnections(server, 5);
        LogInFrom("127.0.4.4");
        Assert.Null(network[1].Next());
        Assert.All([.. network.Skip(2), elsewhere], client => client.Collect());
    }

    [Fact]
    public void Of_all_that_wait_the_oldest_of_the_network_that_holds_the_most_gives_way()
    {
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with { MaxWaitingForLogin = 4 },
            }
        );
        var alone = server.Connect(IPAddress.Parse("127.0.6.1"));
        var crowd = Enumerable.Range(1, 3).Select(host => server.Connect(IPAddress.Parse($"127.0.7.{host}"))).ToList();
        AwaitConnections(server, 4);

        var late = server.Connect(IPAddress.Parse("127.0.8.1"));
        Assert.Equal(RespLogin.Types.Result.Success, late.LogIn("late", TestServer.Password).Result);
        Assert.Null(crowd[0].Next());
        Assert.All([alone, .. crowd.Skip(1)], client => client.Collect());
    }

    [Theory]
    [InlineData(599, false)]
    [InlineData(601, true)]
    public void A_login_gone_for_longer_than_it_can_be_resumed_is_forgotten(int secondsAway, bool afresh)
    {
        using var server = new TestServer();
        var client = server.LogIn();
        server.Server.CutConnections();
        for (var second = 0; second < secondsAway; second++)
            server.Clock.Advance(TimeSpan.FromSeconds(1));

        var back = server.Connect();
        Assert.Equal(afresh, back.LogIn(TestServer.Account, TestServer.Password, client.ReceivedCount).ReInit);
    }

    public static TheoryData<string, int> Floods =>
        new()
        {
            { "beat", Allowed },
            { "beat", Allowed + Allowed / 2 },
            { "beat", 3 * Allowed },
            { "request", Allowed },
            { "request", Allowed + Allowed / 2 },
            { "request", 3 * Allowed },
            { "login", 3 },
            { "login", 5 },
            { "login", 9 },
        };

    [Theory]
    [MemberData(nameof(Floods))]
    public void A_connection_that_sends_far_more_than_the_client_is_served_up_to_the_limit_and_then_kicked_out(
        string kind,
        int perSecond
    )
    {
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with
                {
                    MaxHeartbeatsPerSecond = Allowed,
                    MaxRequestsPerSecond = Allowed,
                    MaxLoginsPerSecond = 3,
                },
            }
        );
        var (client, frame, answer) = kind switch
        {
            "beat" => (server.Connect(), new ReqHeartBeatMessage(), typeof(RespHeartBeatMessage)),
            "request" => (server.LogIn(), new ReqClientStartPullAdMessage(), typeof(RespClientStartPullAdMessage)),
            _ => (server.Connect(), (IMessage)Login, typeof(RespLogin)),
        };
        var allowed = kind == "login" ? 3 : Allowed;
        var resVersion = server.Table<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion);

        for (var second = 0; second < 3; second++)
        {
            // In one write: the server may well hang up before a second one.
            client.SendBytes(Siege.Frames(Enumerable.Repeat(frame, perSecond), resVersion));
            var heard = new List<IMessage>();
            while (heard.Count(answer.IsInstanceOfType) < Math.Min(perSecond, allowed))
                heard.Add(client.Next()!);
            if (perSecond > allowed)
            {
                // Nothing beyond the limit is served, and the sender is told so before the connection ends.
                while (client.Next() is { } more)
                    heard.Add(more);
                Assert.Single(heard.OfType<RespHeartTooFrequentlyMessage>());
                Assert.Equal(allowed, heard.Count(answer.IsInstanceOfType));
                Assert.Equal(
                    Message.RespKickOut.Types.Result.InvaildData,
                    Assert.Single(heard.OfType<RespKickOut>()).Result
                );
                return;
            }
            server.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        Assert.Equal(
            Message.RespLogin.Types.Result.Success,
            client.LogIn(TestServer.Account, TestServer.Password).Result
        );
    }

    [Fact]
    public async Task A_server_short_of_descriptors_holds_what_it_can_and_serves_on_once_they_are_given_back()
    {
        using var data = new TempDirectory();
        var serve =
            $"ulimit -n 400 && exec dotnet '{typeof(Journey).Assembly.Location}' serve --data-dir '{data.Path}'";
        var start = new ProcessStartInfo("bash", ["-c", serve])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            var address = IPEndPoint.Parse(Regex.Match(process.StandardOutput.ReadLine()!, @"[\d.]+:\d+").Value);
            using (var siege = new Siege(address, resVersion: 0))
            {
                siege.Hold(500);
                // Until the server has refused some, and refuses no more.
                for (var (ended, polls) = (0, 0); (ended == 0 || ended != siege.Ended) && polls < 40; polls++)
                {
                    ended = siege.Ended;
                    Thread.Sleep(250);
                }
                Assert.InRange(siege.Ended, 1, 499);
            }
            // The server frees the places as it notices the ends.
            Assert.Contains(Enumerable.Range(0, 20), _ => LogsIn(address));
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
        Assert.Equal("", await errors);
    }

    [Fact]
    public void The_http_services_hold_no_more_connections_than_allowed_and_serve_on_once_they_end()
    {
        const int Allowed = 4;
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with { MaxHttpConnections = Allowed },
            }
        );
        var held = new List<Socket>();
        try
        {
            for (var i = 0; i < 3 * Allowed; i++)
            {
                held.Add(new Socket(SocketType.Stream, ProtocolType.Tcp));
                held[^1].Connect(IPAddress.Loopback, server.Server.HttpAddress.Port);
            }
            bool Ended(Socket socket) => socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
            Assert.True(
                SpinWait.SpinUntil(() => held.Count(Ended) == 2 * Allowed, Patience),
                $"{held.Count(Ended)} ended"
            );
            Thread.Sleep(200);
            Assert.Equal(2 * Allowed, held.Count(Ended));
        }
        finally
        {
            held.ForEach(socket => socket.Dispose());
        }
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        // The services free the places as they notice the ends.
        Assert.Contains(Enumerable.Range(0, 20), _ => Answers(http, server.Server.HttpAddress));
    }

    [Theory]
    [InlineData(false)] // From one address: another of its network is let in.
    [InlineData(true)] // From all over one network.
    public async Task A_source_or_a_network_holding_idle_http_connections_is_capped_and_another_gets_its_server_list_at_once(
        bool fromItsNetwork
    )
    {
        const int Everyone = 96;
        var limits = new ConnectionLimits();
        var (addresses, kept) = fromItsNetwork
            ? (8, limits.MaxHttpConnectionsPerNetwork)
            : (1, limits.MaxHttpConnectionsPerSource);
        var flood = 2 * limits.MaxHttpConnectionsPerSource * addresses;
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with { MaxHttpConnections = Everyone },
            }
        );
        var held = new List<Socket>();
        try
        {
            for (var i = 0; i < flood; i++)
            {
                held.Add(new Socket(SocketType.Stream, ProtocolType.Tcp));
                var from = fromItsNetwork ? $"127.0.3.{1 + i % addresses}" : "127.0.0.1";
                held[^1].Bind(new IPEndPoint(IPAddress.Parse(from), 0));
                held[^1].Connect(IPAddress.Loopback, server.Server.HttpAddress.Port);
            }
            bool Ended(Socket socket) => socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
            SpinWait.SpinUntil(() => held.Count(Ended) >= flood - kept, Patience);

            using var other = ReportFloodTests.Reporter(server, fromItsNetwork ? "127.0.5.2" : "127.0.0.2");
            var asked = Stopwatch.StartNew();
            var list = await other.GetAsync(HttpPaths.Servers);
            output.WriteLine($"Another source had its server list in {asked.ElapsedMilliseconds} ms");
            Assert.Equal(HttpStatusCode.OK, list.StatusCode);
            // Held back by the flood, it would wait for a held connection's headers to run out of their ten seconds.
            Assert.True(asked.Elapsed < TimeSpan.FromSeconds(5), $"{asked.ElapsedMilliseconds} ms");
            Thread.Sleep(200);
            Assert.Equal(flood - kept, held.Count(Ended));
        }
        finally
        {
            held.ForEach(socket => socket.Dispose());
        }
        // The places of a source are its own again once its connections end.
        using var flooder = ReportFloodTests.Reporter(server, fromItsNetwork ? "127.0.3.1" : "127.0.0.1");
        Assert.Contains(Enumerable.Range(0, 20), _ => Answers(flooder, server.Server.HttpAddress));
    }

    [Theory]
    [InlineData(4, true)] // Four to a network: the oldest of the fullest gives way at once.
    [InlineData(1, false)] // One to a network: each place is kept while it is young.
    public async Task Idle_http_connections_spread_over_networks_that_hold_every_place_make_way_for_a_client(
        int eachNetwork,
        bool atOnce
    )
    {
        const int Everyone = 32;
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with { MaxHttpConnections = Everyone },
            }
        );
        var held = new List<Socket>();
        try
        {
            for (var i = 0; i < Everyone; i++)
            {
                held.Add(new Socket(SocketType.Stream, ProtocolType.Tcp));
                held[^1].Bind(new IPEndPoint(new IPAddress([127, 1, (byte)(i / eachNetwork), (byte)(1 + i)]), 0));
                held[^1].Connect(IPAddress.Loopback, server.Server.HttpAddress.Port);
            }
            bool Ended(Socket socket) => socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
            // All of them are held: a connection of theirs is closed only once one gives way.
            Thread.Sleep(200);
            Assert.Equal(0, held.Count(Ended));

            using var client = ReportFloodTests.Reporter(server, "127.0.5.1");
            async Task<bool> Served()
            {
                try
                {
                    return (await client.GetAsync(HttpPaths.Servers)).StatusCode == HttpStatusCode.OK;
                }
                catch (HttpRequestException)
                {
                    return false;
                }
            }
            Assert.Equal(atOnce, await Served());
            // The clock stands still: once it has passed the time that a place is kept, the oldest gives way.
            server.Clock.Advance(server.Server.Options.Limits.WaitingPlaceKept);
            Assert.True(atOnce || await Served());
            // One of them, which the services took in among the first: they take connections in on many threads.
            Assert.True(SpinWait.SpinUntil(() => held.Any(Ended), 5_000));
            Thread.Sleep(200);
            Assert.Equal(1, held.Count(Ended));
        }
        finally
        {
            held.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public async Task Idle_http_connections_that_their_own_network_takes_again_grow_old_as_the_first_did()
    {
        const int Everyone = 16;
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with { MaxHttpConnections = Everyone },
            }
        );
        var kept = server.Server.Options.Limits.WaitingPlaceKept;
        var held = new List<Socket>();
        // Closed, once what was answered is read.
        bool Ended(Socket socket)
        {
            try
            {
                while (socket.Poll(0, SelectMode.SelectRead))
                {
                    if (socket.Available == 0)
                        return true;
                    socket.Receive(new byte[socket.Available]);
                }
                return false;
            }
            catch (SocketException)
            {
                return true;
            }
        }
        void Hold(int network, int address)
        {
            held.Add(new Socket(SocketType.Stream, ProtocolType.Tcp));
            held[^1].Bind(new IPEndPoint(new IPAddress([127, 1, (byte)network, (byte)address]), 0));
            held[^1].Connect(IPAddress.Loopback, server.Server.HttpAddress.Port);
        }
        // Served once, so that its place is surely taken before the clock moves; then idle.
        void Serve(Socket socket)
        {
            socket.ReceiveTimeout = 10_000;
            socket.Send(System.Text.Encoding.ASCII.GetBytes($"GET {HttpPaths.Servers} HTTP/1.1\r\nHost: a\r\n\r\n"));
            var answer = new List<byte>();
            var buffer = new byte[4096];
            while (
                !System.Text.Encoding.ASCII.GetString([.. answer]).Contains("\r\n\r\n")
                && socket.Receive(buffer) is > 0 and var read
            )
                answer.AddRange(buffer.AsSpan(0, read));
        }
        try
        {
            for (var network = 0; network < Everyone; network++)
                Hold(network, 1);
            held.ForEach(Serve);
            server.Clock.Advance(kept / 2);
            // Each network takes its own place again while it is young, which its own newcomer may.
            for (var network = 0; network < Everyone; network++)
            {
                Hold(network, 2);
                var gone = held[network];
                Assert.True(SpinWait.SpinUntil(() => Ended(gone), 5_000), $"The place of network {network} was kept.");
            }
            server.Clock.Advance(kept / 2);
            using var client = ReportFloodTests.Reporter(server, "127.0.5.1");
            Assert.Equal(HttpStatusCode.OK, (await client.GetAsync(HttpPaths.Servers)).StatusCode);
        }
        finally
        {
            held.ForEach(socket => socket.Dispose());
        }
    }

    private static bool Answers(HttpClient http, Uri address)
    {
        try
        {
            using var answer = http.Send(new HttpRequestMessage(HttpMethod.Get, address));
            return true;
        }
        catch (HttpRequestException)
        {
            Thread.Sleep(250);
            return false;
        }
    }

    private static bool LogsIn(IPEndPoint address)
    {
        try
        {
            using var client = new TestClient(address, int.MaxValue);
            return client.LogIn(TestServer.Account, TestServer.Password).Result == RespLogin.Types.Result.Success;
        }
        catch (Exception error) when (error is SocketException or IOException)
        {
            Thread.Sleep(250);
            return false;
        }
    }

    private static ReqNormalLogin Login => new() { Account = TestServer.Account, Psw = TestServer.Password };

    [Fact]
    public void A_player_that_leaves_its_answers_unread_is_cut_off_once_they_pass_the_limit()
    {
        // Logins on one connection, each answered with all of the player's state, as often as it likes: its answers
        // are all that bounds it. The siege's slow readers are kicked for their logins a second long before that.
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with { MaxLoginsPerSecond = int.MaxValue },
            }
        );
        var resVersion = server.Table<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion);
        var login = new ReqNormalLogin { Account = "reader", Psw = TestServer.Password };
        var answer = server.LogIn("reader").Latest.Sum(message => message.CalculateSize());
        AwaitConnections(server, 1);
        // Beyond the limit, what the two ends' buffers on loopback hold, a few MiB at most.
        var most = (16 << 20) / answer;

        using var reader = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
        {
            ReceiveBufferSize = 1024,
            SendTimeout = 30_000,
        };
        reader.Connect(server.Server.EndPoint);
        var served = 0;
        for (; served <= most && server.Server.Connections > 0; served++)
        {
            try
            {
                reader.Send(Siege.Frames([login], resVersion));
            }
            catch (SocketException)
            {
                // Cut off.
                break;
            }
            // Served here and now, so that each login sent is one that the server has answered.
            server.Server.Drain("reader");
        }

        output.WriteLine($"Served {served} logins of {answer} bytes each, all left unread");
        Assert.InRange(served, 1, most);
        AwaitConnections(server, 0);
    }

    private static void AwaitConnections(TestServer server, int count) =>
        Assert.True(SpinWait.SpinUntil(() => server.Server.Connections == count, Patience), $"{count} connections");
}
