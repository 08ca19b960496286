using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Xunit.Abstractions;

namespace Cinderpath.Tests.Faults;

/// <summary>What the HTTP services make of requests and answers that reach the ends of what the web server buffers.</summary>
public sealed class HttpEdgeTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Sooner than the web server closes a kept connection that is idle (15 s), which a connection that gave its place
    /// away would else wait for while its reader holds back the rest of an answer.
    /// </summary>
    private static readonly TimeSpan ClosedWithin = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData(true)] // Reads on as newcomers come: has it whole, and is closed once the time to send it is over.
    [InlineData(false)] // Reads no more once its place has gone: closed all the same once that time is over.
    public void An_answer_still_going_out_as_its_connection_gives_way_is_sent_whole_within_a_bound(bool readsOn)
    {
        using var server = new TestServer(options =>
            options with
            {
                Limits = options.Limits with { MaxHttpConnections = 2 },
            }
        );
        // Larger than the 64 KiB that the web server holds of an answer, and read slowly: its request ends, and its
        // place may go, while the last of it is still to send. One that stops reading takes the largest, more than
        // the system buffers besides.
        var files = new DirectoryInfo(server.Server.Options.ContentDirectory).GetFiles();
        var file = readsOn
            ? files.Where(file => file.Length is > 200 << 10 and < 1 << 20).MaxBy(file => file.Length)!
            : files.MaxBy(file => file.Length)!;
        var port = server.Server.HttpAddress.Port;
        using var reader = Open("127.0.1.1", port, receiveBuffer: 4096);
        reader.Send(Encoding.ASCII.GetBytes($"GET {HttpPaths.Content}{file.Name} HTTP/1.1\r\nHost: a\r\n\r\n"));
        // The answer has begun: all that is left of it is the reader's to take.
        Assert.True(reader.Poll(Patience, SelectMode.SelectRead));
        // The reader's place is old, and may go to a newcomer once it has no request under way; the other's is young,
        // and kept from newcomers of other networks.
        server.Clock.Advance(server.Server.Options.Limits.WaitingPlaceKept);
        using var young = Open("127.0.2.1", port);

        var (answer, buffer, newcomers, ended) = (new List<byte>(), new byte[16 << 10], 0, false);
        long Body() => answer.Count - (Encoding.ASCII.GetString([.. answer]).IndexOf("\r\n\r\n") + 4);
        void ReadFor(TimeSpan most, long upTo = long.MaxValue)
        {
            var reading = Stopwatch.StartNew();
            while (
                !ended
                && Body() < upTo
                && reading.Elapsed < most
                && reader.Poll(most - reading.Elapsed, SelectMode.SelectRead)
            )
                ended = Received(reader, buffer, answer) == 0;
        }
        // A read for each newcomer, which is closed at once while no place may go; one that stays has taken the
        // reader's. One that stops reading stops there.
        for (var gone = false; !(gone && !readsOn) && !ended && Body() < file.Length && newcomers < 20_000; newcomers++)
        {
            using var newcomer = Open($"127.0.{3 + newcomers % 200}.{1 + newcomers / 200}", port);
            gone = !newcomer.Poll(readsOn ? 0 : 1_000_000, SelectMode.SelectRead);
            for (
                var reads = 0;
                (readsOn || !gone) && !ended && reads < (readsOn ? 1 : 16) && reader.Poll(0, SelectMode.SelectRead);
                reads++
            )
                ended = Received(reader, buffer, answer) == 0;
        }
        if (readsOn)
        {
            ReadFor(Patience, upTo: file.Length);
            Assert.Equal(file.Length, Body());
        }
        var cut = Stopwatch.StartNew();
        server.Clock.Advance(TimeSpan.FromSeconds(5));
        ReadFor(ClosedWithin);
        output.WriteLine(
            $"{Body()} of {file.Length} bytes, {newcomers} newcomers, closed {cut.ElapsedMilliseconds} ms after"
        );
        Assert.True(ended);
    }

    [Theory]
    [InlineData(64 << 10, 200)] // Ends at the last byte that the services take.
    [InlineData((64 << 10) + 1, 413)] // One past, refused for its size, and counted as a request that can't be read.
    public async Task A_report_is_taken_up_to_the_last_byte_of_its_bound_and_refused_for_its_size_past_it(
        int length,
        int status
    )
    {
        using var server = new TestServer();
        const string Start = "eventName=Edge&ext=";
        var body = Start + new string('x', length - Start.Length);
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, server.Server.HttpAddress.Port).WaitAsync(Patience);
        var stream = client.GetStream();
        await stream.WriteAsync(
            Encoding.ASCII.GetBytes(
                $"POST {HttpPaths.Report} HTTP/1.1\r\nHost: a\r\nConnection: close\r\n"
                    + $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {length}\r\n\r\n{body}"
            )
        );
        using var answer = new StreamReader(stream, Encoding.ASCII);
        var line = await answer.ReadLineAsync().WaitAsync(Patience);
        Assert.Equal(status, int.Parse(line!.Split(' ')[1]));
        var reports = Path.Combine(server.Server.Options.DataDirectory, "analytics.jsonl");
        Assert.Equal(status == 200 ? 1 : 0, File.Exists(reports) ? File.ReadAllLines(reports).Length : 0);
        if (status != 200)
            Assert.StartsWith("Reading HTTP requests fails: ", Assert.Single(server.Errors));
        server.Errors.Clear();
    }

    /// <summary>Reads into <paramref name="answer"/>; 0 once the connection has ended, as by a reset.</summary>
    private static int Received(Socket socket, byte[] buffer, List<byte> answer)
    {
        try
        {
            var read = socket.Receive(buffer);
            answer.AddRange(buffer.AsSpan(0, read));
            return read;
        }
        catch (SocketException)
        {
            return 0;
        }
    }

    private static Socket Open(string from, int port, int? receiveBuffer = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        if (receiveBuffer is { } size)
            socket.ReceiveBufferSize = size;
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        socket.Connect(IPAddress.Loopback, port);
        return socket;
    }
}
