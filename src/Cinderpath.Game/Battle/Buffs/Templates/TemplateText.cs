using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Cinderpath.Game.Battle;

/// <summary>Reads the JSON text that maps ids to templates, each naming its kind in "$type".</summary>
public static class TemplateText
{
    private const string KindMember = "$type";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepOnlyTemplateKeys } },
    };

    private static readonly JsonSerializerOptions Strict = new(Options)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <exception cref="JsonException">The text is malformed, or names something that is no kind of this family.</exception>
    public static Dictionary<int, T> Read<T>(string json, bool refuseUnknownKeys = false)
    {
        var entries =
            JsonSerializer.Deserialize<Dictionary<int, JsonObject?>>(json)
            ?? throw new JsonException("The text holds no table.");
        return entries.ToDictionary(
            entry => entry.Key,
            entry => Build<T>(entry.Key, entry.Value, refuseUnknownKeys ? Strict : Options)
        );
    }

    /// <summary>Works out ahead how each kind of a family is read. Any thread may call it.</summary>
    internal static void Prepare<T>()
    {
        Options.MakeReadOnly();
        foreach (var kind in GameKinds.Registry.AllOf(typeof(T)))
            Options.GetTypeInfo(kind);
    }

    internal static Dictionary<int, T> ReadOrEmpty<T>(string? json, string failure)
    {
        try
        {
            return Read<T>(json ?? "");
        }
        catch (JsonException error)
        {
            LogUtil.LogError(failure);
            LogUtil.LogWarning(error.Message);
            return [];
        }
    }

    internal static void Load(string assetName, Callback<string> install, string finishedFormat)
    {
        var start = TimeManager.Instance.UnScaleTotalTime;
        ResourceManager.Instance.LoadAssetAsync<Blob>(
            assetName,
            asset =>
            {
                install(asset.Get<Blob>()?.Text ?? "");
                LogUtil.LogFormat(finishedFormat, TimeManager.Instance.UnScaleTotalTime - start);
            },
            LogUtil.LogError
        );
    }

    private static T Build<T>(int id, JsonObject? template, JsonSerializerOptions options)
    {
        if (template?.FirstOrDefault() is not (KindMember, JsonValue kindName))
            throw new JsonException($"Template {id} does not begin with \"{KindMember}\".");
        var name = kindName.ToString().Split(',')[0];
        var kind =
            GameKinds.Registry.Find(typeof(T), name)
            ?? throw new JsonException($"Template {id}: '{name}' is no kind of {typeof(T).Name}.");
        template.Remove(KindMember);
        return (T)template.Deserialize(kind, options)!;
    }

    // Run-time state leads to the carrier and on through the whole battle, none of which is JSON.
    private static void KeepOnlyTemplateKeys(JsonTypeInfo type)
    {
        for (var i = type.Properties.Count - 1; i >= 0; i--)
            if (type.Properties[i] is { Set: null, AssociatedParameter: null })
                type.Properties.RemoveAt(i);
    }
}
