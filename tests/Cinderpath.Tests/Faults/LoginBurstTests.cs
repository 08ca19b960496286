using System.Net;
using Xunit.Abstractions;
using static Cinderpath.Tests.Faults.Logins;
using static Cinderpath.Tests.TestServer;
using LoginResult = Message.RespLogin.Types.Result;

namespace Cinderpath.Tests.Faults;

/// <summary>Keeps the processors busy with hashes, so it runs beside nothing else.</summary>
[Collection(nameof(SiegeTests))]
[Trait("Runs", "Alone")]
public sealed class LoginBurstTests(ITestOutputHelper output)
{
    /// <summary>Hashes derived at once here: all but one of the processors, which is left to serving the connections.</summary>
    private static readonly int Workers = Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>Machines of one, two and four processors, which have one, one and three workers.</summary>
    public static TheoryData<int> Machines => [1, 2, 4];

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_login_or_a_sign_up_from_elsewhere_waits_for_a_hash_or_so_of_a_burst_of_either_kind(int processors)
    {
        var workers = Math.Max(1, processors - 1);
        var crowd = 6 * workers + 4;
        using var server = AtDearCost(processors);
        // Made at once, so that its first login is hashed as one after a restart is.
        server.Server.CreateAccount("owner", TestServer.Password);
        void Rank(string what, string name, IPAddress from, Func<int, (string Name, IPAddress From)> member)
        {
            var clients = Enumerable
                .Range(0, crowd)
                .Select(member)
                .Select(crowdMember => Send(server, crowdMember.Name, crowdMember.From))
                .ToList();
            // Once the burst is under way, all of it waiting behind the first.
            var answers = AnswersInTurn(clients, late: () => Send(server, name, from));
            clients.ForEach(client => client.Dispose());
            Assert.All(answers, answer => Assert.Equal(LoginResult.Success, answer.Result));
            var rank = answers.FindIndex(answer => answer.Client == crowd);
            output.WriteLine($"{processors} processors, {what}: answered after {rank} of a burst of {crowd}");
            // It waits for a worker to come free and for its own hash, and then for its turn to be served, behind the
            // hashes that ended meanwhile: not behind the rest of the burst, as it would in the order that they came.
            Assert.InRange(rank, 0, 2 * workers + 2);
        }

        // A burst from one address, and another of its network.
        var (here, there) = (IPAddress.Parse("127.0.7.1"), IPAddress.Parse("127.0.7.2"));
        Rank("a sign-up behind sign-ups", "first", here, index => ($"a{index}", there));
        Rank("a login behind sign-ups", "owner", here, index => ($"b{index}", there));
        // Known by the tags of their passwords no longer, each is hashed again; now from all over one network.
        server.Restart();
        var elsewhere = IPAddress.Parse("127.0.10.1");
        IPAddress Spread(int index) => IPAddress.Parse($"127.0.9.{1 + index % 200}");
        Rank("a login behind logins", "first", elsewhere, index => ($"a{index}", Spread(index)));
        Rank("a sign-up behind logins", "second", elsewhere, index => ($"b{index}", Spread(index)));

        // Wrong passwords for a few accounts, each from a network of its own, so that each network ties with the
        // login's: after the first try of each account, they go behind every other login.
        const int Guessed = 4;
        server.Restart();
        var guesses = Enumerable
            .Range(0, crowd)
            .Select(index => Send(server, $"b{index % Guessed}", IPAddress.Parse($"127.{20 + index}.0.1"), "wrong"))
            .ToList();
        var answers = AnswersInTurn(guesses, late: () => Send(server, "a0", elsewhere));
        guesses.ForEach(client => client.Dispose());
        var login = answers.FindIndex(answer => answer.Client == crowd);
        output.WriteLine($"{processors} processors, a login behind wrong passwords: answered after {login} of {crowd}");
        Assert.Equal(LoginResult.Success, answers[login].Result);
        Assert.All(
            answers.Where(answer => answer.Client != crowd),
            answer => Assert.Equal(LoginResult.Faild, answer.Result)
        );
        Assert.InRange(login, 0, 2 * workers + 2 + Guessed);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void The_owner_of_an_account_guessed_at_waits_behind_a_burst_of_logins_for_a_few_hashes_only(int processors)
    {
        var workers = Math.Max(1, processors - 1);
        var crowd = 6 * workers + 8;
        using var server = AtDearCost(processors);
        server.Server.CreateAccount("owner", TestServer.Password);
        foreach (var member in Enumerable.Range(0, crowd))
            server.Server.CreateAccount($"m{member}", TestServer.Password);
        var (home, away, guesser) = (
            IPAddress.Parse("127.0.11.1"),
            IPAddress.Parse("127.0.12.1"),
            IPAddress.Parse("127.0.13.1")
        );
        Assert.Equal(LoginResult.Success, Try(server, "owner", home));
        int Rank(string what, IPAddress from, IPAddress slipFrom)
        {
            // Past the quarter of an hour that right passwords are known for, so that each login is hashed again,
            // and wrong ones counted; home stays the owner's. The burst comes from all over one network, which a
            // login from elsewhere goes ahead of.
            server.Clock.Advance(TimeSpan.FromMinutes(16));
            using (var slip = Send(server, "owner", slipFrom, "wrong"))
                Assert.Equal(LoginResult.Faild, Answer(slip));
            var clients = Enumerable
                .Range(0, crowd)
                .Select(index => Send(server, $"m{index}", IPAddress.Parse($"127.0.9.{1 + index}")))
                .ToList();
            var answers = AnswersInTurn(clients, late: () => Send(server, "owner", from));
            clients.ForEach(client => client.Dispose());
            Assert.All(answers, answer => Assert.Equal(LoginResult.Success, answer.Result));
            var rank = answers.FindIndex(answer => answer.Client == crowd);
            output.WriteLine($"{processors} processors, the owner {what}: answered after {rank} of {crowd}");
            return rank;
        }

        // A slip of the owner's own fingers at home puts no later login of it behind everyone else's.
        Assert.InRange(Rank("at home after a slip", home, slipFrom: home), 0, 2 * workers + 2);
        // From a new place while another guesses at it, it can't be told from a guesser, and goes after the others
        // but for one login in four: not behind all that come from elsewhere for as long as they come.
        Assert.InRange(Rank("somewhere new while guessed at", away, slipFrom: guesser), 0, 2 * workers + 2 + 4);
    }

    [Fact]
    public void Logins_still_waiting_for_their_hashes_at_the_deadline_are_refused_with_an_answer_and_a_line_a_run()
    {
        using var server = AtDearCost();
        server.Server.CreateAccount(Account, Password);
        Assert.Equal(LoginResult.Success, Try(server, Account, IPAddress.Loopback));
        var burst = Enumerable
            .Range(0, 4 * Workers)
            .Select(member => Send(server, $"new{member}", IPAddress.Parse($"127.0.8.{1 + member % 200}")))
            .ToList();
        // Known from its place, it is answered without a hash, once the burst's logins ahead of it are read.
        Assert.Equal(LoginResult.Success, Try(server, Account, IPAddress.Loopback));
        foreach (var _ in Enumerable.Range(0, (int)new ConnectionLimits().LoginDeadline.TotalSeconds + 2))
            server.Clock.Advance(TimeSpan.FromSeconds(1));

        var answers = AnswersInTurn(burst);
        burst.ForEach(client => client.Dispose());
        Assert.All(answers, answer => Assert.NotNull(answer.Result));
        var refused = answers.Count(answer => answer.Result == LoginResult.Faild);
        // The clock ran out in a moment, while the hashes ahead take the processors a while.
        Assert.InRange(refused, 1, burst.Count);
        const string Late = "Answering logins before their deadline";
        Assert.Equal(
            $"{Late} fails: so many passwords wait to be hashed that a login still waited for its hash at its deadline, and was refused. Further failures are counted until it works again.",
            Assert.Single(server.Errors)
        );
        Assert.Equal(LoginResult.Success, Try(server, "later", IPAddress.Loopback));
        Assert.Equal(
            $"{Late} works again, after {refused} {(refused == 1 ? "failure" : "failures")}.",
            server.Errors.Last()
        );
        server.Errors.Clear();
    }
}
