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

    private void Hold(Microsoft.Data.Sqlite.SqliteConnection connection, bool committed)
    {
        if (committed || !holdsNext)
            return;
        holdsNext = false;
        held.Set();
        letGo.Wait(Bound);
    }
}
