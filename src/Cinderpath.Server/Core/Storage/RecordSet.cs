using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cinderpath.Server;

/// <summary>Working copies of one player's records. Dropping the set drops every change.</summary>
internal sealed class RecordSet(PlayerStore store, Account account)
{
    // A null where the record's type has none would be taken in, and fail in play long after the record was read.
    private static readonly JsonSerializerOptions Json = new()
    {
        Converters = { new JsonStringEnumConverter(), new WholeEntries() },
        RespectNullableAnnotations = true,
    };

    private readonly Dictionary<Type, (object Copy, string? Stored, string Key)> opened = [];

    public bool HasChanges => Changes().Any();

    /// <summary>Looks at each record as it is opened; without it, records are taken as they are stored.</summary>
    public RecordChecks? Checks { get; set; }

    /// <exception cref="StorageFault">The record can't be read, which the log has been told.</exception>
    public T Open<T>()
        where T : class, new()
    {
        if (!opened.TryGetValue(typeof(T), out var record))
        {
            var key = RecordKeys.Of(typeof(T));
            var stored = store.Load(account, key);
            var copy = Parse<T>(stored, key);
            if (stored is not null)
                Checks?.Loaded(copy, key);
            else if (Checks is not null && RecordKeys.IsFromTheStart(typeof(T)) && store.HasRecords(account))
                Checks.Missing(key);
            opened[typeof(T)] = record = (copy, stored, key);
        }
        return (T)record.Copy;
    }

    public T AsStored<T>()
        where T : class, new()
    {
        var key = RecordKeys.Of(typeof(T));
        return Parse<T>(store.Load(account, key), key);
    }

    /// <summary>
    /// Hands the changes to the store, which stores them at once, or with the open group once it is committed. The
    /// copies then count as handed over, for a transaction that goes on with them.
    /// </summary>
    public void Submit()
    {
        List<(string Name, string Json)> changes = [.. Changes()];
        store.Submit(account, changes);
        foreach (var (type, (copy, _, key)) in opened.ToList())
            if (changes.Find(change => change.Name == key) is { Json: { } json })
                opened[type] = (copy, json, key);
    }

    private T Parse<T>(string? json, string key)
        where T : class, new()
    {
        if (json is null)
            return new T();
        try
        {
            return JsonSerializer.Deserialize<T>(json, Json) ?? throw new JsonException("it is null", "$", 0, 0);
        }
        catch (JsonException error)
        {
            throw store.Unreadable(account, key, error);
        }
    }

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
