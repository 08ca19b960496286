using System.Net;
using Xunit.Abstractions;
using static Cinderpath.Tests.Faults.Logins;
using static Cinderpath.Tests.TestServer;
using LoginResult = Message.RespLogin.Types.Result;

namespace Cinderpath.Tests.Faults;

/// <summary>Weighs the processor that floods of logins take, so it runs beside nothing else.</summary>
[Collection(nameof(SiegeTests))]
[Trait("Runs", "Alone")]
public sealed class LoginFloodTests(ITestOutputHelper output)
{
    private static readonly IPAddress Attacker = IPAddress.Parse("127.0.5.1");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Logging_one_account_in_without_end_costs_no_hash_from_one_place_or_ever_new_ones_and_others_get_in(
        bool fromNewPlaces
    )
    {
        const int Flood = 200;
        const int Players = 4;
        using var server = AtDearCost();
        server.Server.CreateAccount(Account, Password);
        foreach (var player in Enumerable.Range(0, Players))
            server.Server.CreateAccount($"player{player}", Password);
        Assert.Equal(LoginResult.Success, Try(server, Account, Attacker));
        var hash = HashTime();
        var hashed = server.Server.PasswordsHashed;

        List<LoginResult?> players = [];
        List<(int, LoginResult? Result)> flood = [];
        var spent = ProcessorTime(() =>
        {
            // Each player's first login from its place is hashed, while the flood goes on.
            var logins = Task.Factory.StartNew(
                () =>
                    Enumerable
                        .Range(0, Players)
                        .Select(player => Try(server, $"player{player}", IPAddress.Parse($"127.0.6.{1 + player}")))
                        .ToList(),
                TaskCreationOptions.LongRunning
            );
            // Half of the attacker's connections close at once, half wait for the answer.
            var waiting = new List<TestClient>();
            foreach (var login in Enumerable.Range(0, Flood))
            {
                var from = fromNewPlaces ? IPAddress.Parse($"127.0.{20 + login / 200}.{1 + login % 200}") : Attacker;
                var client = Send(server, Account, from);
                if (login % 2 == 0)
                    client.Dispose();
                else
                    waiting.Add(client);
            }
            flood = AnswersInTurn(waiting);
            waiting.ForEach(client => client.Dispose());
            Assert.True(logins.Wait(TimeSpan.FromSeconds(60)));
            players = logins.Result;
        });

        hashed = server.Server.PasswordsHashed - hashed;
        output.WriteLine(
            $"{Flood} logins and {Players} players' took {spent.TotalMilliseconds:0} ms of processor and {hashed} hashes; a hash takes {hash.TotalMilliseconds:0} ms"
        );
        Assert.All(players, result => Assert.Equal(LoginResult.Success, result));
        Assert.All(flood, answer => Assert.Equal(LoginResult.Success, answer.Result));
        // Each player's first login from its place, and none of the flood's.
        Assert.Equal(Players, hashed);
        // A hash for each would be a hundred at least; the players' four and what the logins themselves take are far less.
        Assert.True(spent < hash * (Flood / 8), $"{spent.TotalMilliseconds:0} ms");
        // The account still logs in, as its owner would, from there and from elsewhere.
        Assert.Equal(
            (LoginResult.Success, LoginResult.Success),
            (Try(server, Account, Attacker), Try(server, Account, IPAddress.Parse("127.0.6.9")))
        );
    }

