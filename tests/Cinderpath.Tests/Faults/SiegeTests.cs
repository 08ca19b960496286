using System.Diagnostics;
using System.Net;
using Google.Protobuf;
using Xunit.Abstractions;

namespace Cinderpath.Tests.Faults;

/// <summary>
/// Times answers, so it runs alone: tests beside it would take the processor that it measures. Each class of the
/// collection carries the trait Runs=Alone, by which ./test runs them in a process of their own after the others.
/// </summary>
[CollectionDefinition(nameof(SiegeTests), DisableParallelization = true)]
[Collection(nameof(SiegeTests))]
[Trait("Runs", "Alone")]
public sealed class SiegeTests(ITestOutputHelper output)
{
    private const int Chapter = 3;
    private static readonly TimeSpan InTime = TimeSpan.FromMilliseconds(100);

    public static TheoryData<int> Runs => Seeds.First(1);

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_player_is_answered_in_time_through_a_siege_and_a_newcomer_gets_in_after_it(int seed)
    {
        var random = new Random(seed);
        // The raiders sign up from loopback, as many as the siege likes; the limit of that has tests of its own.
        // Each raider that is kicked signs up anew, and the journey's clock goes on by frames while their hashes take
        // real time: on two busy cores some still wait for theirs at their deadline, and the server refuses them and
        // says so, as it should. The player's own answers are what this holds to a bound.
        using var game = Journey
            .AtHome(
                player => player.SetLevel(30),
                cleared: Chapter,
                server: options => options with { Limits = TestServer.Unbounded(options.Limits) }
            )
            .Expect("Answering logins before their deadline");
        var limits = game.Server.Options.Limits;
        var resVersion = game.Server.Tables.Get<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion);
        var forger = new Forger(random, game.Server.Tables);
        var (connections, memory) = (0, 0L);
        using var siege = new Siege(game.Server.EndPoint, resVersion);
        using var unbesieged = new Unbesieged();

        void Play(string flood)
        {
            game.LongestAnswerWait = TimeSpan.Zero;
            var machine = unbesieged.LongestWhile(() =>
                Fight(
                    game,
                    seconds: 2,
                    watch: () =>
                    {
                        connections = Math.Max(connections, game.Server.Connections);
                        memory = Math.Max(memory, Process.GetCurrentProcess().WorkingSet64);
                    }
                )
            );
            Unbesieged.Within(InTime, game.LongestAnswerWait, machine, flood, output.WriteLine);
        }

        var spare = Siege.Spare();
        siege.Hold(Math.Min(spare * 3 / 4, 1000 + random.Next(2000)));
        siege.HalfFrames(Math.Min(spare / 8, 200));
        Play($"{siege.Held} idle or half-sent connections");

        var beats = Enumerable.Repeat<IMessage>(new ReqHeartBeatMessage(), 500);
        siege.Flood(peers: 4, Siege.Frames(beats, resVersion), logIn: false, reads: false);
        Play("heartbeat floods");

        var requests = Enumerable.Range(0, 200).Select(_ => forger.Forge(random.Pick(Forger.Requests)));
        siege.Flood(peers: 4, Siege.Frames(requests, resVersion), logIn: true, reads: true);
        Play("and request floods");

        siege.SlowReaders(peers: 4);
        Play("and slow readers");

        game.Run((float)limits.LoginDeadline.TotalSeconds + 2);
        Assert.Equal(siege.Held, siege.Ended);
        output.WriteLine($"Held {connections} connections at once, the process at most {memory >> 20} MiB");
        siege.Dispose();

        using var newcomer = new TestClient(game.Server.EndPoint, resVersion);
        Assert.Equal(RespLogin.Types.Result.Success, newcomer.LogIn("newcomer", "fresh").Result);
        Fight(game, seconds: 1, watch: () => { });
    }

    [Fact]
    public async Task A_player_is_answered_in_time_while_many_connections_try_passwords_that_cost_dear_hashes()
    {
        const int Raiders = 6;
        const int Tries = 6;
        // A hash of the shipped cost takes a few milliseconds: derived under the server's lock, the 36 held the player
        // 44-141 ms, about the bound. One of these holds it for hundreds there, and for none where it is derived apart.
        using var server = Logins.AtDearCost();
        var player = server.LogIn();
        var resVersion = server.Table<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion);
        var raids = Enumerable
            .Range(0, Raiders)
            .Select(raider =>
                Task.Factory.StartNew(
                    () =>
                    {
                        for (var tries = 0; tries < Tries; tries++)
                        {
                            // Each from a place of its own, where a few wrong passwords cost no wait and are heard.
                            var from = new IPAddress([127, 0, 1, (byte)(raider * Tries + tries + 1)]);
                            using var client = new TestClient(server.Server.EndPoint, resVersion, from);
                            var guess = client.LogIn(TestServer.Account, $"guess{raider}.{tries}");
                            Assert.Equal(RespLogin.Types.Result.Faild, guess.Result);
                        }
                    },
                    TaskCreationOptions.LongRunning
                )
            )
            .ToArray();

        using var unbesieged = new Unbesieged();
        var (longest, machine) = unbesieged.LongestWhile(() =>
            Beats.LongestWhile(player, () => raids.All(raid => raid.IsCompleted))
        );
        await Task.WhenAll(raids).WaitAsync(TimeSpan.FromSeconds(30));
        Unbesieged.Within(InTime, longest, machine, "The player", output.WriteLine);
        Assert.Equal(
            RespLogin.Types.Result.Success,
            server.Connect().LogIn(TestServer.Account, TestServer.Password).Result
        );
    }

    /// <summary>Fights for a while and gives up, beating now and then so that the client waits for answers often.</summary>
    private static void Fight(Journey game, int seconds, Action watch)
    {
        game.Arrange(player => player.Grant(ItemIds.Energy, player.Table<ChapterContainer>()[Chapter].Energy));
        game.Battle.StartBattle(BattleType.Mission, Chapter, 1, 0, false);
        var until = game.ReachFight().Clock.GetUtcNow().AddSeconds(seconds);
        var frames = 0;
        game.PlayUntil(() =>
        {
            if (++frames % 10 == 0)
            {
                NetWorkManager.Instance.SendMessage(new ReqHeartBeatMessage());
                watch();
            }
            return game.Clock.GetUtcNow() > until;
        });
        game.GiveUpBattle();
    }
}
