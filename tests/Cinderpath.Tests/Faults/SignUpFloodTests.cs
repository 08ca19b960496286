using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Xunit.Abstractions;
using static Cinderpath.Tests.TestServer;
using LoginResult = Message.RespLogin.Types.Result;

namespace Cinderpath.Tests.Faults;

/// <summary>Keeps the processors busy with floods of sign-ups, so it runs beside nothing else.</summary>
[Collection(nameof(SiegeTests))]
[Trait("Runs", "Alone")]
public sealed class SignUpFloodTests(ITestOutputHelper output)
{
    private const int Burst = 3;
    private const int PerMinute = 10;

    private static readonly TimeSpan Steady = TimeSpan.FromMinutes(1) / PerMinute;
    private static readonly IPAddress Here = IPAddress.Parse("127.0.0.7");
    private static readonly IPAddress There = IPAddress.Parse("127.0.0.8");

    [Fact]
    public void A_few_new_accounts_come_from_one_address_at_once_then_ten_a_minute_and_more_are_refused_with_a_line_a_run()
    {
        using var server = new TestServer(AsShipped);
        server.Server.CreateAccount(Account, Password);
        var names = 0;
        LoginResult SignUp(IPAddress from) => Try(server, $"new{names++}", from);

        Assert.Equal(
            [.. Enumerable.Repeat(LoginResult.Success, Burst), LoginResult.Faild, LoginResult.Faild],
            Enumerable.Range(0, Burst + 2).Select(_ => SignUp(Here))
        );
        Assert.Equal(Refusing(Here), Assert.Single(server.Errors));
        // Neither another address nor an owner at this one waits for it.
        Assert.Equal((LoginResult.Success, LoginResult.Success), (SignUp(There), Try(server, Account, Here)));
        foreach (var _ in Enumerable.Range(0, PerMinute))
        {
            server.Clock.Advance(Steady);
            Assert.Equal((LoginResult.Success, LoginResult.Faild), (SignUp(Here), SignUp(Here)));
        }
        // Still the same run: it ends once the address has kept below its share long enough for a full burst.
        Assert.Equal(Refusing(Here), Assert.Single(server.Errors));
        server.Clock.Advance(Steady * Burst);
        Assert.All(Enumerable.Range(0, Burst), _ => Assert.Equal(LoginResult.Success, SignUp(Here)));
        Assert.Equal(LoginResult.Faild, SignUp(Here));
        Assert.Equal([Refusing(Here), Refusing(Here)], server.Errors);
        server.Errors.Clear();
    }

    [Fact]
    public void New_platform_accounts_take_the_same_shares_as_new_names()
    {
        // Every token stands for a user of its own.
        using var server = new TestServer(options => AsShipped(options) with { VerifyPlatformToken = token => token });
        var version = ResVersion(server);
        LoginResult Enter(string token, IPAddress from)
        {
            using var client = new TestClient(server.Server.EndPoint, version, from);
            client.Send(new ReqExtranetLogin { Token = token });
            return Logins.Answer(client) ?? throw new IOException("The server hung up.");
        }

        Assert.Equal(
            [.. Enumerable.Repeat(LoginResult.Success, Burst), LoginResult.Faild],
            Enumerable.Range(0, Burst + 1).Select(user => Enter($"user{user}", Here))
        );
        Assert.Equal(Refusing(Here), Assert.Single(server.Errors));
        // Those that it made log in as ever, and so does a new one from elsewhere.
        Assert.Equal((LoginResult.Success, LoginResult.Success), (Enter("user0", Here), Enter("user9", There)));
        server.Errors.Clear();
    }

    [Fact]
    public void Addresses_that_have_used_their_new_accounts_keep_no_newcomer_from_signing_up_however_many_they_are()
    {
        // As many as the server follows, each with its burst used up, whose shares the stopped clock never refills.
        const int Followed = 64;
        using var server = new TestServer(options =>
            AsShipped(options) with
            {
                // The server's share is tested apart.
                Limits = AsShipped(options).Limits with
                {
                    SignUpSourcesFollowed = Followed,
                    NewAccountsAtOnceInAll = 1 << 20,
                },
            }
        );
        var names = 0;
        LoginResult SignUp(IPAddress from) => Try(server, $"new{names++}", from);
        // Each of a network of its own, which holds it to no less than its own share.
        var crowd = Enumerable.Range(0, Followed).Select(index => IPAddress.Parse($"127.1.{index}.1")).ToArray();
        Assert.All(
            crowd,
            from => Assert.Equal(Burst, Enumerable.Range(0, Burst + 1).Count(_ => SignUp(from) == LoginResult.Success))
        );

        var newcomers = Enumerable.Range(0, 3).Select(index => IPAddress.Parse($"127.2.{index}.1"));
        Assert.All(newcomers, from => Assert.Equal(LoginResult.Success, SignUp(from)));
        // Each newcomer took the place of one address only, and the rest are held as before.
        Assert.InRange(crowd.Count(from => SignUp(from) == LoginResult.Faild), Followed - 1, Followed);
        Assert.Equal(Followed, server.Errors.Count(line => line.StartsWith("New accounts from 127.1.")));
        Assert.Equal(
            "Following the addresses that make accounts fails: so many addresses have made accounts of late that each new one takes the place of the one nearest its full share. Further failures are counted until it works again.",
            Assert.Single(server.Errors, line => !line.StartsWith("New accounts from 127.1."))
        );
        server.Errors.Clear();
    }