    [Fact]
    public void Passwords_too_long_to_be_right_are_refused_unheard_costing_no_hash_and_no_wait_of_the_owner()
    {
        const int Flood = 100;
        using var server = AtDearCost();
        server.Server.CreateAccount(Account, Password);
        var hash = HashTime();
        var tooLong = new ReqNormalLogin { Account = Account, Psw = new string('e', 100_000) };
        var hashed = server.Server.PasswordsHashed;
        List<(int, LoginResult? Result)> answers = [];
        var spent = ProcessorTime(() =>
        {
            var clients = Enumerable
                .Range(0, Flood)
                .Select(login => server.Connect(IPAddress.Parse($"127.0.{20 + login / 200}.{1 + login % 200}")))
                .ToList();
            clients.ForEach(client => client.Send(tooLong));
            answers = AnswersInTurn(clients);
            clients.ForEach(client => client.Dispose());
        });

        output.WriteLine(
            $"{Flood} took {spent.TotalMilliseconds:0} ms of processor; a hash takes {hash.TotalMilliseconds:0} ms"
        );
        Assert.All(answers, answer => Assert.Equal(LoginResult.Faild, answer.Result));
        // Counted too: hashed, they are guesses, whose waits let ten be hashed, which the processor's time, bounded
        // at twelve hashes, barely tells from none.
        Assert.Equal(0, server.Server.PasswordsHashed - hashed);
        Assert.True(spent < hash * (Flood / 8), $"{spent.TotalMilliseconds:0} ms");
        // Unheard, they count as no guesses: the owner is let in at a place that is new to the account.
        Assert.Equal(LoginResult.Success, Try(server, Account, IPAddress.Parse("127.0.6.9")));
    }

    [Fact]
    public void Wrong_passwords_sent_together_from_many_places_cost_no_more_hashes_than_the_account_s_free_tries()
    {
        // Four times the free tries of an account, which are all that are hashed.
        const int Burst = 40;
        using var server = AtDearCost();
        server.Server.CreateAccount(Account, Password);
        var owner = IPAddress.Parse("127.0.6.1");
        Assert.Equal(LoginResult.Success, Try(server, Account, owner));
        var hash = HashTime();
        var hashed = server.Server.PasswordsHashed;
        List<(int, LoginResult? Result)> answers = [];
        var spent = ProcessorTime(() =>
        {
            // All are read before the first hash is done.
            var clients = Enumerable
                .Range(0, Burst)
                .Select(guess => server.Connect(IPAddress.Parse($"127.0.{20 + guess / 200}.{1 + guess % 200}")))
                .ToList();
            foreach (var (client, guess) in clients.Select((client, guess) => (client, guess)))
                client.Send(new ReqNormalLogin { Account = Account, Psw = $"guess{guess}" });
            answers = AnswersInTurn(clients);
            clients.ForEach(client => client.Dispose());
        });

        output.WriteLine(
            $"{Burst} took {spent.TotalMilliseconds:0} ms of processor; a hash takes {hash.TotalMilliseconds:0} ms"
        );
        Assert.All(answers, answer => Assert.Equal(LoginResult.Faild, answer.Result));
        Assert.InRange(server.Server.PasswordsHashed - hashed, 1, Burst / 4);
        // The hashes counted hold the defence; the processor's time, which the connections' own work adds to, only
        // bounds what else the burst may waste: three quarters of the burst hashed, where a hash of each would cost all.
        Assert.True(spent < hash * (Burst * 3 / 4), $"{spent.TotalMilliseconds:0} ms");
        // The owner's place is its own still, and its right password is counted as no guess.
        Assert.Equal(LoginResult.Success, Try(server, Account, owner));
        Assert.Equal(LoginResult.Success, Try(server, Account, owner));
    }

    [Fact]
    public void Sign_ups_whose_clients_have_gone_before_their_turn_are_spared_their_hashes()
    {
        var workers = Math.Max(1, Environment.ProcessorCount - 1);
        var flood = 8 * workers;
        using var server = AtDearCost();
        var hash = HashTime();
        var hashed = server.Server.PasswordsHashed;
        LoginResult? last = null;
        var spent = ProcessorTime(() =>
        {
            foreach (var name in Enumerable.Range(0, flood))
                Send(server, $"gone{name}", Attacker).Dispose();
            // Its turn comes after all of theirs, the source being the same.
            last = Try(server, "stays", Attacker);
        });

        hashed = server.Server.PasswordsHashed - hashed;
        output.WriteLine(
            $"{flood} sign-ups took {spent.TotalMilliseconds:0} ms and {hashed} hashes, a hash {hash.TotalMilliseconds:0} ms"
        );
        Assert.Equal(LoginResult.Success, last);
        Assert.InRange(hashed, 1, flood / 2);
        Assert.True(spent < hash * (flood / 2), $"{spent.TotalMilliseconds:0} ms");
    }
}
