using System.Net;
using System.Net.Sockets;
using LoginResult = Message.RespLogin.Types.Result;

namespace Cinderpath.Tests.Faults;

/// <summary>
/// One holder of many sources of one network, an IPv4 /24 or an IPv6 /48 (whose 65,536 /64s are sources each), is
/// held by every share of a network as one, and still leaves its honest players and everyone else served. The IPv6
/// peers are the loopback's own addresses read as others by the server: every byte stays on the loopback.
/// </summary>
public sealed class NetworkHolderTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static TheoryData<string> Layouts => ["IPv4 /24", "IPv6 /48"];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_connections_that_wait_for_a_login_from_many_sources_of_one_network_share_its_places(string layout)
    {
        const int Share = 4;
        var holder = new Holder(layout);
        using var server = holder.Serve(limits => limits with { MaxWaitingForLoginPerNetwork = Share });
        server.Server.CreateAccount(TestServer.Account, TestServer.Password);

        // Each newcomer past the network's share takes the place of the network's oldest, which says nothing.
        var port = server.Server.EndPoint.Port;
        var silent = Enumerable.Range(0, 2 * Share).Select(source => Open(holder.Source(source), port)).ToList();
        try
        {
            Assert.True(
                SpinWait.SpinUntil(() => silent.Count(Ended) == Share, Patience),
                $"{silent.Count(Ended)} closed"
            );
            Thread.Sleep(200);
            Assert.Equal(Share, silent.Count(Ended));
            // A player of the network, and one from elsewhere, are served as ever.
            Assert.Equal(
                LoginResult.Success,
                server.Connect(holder.Source(0)).LogIn("mine", TestServer.Password).Result
            );
            Assert.Equal(
                LoginResult.Success,
                server.Connect(holder.Elsewhere).LogIn("other", TestServer.Password).Result
            );
        }
        finally
        {
            silent.ForEach(socket => socket.Dispose());
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void New_accounts_from_many_sources_of_one_network_take_from_its_share(string layout)
    {
        var shipped = new ConnectionLimits();
        var holder = new Holder(layout);
        using var server = holder.Serve(limits =>
            limits with
            {
                NewAccountsAtOnce = shipped.NewAccountsAtOnce,
                NewAccountsAtOnceOfNetwork = shipped.NewAccountsAtOnceOfNetwork,
                NewAccountsAtOnceInAll = shipped.NewAccountsAtOnceInAll,
            }
        );
        var names = 0;
        bool SignUp(IPAddress from) =>
            server.Connect(from).LogIn($"new{names++}", TestServer.Password).Result == LoginResult.Success;

        // Each source with its own share left: twice the network's share, asked for, make the network's share.
        var sources = 2 * shipped.NewAccountsAtOnceOfNetwork / shipped.NewAccountsAtOnce;
        var asked = Enumerable
            .Range(0, sources)
            .SelectMany(source => Enumerable.Repeat(source, shipped.NewAccountsAtOnce));
        Assert.Equal(shipped.NewAccountsAtOnceOfNetwork, asked.Count(source => SignUp(holder.Source(source))));
        Assert.Equal(
            $"New accounts from {holder.Network} are refused for now: more than {shipped.NewAccountsPerMinuteOfNetwork} a minute come from its network.",
            Assert.Single(server.Errors)
        );
        Assert.True(SignUp(holder.Elsewhere));
        server.Errors.Clear();
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public async Task Http_connections_from_many_sources_of_one_network_share_its_places(string layout)
    {
        const int Share = 4;
        var holder = new Holder(layout);
        using var server = holder.Serve(limits => limits with { MaxHttpConnectionsPerNetwork = Share });
        var port = server.Server.HttpAddress.Port;
        var held = Enumerable.Range(0, 2 * Share).Select(source => Open(holder.Source(source), port)).ToList();
        try
        {
            // Past the network's share, each is closed as soon as it is accepted: any of them, for the services take
            // connections in on many threads.
            Assert.True(SpinWait.SpinUntil(() => held.Count(Ended) >= Share, Patience), $"{held.Count(Ended)} closed");
            Thread.Sleep(200);
            Assert.Equal(Share, held.Count(Ended));
            using var other = ReportFloodTests.Reporter(server, holder.Elsewhere.ToString());
            Assert.Equal(HttpStatusCode.OK, (await other.GetAsync(HttpPaths.Servers)).StatusCode);
        }
        finally
        {
            held.ForEach(socket => socket.Dispose());
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Many_players_of_one_network_log_in_at_once(string layout)
    {
        // More than one source may have waiting at once, fewer than the network may: a school, say, or a household
        // of many machines that all reconnect as the server comes back.
        const int Players = 100;
        var holder = new Holder(layout);
        using var server = holder.Serve(limits => limits);
        foreach (var player in Enumerable.Range(0, Players))
            server.Server.CreateAccount($"player{player}", TestServer.Password);
        var clients = Enumerable
            .Range(0, Players)
            .Select(player => server.Connect(holder.Source(player % 10)))
            .ToList();
        foreach (var (client, player) in clients.Select((client, player) => (client, player)))
            client.Send(new ReqNormalLogin { Account = $"player{player}", Psw = TestServer.Password });
        Assert.All(clients, client => Assert.Equal(LoginResult.Success, Logins.Answer(client)));
    }

    private static Socket Open(IPAddress from, int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(from, 0));
        socket.Connect(IPAddress.Loopback, port);
        return socket;
    }

    private static bool Ended(Socket socket)
    {
        try
        {
            return socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            return true;
        }
    }

    /// <summary>
    /// Where the holder's sources and someone else's come from. On IPv6 a loopback address 127.a.b.c reads as
    /// 2001:db8:a:b::c, so that 127.3.s.1 is the source s of the /48 2001:db8:3::.
    /// </summary>
    private sealed class Holder(string layout)
    {
        private readonly bool v6 = layout.StartsWith("IPv6");

        public IPAddress Source(int source) =>
            v6 ? new IPAddress([127, 3, (byte)source, 1]) : new IPAddress([127, 3, 0, (byte)(1 + source)]);

        public IPAddress Elsewhere { get; } = IPAddress.Parse("127.9.0.1");

        /// <summary>How the log names the holder's network.</summary>
        public string Network => v6 ? "2001:db8:3::/48" : "127.3.0.0/24";

        public TestServer Serve(Func<ConnectionLimits, ConnectionLimits> limits) =>
            new(options => options with { Limits = limits(options.Limits), PeerAddress = v6 ? AsIPv6 : null });

        private static IPAddress AsIPv6(IPAddress loopback)
        {
            var bytes = loopback.GetAddressBytes();
            return IPAddress.Parse($"2001:db8:{bytes[1]:x}:{bytes[2]:x}::{bytes[3]:x}");
        }
    }
}
