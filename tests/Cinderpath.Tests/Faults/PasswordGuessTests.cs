using System.Diagnostics;
using System.Net;
using Xunit.Abstractions;
using static Cinderpath.Tests.TestServer;
using LoginResult = Message.RespLogin.Types.Result;

namespace Cinderpath.Tests.Faults;

/// <summary>Times a player's answers while others guess, so it runs beside nothing else.</summary>
[Collection(nameof(SiegeTests))]
public sealed class PasswordGuessTests(ITestOutputHelper output) : IDisposable
{
    private static readonly IPAddress Elsewhere = IPAddress.Parse("127.0.0.2");
    private static readonly TimeSpan InTime = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan Moment = TimeSpan.FromMilliseconds(1);

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void Each_wrong_password_from_one_place_makes_the_next_try_wait_longer_up_to_a_minute()
    {
        server.LogIn();
        server.LogIn("other");
        foreach (var seconds in new[] { 0, 0, 1, 2, 4, 8, 16, 32, 60, 60 })
        {
            Assert.Equal(LoginResult.Faild, Try(Account, "guess"));
            if (seconds == 0)
                continue;
            server.Clock.Advance(TimeSpan.FromSeconds(seconds) - Moment);
            // Until the wait is over even the right password is refused unheard, yet neither another account from
            // here nor this one from elsewhere waits.
            Assert.Equal(
                (LoginResult.Faild, LoginResult.Success, LoginResult.Success),
                (Try(Account, Password), Try("other", Password), Try(Account, Password, Elsewhere))
            );
            server.Clock.Advance(Moment);
        }
        Assert.Equal(LoginResult.Success, Try(Account, Password));
    }

    [Fact]
    public async Task Sixty_connections_guessing_find_no_password_nor_slow_a_player_nor_keep_the_owner_out_for_long()
    {
        const int Guessers = 60;
        const int Guesses = 6; // Fewer logins than a connection may send in a second of the server's clock.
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

        var longest = TimeSpan.Zero;
        for (var beats = 0; beats < 400 && !guessing.All(guesser => guesser.IsCompleted); beats++)
        {
            var asked = Stopwatch.StartNew();
            player.Collect();
            longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, asked.Elapsed.Ticks));
            Thread.Sleep(5);
        }
        var found = await Task.WhenAll(guessing).WaitAsync(TimeSpan.FromSeconds(30));

        output.WriteLine($"The player was answered within {longest.TotalMilliseconds:0} ms");
        Assert.Equal(0, found.Sum());
        Assert.True(longest < InTime, $"{longest.TotalMilliseconds} ms");
        Assert.Equal(LoginResult.Success, Try(Account, Password, Elsewhere));
        Assert.Equal(LoginResult.Faild, Try(Account, Password));
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(LoginResult.Success, Try(Account, Password));
    }

    /// <summary>On a connection of its own, which a connection that never logs in does not outlast.</summary>
    private LoginResult Try(string account, string password, IPAddress? from = null)
    {
        using var client = server.Connect(from);
        return client.LogIn(account, password).Result;
    }
}
