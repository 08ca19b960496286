using System.Text.Json;

namespace Cinderpath.Config;

/// <summary>The JSON dialect of packed tables and their structured columns.</summary>
public static class TableJson
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
