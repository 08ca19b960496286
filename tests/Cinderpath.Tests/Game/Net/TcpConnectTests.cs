/*
 * Drives TcpConnect on its own, without the manager, against a scripted server. Received bodies
 * and state changes come from outside the test's thread, so they go into concurrent queues that
 * the tests poll, and no engine step is needed. The constructor opens the first connection, so the
 * state queue begins with Connecting and Connected in each test.
 */
using System.Collections.Concurrent;
using Cinderpath.Protocol;

namespace Cinderpath.Tests;

public sealed class TcpConnectTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ScriptedServer server = new();
    private readonly TcpConnect connection;
    private readonly ConcurrentQueue<byte[]> bodies = [];
    private readonly ConcurrentQueue<NetState> states = [];

    public TcpConnectTests()
    {
        AppSetting.GameVersion.IsTest = 1;
        connection = new TcpConnect();
        connection.ReceiveMsgEvent += bodies.Enqueue;
        connection.NetStateChangedEvent += states.Enqueue;
        connection.SetIpAddress(ScriptedServer.Host, server.Port);
        Connect();
    }

    public void Dispose()
    {
        connection.CloseConnect();
        server.Dispose();
        engine.Dispose();
    }

    [Fact]
    public void Frames_arrive_whole_wherever_the_stream_is_split()
    {
        byte[] stream = [.. Frame.Encode([1, 2, 3]), .. Frame.Encode([4])];
        // From 1 to the length less one, so neither piece is empty and the cut falls inside a
        // length, inside a body and between the two frames in turn.
        for (var split = 1; split < stream.Length; split++)
        {
            // A whole frame ahead of the first piece shows when the client has read that piece.
            server.Write([.. Frame.Encode([0]), .. stream[..split]]);
            // Not a count of one: when the split lies past the first frame, that frame may already
            // have arrived too.
            ScriptedServer.Await(() => !bodies.IsEmpty);
            server.Write(stream.AsSpan(split));
            ScriptedServer.Await(() => bodies.Count == 3);
            Assert.Equal(
                [
                    [0],
                    [1, 2, 3],
                    [4],
                ],
                bodies
            );
            // The next split counts to three again, so nothing may be left over.
            bodies.Clear();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(102400)]
    public void The_longest_body_is_delivered_and_an_impossible_length_drops_the_connection(int length)
    {
        var bad = new MemoryStream();
        // Only the length is written, with no such body behind it. Zero, a negative number and
        // 102400 must fail by themselves, while 102399, sent just ahead, still passes.
        SerializeUtils.WriteInt(bad, length);
        server.Write([.. Frame.Encode(new byte[102399]), .. bad.ToArray(), 1, 2]);
        ScriptedServer.Await(() => connection.CurNetState == NetState.Droped);
        Assert.Equal(102399, Assert.Single(bodies).Length);
        Assert.Contains($"Network dropped, error: Invalid Message size: {length}!", engine.Log);
    }

    [Fact]
    public void Bodies_leave_in_order_and_one_too_long_is_refused()
    {
        int[] lengths = [65531, 65532, 1];
        foreach (var length in lengths)
            connection.SendMessage(new byte[length]);
        // The second read yields the body of length 1, so 65532 was left out and its refusal did
        // not disturb the sends after it.
        Assert.Equal((65531, 1), (server.ReadBody().Length, server.ReadBody().Length));
    }

    [Fact]
    public void The_end_of_an_old_socket_does_not_touch_the_new_one()
    {
        // Starting while connected adds no state, and neither does the second close: the list
        // expected below has one Disconnected between two pairs of Connecting and Connected.
        connection.StartConnect();
        connection.CloseConnect();
        connection.CloseConnect();
        Connect();
        server.Write(Frame.Encode([7]));
        ScriptedServer.Await(() => !bodies.IsEmpty);
        Assert.True(connection.NoDelay);
        Assert.Equal(
            [NetState.Connecting, NetState.Connected, NetState.Disconnected, NetState.Connecting, NetState.Connected],
            states
        );
    }

    private void Connect()
    {
        // A start from a closed connection adds two states, Connecting and Connected. Called on an
        // open one, this would wait for states that do not come.
        var before = states.Count;
        connection.StartConnect();
        server.Accept();
        ScriptedServer.Await(() => states.Count == before + 2);
    }
}
