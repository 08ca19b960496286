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

    private static readonly string[] Fields = ["uid", "channel", "version", "eventName", "ext"];
    private static readonly JsonSerializerOptions Json = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string path = Path.Combine(options.DataDirectory, "analytics.jsonl");
    private readonly Lock writing = new();

    public void Map(IEndpointRouteBuilder routes) => routes.MapPost(HttpPaths.Report, Receive);

    private async Task Receive(HttpContext context)
    {
        var form = context.Request.HasFormContentType ? await context.Request.ReadFormAsync() : FormCollection.Empty;
        if (string.IsNullOrEmpty(form["eventName"]))
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        var report = Fields.ToDictionary(field => field, field => form[field].ToString());
        report["time"] = options.Time.GetUtcNow().ToString("O");
        lock (writing)
        {
            if (new FileInfo(path) is { Exists: true, Length: > MaxFileBytes })
                File.Move(path, path + ".old", overwrite: true);
            File.AppendAllLines(path, [JsonSerializer.Serialize(report, Json)]);
        }
    }
}
