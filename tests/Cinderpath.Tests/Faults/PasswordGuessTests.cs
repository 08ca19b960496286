using System.Net;
using Xunit.Abstractions;
using static Cinderpath.Tests.TestServer;
using LoginResult = Message.RespLogin.Types.Result;

namespace Cinderpath.Tests.Faults;

/// <summary>Times a player's answers while others guess, so it runs beside nothing else.</summary>
[Collection(nameof(SiegeTests))]
public sealed class PasswordGuessTests(ITestOutputHelper output)
{
    private static readonly IPAddress Elsewhere = IPAddress.Parse("127.0.0.2");
    private static readonly TimeSpan InTime = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan Moment = TimeSpan.FromMilliseconds(1);

    [Fact]
    public void Each_wrong_password_from_one_place_makes_the_next_try_wait_longer_up_to_a_minute()
    {
        using var server = new TestServer();
        server.LogIn();
        server.LogIn("other");
        foreach (var seconds in new[] { 0, 0, 1, 2, 4, 8, 16, 32, 60, 60 })
        {
            Assert.Equal(LoginResult.Faild, Try(server, Account, "guess"));
            if (seconds == 0)
                continue;
            server.Clock.Advance(TimeSpan.FromSeconds(seconds) - Moment);
            // Until the wait is over even the right password is refused unheard, yet neither another account from
            // here nor this one from elsewhere waits.
            Assert.Equal(
                (LoginResult.Faild, LoginResult.Success, LoginResult.Success),
                (
                    Try(server, Account, Password),
                    Try(server, "other", Password),
                    Try(server, Account, Password, Elsewhere)
                )
            );
            server.Clock.Advance(Moment);
        }
        Assert.Equal(LoginResult.Success, Try(server, Account, Password));
    }

    [Fact]
    public void A_wait_set_under_a_clock_far_ahead_keeps_the_owner_out_no_longer_than_the_longest()
    {
        using var server = new TestServer();
        server.LogIn();
        var today = server.Clock.GetUtcNow();
        server.Clock.AdjustTime(today.AddDays(400));
        Assert.All(Enumerable.Range(0, 8), _ => Assert.Equal(LoginResult.Faild, Try(server, Account, "guess")));
        server.Clock.AdjustTime(today);
        Assert.Equal(LoginResult.Faild, Try(server, Account, Password));
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(LoginResult.Success, Try(server, Account, Password));
    }

    [Fact]
    public async Task Sixty_connections_guessing_find_no_password_nor_slow_a_player_nor_keep_the_owner_out_for_long()
    {
        const int Guessers = 60;
        const int Guesses = 6; // Fewer logins than a connection may send in a second of the server's clock.
        // Hashed at their full cost, as far as they are heard.
        using var server = new TestServer(options =>
            options with
            {
                PasswordIterations = new ServerOptions { DataDirectory = "", ContentDirectory = "" }.PasswordIterations,
            }
        );
        var player = server.LogIn("player");
        server.LogIn();
        var guessing = Enumerable
            .Range(0, Guessers)
            .Select(guesser =>
                Task.Factory.StartNew(
                    () =>
                    {
                        using var client = server.Connect();
                        // The right password comes after the free tries of every one of them.
                        return Enumerable
                            .Range(0, Guesses)
                            .Select(guess =>
                                client.LogIn(Account, guess == Guesses - 1 ? Password : $"{guesser}.{guess}")
                            )
                            .Count(answer => answer.Result == LoginResult.Success);
                    },
                    TaskCreationOptions.LongRunning
                )
            )
            .ToArray();

        var longest = Beats.LongestWhile(player, () => guessing.All(guesser => guesser.IsCompleted));
        var found = await Task.WhenAll(guessing).WaitAsync(TimeSpan.FromSeconds(30));

        output.WriteLine($"The player was answered within {longest.TotalMilliseconds:0} ms");
        Assert.Equal(0, found.Sum());
        Assert.True(longest < InTime, $"{longest.TotalMilliseconds} ms");
        Assert.Equal(LoginResult.Success, Try(server, Account, Password, Elsewhere));
        Assert.Equal(LoginResult.Faild, Try(server, Account, Password));
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(LoginResult.Success, Try(server, Account, Password));
    }

    /// <summary>Logs in on a connection of its own, which a connection that never logs in does not outlast.</summary>
    private static LoginResult Try(TestServer server, string account, string password, IPAddress? from = null)
    {
        using var client = server.Connect(from);
        return client.LogIn(account, password).Result;
    }
}
