using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cinderpath.Server;

/// <summary>Working copies of one player's records. Dropping the set drops every change.</summary>
internal sealed class RecordSet(PlayerStore store, Account account)
{
    private static readonly JsonSerializerOptions Json = new() { Converters = { new JsonStringEnumConverter() } };

    private readonly Dictionary<Type, (object Copy, string? Stored, string Key)> opened = [];

    public bool HasChanges => Changes().Any();

    public T Open<T>()
        where T : class, new()
    {
        if (!opened.TryGetValue(typeof(T), out var record))
        {
            var key = RecordKeys.Of(typeof(T));
            var stored = store.Load(account, key);
            opened[typeof(T)] = record = (Parse<T>(stored), stored, key);
        }
        return (T)record.Copy;
    }

    public T AsStored<T>()
        where T : class, new() => Parse<T>(store.Load(account, RecordKeys.Of(typeof(T))));

    public void Save() => store.Save(account, Changes());

    private static T Parse<T>(string? json)
        where T : class, new() =>
        json is null ? new T() : JsonSerializer.Deserialize<T>(json, Json) ?? throw new JsonException("No record.");

    private IEnumerable<(string Name, string Json)> Changes()
    {
        foreach (var (type, (copy, stored, key)) in opened)
        {
            var json = JsonSerializer.Serialize(copy, type, Json);
            if (json != stored)
                yield return (key, json);
        }
    }
}
