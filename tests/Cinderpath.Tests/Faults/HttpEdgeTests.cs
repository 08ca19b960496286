using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Cinderpath.Tests.Faults;

/// <summary>What the HTTP services make of requests that reach the ends of what the web server takes.</summary>
public sealed class HttpEdgeTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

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
}
