/*
 * Floods the server's report service over HTTP and checks who is refused, what reaches the disk
 * and whether a logged-in player is still answered. Reporter makes clients bound to chosen
 * loopback addresses, which is how the tests stand for different sources and networks. The
 * server's clock moves only when a test advances it, so quotas refill at known moments and the
 * expected counts are exact. The disk test fills a small disk to see reports dropped while grants
 * still succeed.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Xunit.Abstractions;

namespace Cinderpath.Tests.Faults;

/// <summary>
/// Sharing this collection keeps xUnit from running these tests in parallel with the others in it.
/// </summary>
[Collection(nameof(DiskFaults))]
public sealed class ReportFloodTests(ITestOutputHelper output)
{
    private const int Flood = 1000;
    /// <summary>
    /// What one address may send at once on a fresh quota; PerSecond is what a second of the
    /// server's clock gives back.
    /// </summary>
    private const int Burst = 120;
    private const int PerSecond = 10;

    /// <summary>Half of what one connection may ask in a second, with the grant before the flood.</summary>
    private static readonly int MostGrants = new ConnectionLimits().MaxRequestsPerSecond / 2;

    [Fact]
    public async Task A_source_that_floods_reports_is_held_to_its_quota_and_neither_others_nor_play_wait()
    {
        using var server = new TestServer();
        using var flooder = Reporter(server, "127.0.0.1");
        using var other = Reporter(server, "127.0.0.2");
        var player = server.LogIn();
        // The first grant of a fresh server is slow for reasons of its own.
        Grant(player);
        using var stop = new CancellationTokenSource();
        // Play blocks its thread with waits and sleeps, so it gets one of its own rather than one
        // the flood's requests need.
        var playing = Task.Factory.StartNew(() => Play(player, stop.Token), TaskCreationOptions.LongRunning);

        // No time passes on the server's clock, so of 1000 reports exactly 120 are taken and 880
        // refused, in whatever order they arrive.
        var flood = await Task.WhenAll(Enumerable.Range(0, Flood).Select(_ => Report(flooder)));
        Assert.Equal(Burst, flood.Count(status => status == HttpStatusCode.OK));
        Assert.Equal(Flood - Burst, flood.Count(status => status == HttpStatusCode.TooManyRequests));
        Assert.Equal(HttpStatusCode.OK, await Report(other));
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        // One second refills 10 places, so of these 20 reports half are taken. Asking for more
        // than the refill shows that it is no larger.
        var later = await Task.WhenAll(Enumerable.Range(0, 2 * PerSecond).Select(_ => Report(flooder)));
        Assert.Equal(PerSecond, later.Count(status => status == HttpStatusCode.OK));

        // Awaiting the player below also brings out an assertion that failed on its thread.
        await stop.CancelAsync();
        output.WriteLine($"A player was answered within {(await playing).TotalMilliseconds:0} ms");
        var written = File.ReadLines(Path.Combine(server.Server.Options.DataDirectory, "analytics.jsonl"));
        // 120 from the flood, 1 from the other source and 10 after the refill make 131 lines: a
        // refused report leaves none.
        Assert.Equal(Burst + 1 + PerSecond, written.Count());
    }

    [Fact]
    public async Task The_addresses_of_one_network_share_its_quota_and_another_network_is_served()
    {
        // Four addresses' worth of a network, with one more address than that.
        const int OfNetwork = 4;
        using var server = new TestServer();
        var reporters = Enumerable
            .Range(1, OfNetwork + 1)
            .Select(host => Reporter(server, $"127.0.30.{host}"))
            .ToList();
        using var other = Reporter(server, "127.0.31.1");
        try
        {
            var flood = await Task.WhenAll(
                reporters.SelectMany(reporter => Enumerable.Range(0, Burst).Select(_ => Report(reporter)))
            );
            // Five addresses send 120 each, within their own quotas, yet of the 600 only 480 are
            // taken. Which address is refused depends on arrival, so just the totals are checked.
            Assert.Equal(OfNetwork * Burst, flood.Count(status => status == HttpStatusCode.OK));
            Assert.Equal(Burst, flood.Count(status => status == HttpStatusCode.TooManyRequests));
            Assert.Equal(HttpStatusCode.OK, await Report(other));
        }
        finally
        {
            reporters.ForEach(reporter => reporter.Dispose());
        }
    }

    [DiskFact]
    public async Task Reports_are_dropped_and_counted_while_the_data_disk_is_nearly_full_and_saves_go_on()
    {
        const int Dropped = 20;
        using var disk = new LoopDisk(megabytes: 96);
        using var server = new TestServer(options => options with { DataDirectory = disk.Data });
        using var reporter = Reporter(server, "127.0.0.1");
        var player = server.LogIn();
        // Leaves 32 MiB free, which is little enough for reports to be refused.
        disk.Fill(leave: 32 << 20);

        for (var report = 0; report < Dropped; report++)
            Assert.Equal(HttpStatusCode.InsufficientStorage, await Report(reporter));
        Assert.False(File.Exists(Path.Combine(disk.Data, "analytics.jsonl")));
        Assert.Equal(RespGmMessage.Types.Result.Success, Grant(player));
        // Takes the one line that announces the failures. The single error expected after recovery
        // then also proves that the 20 drops did not log a line each.
        Assert.True(server.Errors.TryDequeue(out var dropping));
        // The text is matched only up to the first digit of the free space, as the exact amount
        // left may vary.
        Assert.StartsWith("Writing analytics reports fails: the data disk has 3", dropping);

        disk.Clear();

        Assert.Equal(HttpStatusCode.OK, await Report(reporter));
        Assert.Equal($"Writing analytics reports works again, after {Dropped} failures.", Assert.Single(server.Errors));
        server.Errors.Clear();
    }

    /// <summary>Grants to a player now and then until stopped, and gives the longest wait for an answer.</summary>
    private static TimeSpan Play(TestClient player, CancellationToken stop)
    {
        var longest = TimeSpan.Zero;
        // The server's clock stands still through the flood however long a loaded machine takes over it, so all the
        // grants count in one of its seconds: fewer than a connection may send in one.
        for (var grants = 0; grants < MostGrants && !stop.IsCancellationRequested; grants++)
        {
            var asked = Stopwatch.StartNew();
            Assert.Equal(RespGmMessage.Types.Result.Success, Grant(player));
            // Keeps the slowest answer, since an average would hide one long stall.
            longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, asked.Elapsed.Ticks));
            Thread.Sleep(2);
        }
        return longest;
    }

    private static RespGmMessage.Types.Result Grant(TestClient player) =>
        player.Ask<RespGmMessage>(new ReqGmMessage { Cmd = "item 100 1" }).Result;

    /// <summary>A client of the HTTP services whose connections come from <paramref name="source"/>, an address of loopback.</summary>
    internal static HttpClient Reporter(TestServer server, string source)
    {
        // Up to 8 connections carry all of a client's requests, so a flood queues here, and the 30
        // seconds allowed to a request include its time in that queue.
        var handler = new SocketsHttpHandler
        {
            UseProxy = false,
            MaxConnectionsPerServer = 8,
            ConnectCallback = async (context, cancel) =>
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                // Binding has to come before connecting, or the system would choose the source
                // address itself. Port 0 leaves the port to the system, so several connections can
                // share the address.
                socket.Bind(new IPEndPoint(IPAddress.Parse(source), 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                // The stream owns the socket, so disposing the client closes its connections too.
                return new NetworkStream(socket, ownsSocket: true);
            },
        };
        return new HttpClient(handler) { BaseAddress = server.Server.HttpAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    /// <summary>
    /// A refusal comes back as a status and does not throw, which lets the tests count refusals.
    /// </summary>
    private static async Task<HttpStatusCode> Report(HttpClient http) =>
        (await http.PostAsync(HttpPaths.Report, new FormUrlEncodedContent([new("eventName", "Flood")]))).StatusCode;
}
