using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Cinderpath.Server;

/// <summary>Writes the client's analytics events to a file in the data directory, one JSON object a line.</summary>
internal sealed class AnalyticsSink(ServerOptions options)
{
    /// <summary>A longer file is set aside in place of the one before it.</summary>
    private const long MaxFileBytes = 4 << 20;

    /// <summary>Reports are dropped while the data disk has less free than this, which is kept for the saves.</summary>
    private const long ReservedBytes = 64 << 20;

    /// <summary>The client sends two a frame at most, and a few in a battle.</summary>
    private const int Burst = 120;

    private const double PerSecond = 10;

    /// <summary>Of a network, four addresses' worth; of the whole server, ten networks' worth.</summary>
    private static readonly SpreadQuota.Shares Shares = new(
        Burst,
        PerSecond,
        4 * Burst,
        4 * PerSecond,
        40 * Burst,
        40 * PerSecond
    );

    private static readonly string[] Fields = ["uid", "channel", "version", "eventName", "ext"];
    private static readonly JsonSerializerOptions Json = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string path = Path.Combine(options.DataDirectory, "analytics.jsonl");
    private readonly Lock writing = new();
    private readonly SpreadQuota quota = new(options.Time, Shares);
    private readonly FaultRun dropping = new("Writing analytics reports", options.OnError, options.Time);

    public void Map(IEndpointRouteBuilder routes) => routes.MapPost(HttpPaths.Report, Receive);

    private async Task Receive(HttpContext context)
    {
        // Before the form is read, so that a flood costs as little as it can.
        if (!quota.Take(Source.Peer(context.Connection.RemoteIpAddress, options)))
        {
            context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
            return;
        }

        var form = context.Request.HasFormContentType
            ? await ServiceFaults.Read(context.Request.ReadFormAsync())
            : FormCollection.Empty;
        if (string.IsNullOrEmpty(form["eventName"]))
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        var report = Fields.ToDictionary(field => field, field => form[field].ToString());
        report["time"] = options.Time.GetUtcNow().ToString("O");
        lock (writing)
        {
            // The files are capped, but beside the store they could still take the room of its next saves.
            var free = new DriveInfo(options.DataDirectory).AvailableFreeSpace;
            if (free < ReservedBytes)
            {
                dropping.Failed($"the data disk has {free >> 20} MiB free, which is kept for the saves");
                context.Response.StatusCode = StatusCodes.Status507InsufficientStorage;
                return;
            }
            try
            {
                if (new FileInfo(path) is { Exists: true, Length: > MaxFileBytes })
                    File.Move(path, path + ".old", overwrite: true);
                using var file = new StreamWriter(ServerFiles.OpenAppend(path));
                file.WriteLine(JsonSerializer.Serialize(report, Json));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                dropping.Failed(error.Message);
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                return;
            }
            dropping.Worked();
        }
    }
}
