using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;

namespace Cinderpath.Tests.Faults;

/// <summary>
/// A version service and content server on loopback that serves a rig's content as the test tells it, and lies
/// where the test wants: about sizes, lengths and contents.
/// </summary>
public sealed partial class HostileContentServer : IDisposable
{
    /// <summary>The most that an endless answer sends before it gives up on its own.</summary>
    public const int MostEndlessBytes = 64 << 20;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly UpdateRig rig;
    private readonly Task serving;

    public HostileContentServer(UpdateRig rig)
    {
        this.rig = rig;
        listener.Start();
        serving = Task.Run(Serve);
    }

    /// <summary>How the server answers a request for a file; it serves the rig's copy when nothing is set.</summary>
    public Func<string, byte[], Answer?>? Lie { get; set; }

    /// <summary>The requests for each file, by its plain name.</summary>
    public ConcurrentDictionary<string, int> Requests { get; } = [];

    /// <summary>The bytes that answers which drip have sent so far, one at a time.</summary>
    public int Drops => Volatile.Read(ref drops);

    private int drops;

    public string Address => $"http://{listener.LocalEndpoint}";

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
        serving.Wait(TimeSpan.FromSeconds(10));
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception failure) when (failure is OperationCanceledException or SocketException)
            {
                return;
            }
            _ = Task.Run(() => Reply(client));
        }
    }

    private async Task Reply(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            var path = (await reader.ReadLineAsync(stop.Token))?.Split(' ') is [_, var target, ..] ? target : "";
            while (await reader.ReadLineAsync(stop.Token) is { Length: > 0 }) { }
            await (
                path.StartsWith("/version/") ? Version()
                : path.StartsWith("/files/") ? File(path["/files/".Length..])
                : new Answer("404 Not Found", [])
            ).Send(stream, () => Interlocked.Increment(ref drops), stop.Token);
        }
        catch (Exception failure) when (failure is IOException or OperationCanceledException or SocketException)
        {
            // The client hung up on a lie, as it should.
        }
    }

    /// <summary>The version service's answer, which the test knows as the file "version".</summary>
    private Answer Version()
    {
        Requests.AddOrUpdate("version", 1, (_, count) => count + 1);
        var list = Path.GetFileName(rig.ListFile);
        var version = ListNumber().Match(list).Groups[1].Value;
        var content = Encoding.UTF8.GetBytes(
            $$$"""{"code":0,"msg":"","data":{"ResVersion":{{{version}}},"AppVersion":1,"UpdateUrl":"{{{Address}}}/files/"}}"""
        );
        return Lie?.Invoke("version", content) ?? new("200 OK", content);
    }

    private Answer File(string asked)
    {
        // A bundle is asked for as "name_version"; the list by its own name.
        var name = asked.EndsWith(".gif") ? asked : VersionSuffix().Replace(asked, "");
        Requests.AddOrUpdate(name, 1, (_, count) => count + 1);
        var served = Path.Combine(rig.Served, name);
        if (!System.IO.File.Exists(served))
            return new("404 Not Found", []);
        var content = System.IO.File.ReadAllBytes(served);
        return Lie?.Invoke(name, content) ?? new("200 OK", content, content.Length);
    }

    [GeneratedRegex(@"(\d+)\.gif$")]
    private static partial Regex ListNumber();

    [GeneratedRegex("_[^_]*$")]
    private static partial Regex VersionSuffix();

    /// <summary>
    /// An answer: its body, the length that it announces (none when null), and whether the body goes on after it
    /// with the byte <paramref name="Filler"/>, up to <see cref="MostEndlessBytes"/>. A body that drips is sent a
    /// byte at a time, one each <paramref name="Drip"/>. A server that stalls keeps the connection for
    /// <paramref name="Stall"/> after the body, without a word.
    /// </summary>
    public sealed record Answer(
        string Status,
        byte[] Body,
        long? Announced = null,
        bool Endless = false,
        byte Filler = 0,
        TimeSpan? Drip = null,
        TimeSpan? Stall = null
    )
    {
        public async Task Send(NetworkStream stream, Action dropped, CancellationToken stop)
        {
            var head = $"HTTP/1.0 {Status}\r\n{(Announced is { } length ? $"Content-Length: {length}\r\n" : "")}\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop);
            for (var sent = 0; Drip is { } pause && sent < Body.Length; sent++)
            {
                await stream.WriteAsync(Body.AsMemory(sent, 1), stop);
                dropped();
                await Task.Delay(pause, stop);
            }
            if (Drip is null)
                await stream.WriteAsync(Body, stop);
            var filler = new byte[64 << 10];
            Array.Fill(filler, Filler);
            for (var sent = 0; Endless && sent < MostEndlessBytes; sent += filler.Length)
                await stream.WriteAsync(filler, stop);
            if (Stall is { } silence)
                await Task.Delay(silence, stop);
        }
    }
}
