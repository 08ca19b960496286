using System.Net;
using Xunit.Abstractions;
using static Cinderpath.Tests.TestServer;
using LoginResult = Message.RespLogin.Types.Result;

namespace Cinderpath.Tests.Faults;

/// <summary>Times a player's answers while others guess, so it runs beside nothing else.</summary>
[Collection(nameof(SiegeTests))]
[Trait("Runs", "Alone")]
public sealed class PasswordGuessTests(ITestOutputHelper output)
{
    private static readonly IPAddress Elsewhere = IPAddress.Parse("127.0.0.2");
    private static readonly TimeSpan InTime = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan Moment = TimeSpan.FromMilliseconds(1);

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 10)]
    public void Each_wrong_password_from_one_place_or_ever_new_ones_makes_the_next_try_wait_longer_up_to_a_minute(
        bool fromNewPlaces,
        int freeTries
    )
    {
        using var server = new TestServer();
        server.LogIn();
        server.LogIn("other");
        var places = 0;
        IPAddress NewPlace() => IPAddress.Parse($"127.0.{1 + places / 200}.{1 + places++ % 200}");
        foreach (var seconds in Enumerable.Repeat(0, freeTries - 1).Concat([1, 2, 4, 8, 16, 32, 60, 60]))
        {
            var guesser = fromNewPlaces ? NewPlace() : IPAddress.Loopback;
            Assert.Equal(LoginResult.Faild, Try(server, Account, "guess", guesser));
            if (seconds == 0)
                continue;
            server.Clock.Advance(TimeSpan.FromSeconds(seconds) - Moment);
            // Until the wait is over even the right password is refused unheard where it holds: at the guesser's
            // place, or against many guessers at any the account is unknown at. Yet neither another account from
            // the guesser's place nor this one from where its owner is known waits.
            var (waiting, owner) = fromNewPlaces ? (NewPlace(), IPAddress.Loopback) : (guesser, Elsewhere);
            Assert.Equal(
                (LoginResult.Faild, LoginResult.Success, LoginResult.Success),
                (
                    Try(server, Account, Password, waiting),
                    Try(server, "other", Password, guesser),
                    Try(server, Account, Password, owner)
                )
            );
            server.Clock.Advance(Moment);
        }
        Assert.Equal(
            LoginResult.Success,
            Try(server, Account, Password, fromNewPlaces ? NewPlace() : IPAddress.Loopback)
        );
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
        WaitsAMinuteAtMost(server, IPAddress.Loopback);
    }

    [Fact]
    public async Task Sixty_connections_guessing_find_no_password_nor_slow_a_player_nor_keep_the_owner_out_for_long()
    {
        const int Guessers = 60;
        const int Guesses = 6; // Fewer logins than a connection may send in a second of the server's clock.
        using var server = AtDearCost();
        var player = server.LogIn("player");
        server.LogIn();
        await FindNothingWhilePlaying(
            player,
            Guessers,
            guesser =>
            {
                using var client = server.Connect();
                // The right password comes after the free tries of every one of them.
                return Enumerable
                    .Range(0, Guesses)
                    .Select(guess => client.LogIn(Account, guess == Guesses - 1 ? Password : $"{guesser}.{guess}"))
                    .Count(answer => answer.Result == LoginResult.Success);
            }
        );
        Assert.Equal(LoginResult.Success, Try(server, Account, Password, Elsewhere));
        WaitsAMinuteAtMost(server, IPAddress.Loopback);
    }

    [Fact]
    public async Task Forty_places_guessing_together_all_wait_while_the_owner_gets_in_and_a_player_is_answered()
    {
        const int Guessers = 40;
        const int Guesses = 2; // Fewer than the free tries of one place.
        using var server = AtDearCost();
        var player = server.LogIn("player");
        server.LogIn();
        server.LogIn("other");
        using var together = new Barrier(Guessers);
        await FindNothingWhilePlaying(
            player,
            Guessers,
            guesser =>
            {
                using var client = server.Connect(IPAddress.Parse($"127.0.3.{1 + guesser}"));
                foreach (var guess in Enumerable.Range(0, Guesses))
                    client.LogIn(Account, $"{guesser}.{guess}");
                // The right password comes once all have guessed wrong, within each place's free tries.
                Assert.True(together.SignalAndWait(TimeSpan.FromSeconds(30)));
                try
                {
                    return client.LogIn(Account, Password).Result == LoginResult.Success ? 1 : 0;
                }
                catch (IOException)
                {
                    // Kicked out by another guesser that got in with it.
                    return 1;
                }
            }
        );
        var guesser = IPAddress.Parse("127.0.3.1");
        Assert.Equal(
            (LoginResult.Success, LoginResult.Success),
            (Try(server, Account, Password), Try(server, "other", Password, guesser))
        );
        WaitsAMinuteAtMost(server, Elsewhere);
    }

    /// <summary>
    /// Passwords hashed, as far as they are heard, at a cost far above the player's bound: the waits let about ten
    /// guesses of an account be hashed, and a hash of the shipped cost, a few milliseconds, held the player 5-73 ms
    /// even where it was derived under the server's lock. One of these holds it for hundreds there, and for none
    /// where it is derived apart, as it should be.
    /// </summary>
    private static TestServer AtDearCost() => Logins.AtDearCost();

    /// <summary>Runs the guessers, each on a thread of its own, while a player beats.</summary>
    /// <param name="guess">Guesses as one guesser, and gives how often it got in.</param>
    private async Task FindNothingWhilePlaying(TestClient player, int guessers, Func<int, int> guess)
    {
        var guessing = Enumerable
            .Range(0, guessers)
            .Select(guesser => Task.Factory.StartNew(() => guess(guesser), TaskCreationOptions.LongRunning))
            .ToArray();
        using var unbesieged = new Unbesieged();
        var (longest, machine) = unbesieged.LongestWhile(() =>
            Beats.LongestWhile(player, () => guessing.All(guesser => guesser.IsCompleted))
        );
        var found = await Task.WhenAll(guessing).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(0, found.Sum());
        Unbesieged.Within(InTime, longest, machine, "The player", output.WriteLine);
    }

    /// <summary>The owner from this place is refused now, but not after the longest wait.</summary>
    private static void WaitsAMinuteAtMost(TestServer server, IPAddress from)
    {
        Assert.Equal(LoginResult.Faild, Try(server, Account, Password, from));
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(LoginResult.Success, Try(server, Account, Password, from));
    }

    /// <summary>Logs in on a connection of its own, which a connection that never logs in does not outlast.</summary>
    private static LoginResult Try(TestServer server, string account, string password, IPAddress? from = null)
    {
        using var client = server.Connect(from);
        return client.LogIn(account, password).Result;
    }
}
