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
    /// <summary>Hashes derived at once: all but one of the processors, which is left to serving the connections.</summary>
    private static readonly int Workers = Math.Max(1, Environment.ProcessorCount - 1);

    [Fact]
    public void A_login_from_elsewhere_goes_ahead_of_a_burst_from_one_place_whether_they_sign_up_or_log_in()
    {
        using var server = AtDearCost();
        var crowd = 8 * Workers;
        int RankOf(string name, IPAddress from, IPAddress crowdFrom)
        {
            var clients = Enumerable
                .Range(0, crowd)
                .Select(member => Send(server, $"crowd{member}", crowdFrom))
                .ToList();
            // Once the burst is under way, all of it waiting behind the first.
            var answers = AnswersInTurn(clients, late: () => Send(server, name, from));
            clients.ForEach(client => client.Dispose());
            Assert.All(answers, answer => Assert.Equal(LoginResult.Success, answer.Result));
            var rank = answers.FindIndex(answer => answer.Client == crowd);
            output.WriteLine($"Answered after {rank} of a burst of {crowd}");
            return rank;
        }

        // It waits for a worker to come free and for its own hash, and then for its turn to be served, behind those
        // that were done by then: not behind the rest of the burst, as it would in the order that they came.
        Assert.InRange(RankOf("other", IPAddress.Parse("127.0.7.1"), IPAddress.Parse("127.0.7.2")), 0, crowd - Workers);
        // Once they have accounts, logging in from places new to them, so that each is hashed again.
        Assert.InRange(RankOf("other", IPAddress.Parse("127.0.7.3"), IPAddress.Parse("127.0.7.4")), 0, crowd - Workers);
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