    [Fact]
    public void New_accounts_are_bounded_for_each_network_and_in_all_and_half_of_all_waits_for_newcomers()
    {
        var shares = new ConnectionLimits();
        using var server = new TestServer(AsShipped);
        var names = 0;
        LoginResult SignUp(IPAddress from) => Try(server, $"new{names++}", from);
        int Made(IEnumerable<IPAddress> from) => from.Count(address => SignUp(address) == LoginResult.Success);

        // The addresses of one network, each with its own share left, make that network's share and no more.
        var network = Enumerable.Range(1, 6).Select(host => IPAddress.Parse($"127.3.0.{host}")).ToArray();
        Assert.Equal(
            shares.NewAccountsAtOnceOfNetwork,
            Made(network.SelectMany(from => Enumerable.Repeat(from, Burst)))
        );
        Assert.Equal(
            $"New accounts from 127.3.0.0/24 are refused for now: more than {shares.NewAccountsPerMinuteOfNetwork} a minute come from its network.",
            Assert.Single(server.Errors)
        );
        server.Errors.Clear();
        server.Clock.Advance(TimeSpan.FromMinutes(1));

        // Addresses spread over networks that have made one each may make more only while more than half of the
        // server's share is left; the rest is the newcomers'.
        var half = shares.NewAccountsAtOnceInAll / 2;
        var spread = Enumerable.Range(0, half).Select(index => IPAddress.Parse($"127.4.{index}.1")).ToArray();
        Assert.Equal(half, Made(spread));
        Assert.Equal(0, Made(spread));
        // Nor is a new address of their networks a newcomer.
        Assert.Equal(0, Made([IPAddress.Parse("127.4.0.2")]));
        Assert.Equal(
            $"New accounts are refused for now: more than {shares.NewAccountsPerMinuteInAll} a minute come from all addresses, and half of them are kept for addresses that have made none lately.",
            Assert.Single(server.Errors)
        );
        var newcomers = Enumerable.Range(0, half + 1).Select(index => IPAddress.Parse($"127.5.{index}.1")).ToArray();
        Assert.Equal(half, Made(newcomers));
        // Refilled at the server's pace, what is left goes to newcomers until half is left again.
        server.Clock.Advance(TimeSpan.FromMinutes(1) / shares.NewAccountsPerMinuteInAll);
        Assert.Equal((0, 1), (Made(spread), Made([IPAddress.Parse("127.6.0.1")])));
        Assert.Single(server.Errors);
        server.Errors.Clear();
    }

    [Theory]
    [InlineData(1, 1, 200, 20)]
    [InlineData(100, 100, 2, 8)] // Each address of a network of its own.
    [InlineData(100, 1, 2, 8)] // All of one network.
    public async Task A_flood_of_sign_ups_makes_few_accounts_and_keeps_no_owner_s_login_waiting(
        int addresses,
        int networks,
        int connectionsEach,
        int seconds
    )
    {
        const int Owners = 4;
        using var server = new TestServer(options => Logins.FullCost(AsShipped(options)));
        foreach (var owner in Enumerable.Range(0, Owners))
            server.Server.CreateAccount($"owner{owner}", Password);
        var made = new ConcurrentBag<string>();
        var lines = new List<string>();
        int[] tries;
        TimeSpan longest;
        try
        {
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
            var flooders = Enumerable
                .Range(0, addresses * connectionsEach)
                .Select(flooder =>
                    OnThread(() =>
                        SignUpUntil(
                            server,
                            Flooder(flooder / connectionsEach, networks),
                            $"f{flooder}",
                            made,
                            stop.Token
                        )
                    )
                )
                .ToArray();
            var owners = Enumerable
                .Range(0, Owners)
                .Select(owner => OnThread(() => LogInUntil(server, owner, stop.Token)))
                .ToArray();
            // The server's clock keeps pace, so that the shares refill and the logins' deadlines pass as they would; also
            // for those that still wait for their hashes when the flood stops.
            var deadline = (int)new ConnectionLimits().LoginDeadline.TotalSeconds;
            for (
                var second = 0;
                second < seconds + deadline + 2 && !flooders.All(flooder => flooder.IsCompleted);
                second++
            )
            {
                await Task.Delay(TimeSpan.FromSeconds(1));
                server.Clock.Advance(TimeSpan.FromSeconds(1));
            }
            tries = await Task.WhenAll(flooders).WaitAsync(TimeSpan.FromSeconds(30));
            longest = (await Task.WhenAll(owners).WaitAsync(TimeSpan.FromSeconds(30))).Max();
        }
        finally
        {
            // Taken here, so that a failure in the flood shows itself rather than the lines the server logged.
            lines.AddRange(server.Errors);
            server.Errors.Clear();
        }

        // The clock runs for as long as the flood, and for the deadline of the logins that wait for their hashes.
        var minutes = (seconds + new ConnectionLimits().LoginDeadline.TotalSeconds + 2) / 60;
        var most = new[]
        {
            addresses * (Burst + seconds / (int)Steady.TotalSeconds + 1),
            networks * (int)(Shipped.NewAccountsAtOnceOfNetwork + minutes * Shipped.NewAccountsPerMinuteOfNetwork + 1),
            (int)(Shipped.NewAccountsAtOnceInAll + minutes * Shipped.NewAccountsPerMinuteInAll + 1),
        }.Min();
        var hashed = server.Server.PasswordsHashed;
        output.WriteLine(
            $"{tries.Sum()} sign-ups made {made.Count} accounts (at most {most}), with {hashed} passwords hashed; "
                + $"the owners' logins answered within {longest.TotalMilliseconds:0} ms"
        );
        // A sign-up past its share is refused before its hash, so the flood takes no more of the processors that the
        // owners' logins need than the accounts that it may make, and each owner's first login one hash. Counted, for
        // one hashed before it was refused, a thousand hashes and more, held an owner's login for about a second,
        // and the machine's own stalls meanwhile for a third of that: the milliseconds could not tell it.
        Assert.InRange(hashed, 0, most + Owners);
        Assert.InRange(made.Count, networks, most);
        // Where the machine is so slow that sign-ups still wait for their hashes at the deadline, they are refused
        // with a line a run of them.
        Assert.All(
            lines,
            line =>
                Assert.Matches(
                    @"^(New accounts (from 127\.0\.|are refused)|Answering logins before their deadline )",
                    line
                )
        );
        Assert.InRange(lines.Count, 1, most);
    }

