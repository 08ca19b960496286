using System.Text.Json.Nodes;

namespace Cinderpath.Tests;

internal static class Analytics
{
    /// <summary>Waits for an event to reach the server, and checks some of its fields.</summary>
    public static void AssertReported(this Journey game, string name, params (string Key, int Value)[] fields)
    {
        var received = game.WaitUntil(() => game.Received(name) != null, what: $"the event {name}").Received(name)!;
        Assert.All(fields, field => Assert.Equal($"{field.Value}", (string?)received[field.Key]));
    }

    /// <summary>The fields of an event that has reached the server.</summary>
    public static JsonObject? Received(this Journey game, string eventName)
    {
        var path = Path.Combine(game.Server.Options.DataDirectory, "analytics.jsonl");
        using var file = new StreamReader(
            new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite)
        );
        var line = file.ReadToEnd().Split('\n').SkipLast(1).LastOrDefault(line => line.Contains($"\"{eventName}\""));
        return line is null ? null : JsonNode.Parse((string)JsonNode.Parse(line)!["ext"]!)!.AsObject();
    }
}
