using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Time.Testing;

namespace Cinderpath.Tests;

public sealed class WebSocketConnectTests : IDisposable
{
    private const byte AskForText = 1;
    private const byte AskForTooMuch = 2;
    private const byte AskForClose = 3;

    // The far end is a web service served by the thread pool that the tests running beside this one keep busy: on the
    // machine's clock a handshake that waited its turn for a thread ran out the connect's time-out. The clock moves
    // only where the time-out is what is tried.
    private readonly FakeTimeProvider clock = new();
    private readonly TestEngine engine;
    private readonly WebApplication server;
    private readonly WebSocketConnect connection;
    private readonly ConcurrentQueue<byte[]> bodies = [];

    public WebSocketConnectTests()
    {
        engine = new(clock: clock);
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(options => options.Listen(IPAddress.Loopback, 0));
        server = builder.Build();
        server.UseWebSockets().Run(async context => await Serve(await context.WebSockets.AcceptWebSocketAsync()));
        Task.Run(() => server.StartAsync()).Wait();

        connection = new WebSocketConnect();
        connection.ReceiveMsgEvent += bodies.Enqueue;
        connection.SetIpAddress(ScriptedServer.Host, new Uri(server.Urls.Single()).Port);
        Connect();
    }

    public void Dispose()
    {
        connection.CloseConnect();
        ((IDisposable)server).Dispose();
        engine.Dispose();
    }

    [Fact]
    public void Binary_messages_are_delivered_whole_also_after_starting_again_and_texts_are_not()
    {
        Connect();
        connection.SendMessage([AskForText]);
        connection.SendMessage([9, 8, 7]);
        ScriptedServer.Await(() => !bodies.IsEmpty);
        Assert.Equal([9, 8, 7], Assert.Single(bodies));
        Assert.Equal(["receive message by str hello"], engine.TakeErrors());
    }

    [Theory]
    [InlineData(AskForTooMuch, NetState.Droped)]
    [InlineData(AskForClose, NetState.Disconnected)]
    public void An_oversized_message_drops_the_connection_and_a_close_ends_it(byte request, NetState state)
    {
        connection.SendMessage([request]);
        ScriptedServer.Await(() => !connection.IsConnected);
        Assert.Equal(state, connection.CurNetState);
        Assert.Empty(bodies);
    }

    [Fact]
    public void A_peer_that_never_completes_the_connection_is_given_up()
    {
        using var silent = new ScriptedServer();
        connection.SetIpAddress(ScriptedServer.Host, silent.Port);
        connection.StartConnect();
        Assert.Equal(NetState.Connecting, connection.CurNetState);
        // The wait for the connection starts on a worker, at a moment the test cannot see: the clock goes on a second
        // at a time until it has given up.
        ScriptedServer.Await(() =>
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            return connection.CurNetState == NetState.Droped;
        });
    }

    private void Connect()
    {
        connection.StartConnect();
        ScriptedServer.Await(() => connection.IsConnected);
    }

    /// <summary>Does what the first byte asks for, or else echoes the message in two fragments.</summary>
    private static async Task Serve(WebSocket socket)
    {
        var buffer = new byte[16];
        while (await socket.ReceiveAsync(buffer, default) is { MessageType: WebSocketMessageType.Binary } message)
        {
            switch (buffer[0])
            {
                case AskForText:
                    await socket.SendAsync("hello"u8.ToArray(), WebSocketMessageType.Text, true, default);
                    break;
                case AskForTooMuch:
                    await socket.SendAsync(new byte[102400], WebSocketMessageType.Binary, true, default);
                    break;
                case AskForClose:
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, default);
                    break;
                default:
                    await socket.SendAsync(buffer[..1], WebSocketMessageType.Binary, false, default);
                    await socket.SendAsync(buffer[1..message.Count], WebSocketMessageType.Binary, true, default);
                    break;
            }
        }
    }
}