    /// <summary>With the limits of new accounts that a server has unless told otherwise.</summary>
    private static ServerOptions AsShipped(ServerOptions options) =>
        options with
        {
            Limits = options.Limits with
            {
                NewAccountsAtOnce = Shipped.NewAccountsAtOnce,
                NewAccountsAtOnceOfNetwork = Shipped.NewAccountsAtOnceOfNetwork,
                NewAccountsAtOnceInAll = Shipped.NewAccountsAtOnceInAll,
            },
        };

    private static readonly ConnectionLimits Shipped = new();

    private static string Refusing(IPAddress from) =>
        $"New accounts from {from} are refused for now: more than {PerMinute} a minute come from there.";

    private static IPAddress Flooder(int address, int networks) =>
        IPAddress.Parse($"127.0.{10 + address % networks}.{1 + address / networks}");

    private static Task<T> OnThread<T>(Func<T> run) => Task.Factory.StartNew(run, TaskCreationOptions.LongRunning);

    /// <summary>Signs up ever new names on one connection, and another once the server closes it; gives the tries.</summary>
    private static int SignUpUntil(
        TestServer server,
        IPAddress from,
        string prefix,
        ConcurrentBag<string> made,
        CancellationToken stop
    )
    {
        // Fewer logins than a connection may send in a second of the server's clock, even when it falls behind.
        const int Most = 5 * 30;
        var tries = 0;
        var client = new TestClient(server.Server.EndPoint, ResVersion(server), from);
        try
        {
            for (; tries < Most && !stop.IsCancellationRequested; tries++)
            {
                var name = $"{prefix}.{tries}";
                try
                {
                    // Should the clock fall behind all the same, a login is warned off rather than answered.
                    client.Send(new ReqNormalLogin { Account = name, Psw = Password });
                    if (client.Collect().OfType<RespLogin>().Any(answer => answer.Result == LoginResult.Success))
                        made.Add(name);
                }
                catch (Exception error) when (error is IOException or SocketException)
                {
                    // Closed by the login's deadline, as a flooder that never gets in is.
                    client.Dispose();
                    client = new TestClient(server.Server.EndPoint, ResVersion(server), from);
                }
                stop.WaitHandle.WaitOne(TimeSpan.FromMilliseconds(200));
            }
        }
        finally
        {
            client.Dispose();
        }
        return tries;
    }

    /// <summary>Logs an owner in again and again from a place of its own, and gives the longest login.</summary>
    private static TimeSpan LogInUntil(TestServer server, int owner, CancellationToken stop)
    {
        var longest = TimeSpan.Zero;
        var from = IPAddress.Parse($"127.0.9.{1 + owner}");
        for (var logins = 0; logins < 200 && !stop.IsCancellationRequested; logins++)
        {
            var asked = Stopwatch.StartNew();
            Assert.Equal(LoginResult.Success, Try(server, $"owner{owner}", from));
            longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, asked.Elapsed.Ticks));
            stop.WaitHandle.WaitOne(TimeSpan.FromMilliseconds(200));
        }
        return longest;
    }

    private static int ResVersion(TestServer server) =>
        server.Table<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion);

    /// <summary>Logs in on a connection of its own.</summary>
    private static LoginResult Try(TestServer server, string account, IPAddress from)
    {
        using var client = new TestClient(server.Server.EndPoint, ResVersion(server), from);
        return client.LogIn(account, Password).Result;
    }
}
