using GmResult = Message.RespGmMessage.Types.Result;

namespace Cinderpath.Tests.Faults;

/// <summary>A commit that the disk holds up, as a slow flush does, in the server's own process.</summary>
public sealed class SlowDiskTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private readonly ManualResetEventSlim held = new();
    private readonly ManualResetEventSlim letGo = new();
    private readonly TestServer server;
    private volatile bool holdsNext;

    public SlowDiskTests() => server = new(options => options with { OnCommit = Hold });

    public void Dispose()
    {
        letGo.Set();
        server.Dispose();
        held.Dispose();
        letGo.Dispose();
    }

    [Fact]
    public async Task Heartbeats_are_answered_while_a_commit_waits_on_the_disk_and_its_request_waits_for_it()
    {
        var (player, bystander) = (server.LogIn(), server.LogIn("cinder"));
        var gold = server.Read(player => player.Gold);
        holdsNext = true;
        player.Send(new ReqGmMessage { Cmd = "item 100 1" });
        Assert.True(held.Wait(Bound));

        // Several, so that the thread that answers them has seen the commit last longer than a quick one.
        for (var beat = 0; beat < 3; beat++)
            await Task.Run(() => bystander.Collect()).WaitAsync(Bound);
        // The player's own heartbeat comes after its request, and waits with it.
        var own = Task.Run(() => player.Collect());
        await Task.Delay(200);
        Assert.False(own.IsCompleted);

        letGo.Set();
        var answered = await own.WaitAsync(Bound);
        Assert.Equal(GmResult.Success, answered.OfType<RespGmMessage>().Single().Result);
        Assert.Equal(gold + 1, server.Read(player => player.Gold));
    }

    /// <summary>Commits made with the server's lock held by whoever makes them: a login's, and a host's change.</summary>
    public static TheoryData<string> LockedCommits => ["a sign-up", "a host's change"];

    [Theory]
    [MemberData(nameof(LockedCommits))]
    public async Task Heartbeats_are_answered_while_any_commit_waits_on_the_disk(string commit)
    {
        var bystander = server.LogIn("cinder");
        server.LogIn();
        var gold = server.Read(player => player.Gold);
        holdsNext = true;
        var committing = commit switch
        {
            "a sign-up" => Task.Run(() => server.Connect().LogIn("newcomer", TestServer.Password).Result),
            _ => Task.Run(() =>
            {
                server.Arrange(player => player.Grant(ItemIds.Gold, 7));
                return RespLogin.Types.Result.Success;
            }),
        };
        Assert.True(held.Wait(Bound));

        for (var beat = 0; beat < 3; beat++)
            await Task.Run(() => bystander.Collect()).WaitAsync(Bound);
        Assert.False(committing.IsCompleted);

        letGo.Set();
        Assert.Equal(RespLogin.Types.Result.Success, await committing.WaitAsync(Bound));
        Assert.Equal(commit == "a sign-up" ? gold : gold + 7, server.Read(player => player.Gold));
        // The bystander was served by no two threads at once, and is served as ever.
        Assert.Empty(bystander.Collect());
    }

    private void Hold(Microsoft.Data.Sqlite.SqliteConnection connection, bool committed)
    {
        if (committed || !holdsNext)
            return;
        holdsNext = false;
        held.Set();
        letGo.Wait(Bound);
    }
}
