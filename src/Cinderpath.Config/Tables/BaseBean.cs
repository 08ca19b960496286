using System.Text.Json;

namespace Cinderpath.Config;

/// <summary>A row of a table. Its columns are its <c>init</c> properties; the rest is derived when it loads.</summary>
public abstract class BaseBean
{
    private TableLog log = TableLog.Strict;

    public int Id { get; init; }

    internal void Load(TableLog tableLog)
    {
        log = tableLog;
        OnLoaded();
    }

    protected virtual void OnLoaded() { }

    /// <summary>Parses a JSON column. An empty one gives null, and so does a bad one, which is logged.</summary>
    protected T? DeserializeObject<T>(string? json)
        where T : class
    {
        if (string.IsNullOrEmpty(json))
            return null;
        try
        {
            return TableJson.Read<T>(json);
        }
        catch (JsonException)
        {
            log.Error(json);
            return null;
        }
    }

    protected List<T> ListOf<T>(string? json) => DeserializeObject<List<T>>(json) ?? [];
}
