using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cinderpath.Game.Framework;

/// <summary>JSON with a fallback, and small searches of the scene.</summary>
public static class Util
{
    /// <summary>Fields count as members, names match in any case, and Chinese is written as it is.</summary>
    public static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string SerializeObject<T>(T value) => JsonSerializer.Serialize(value, Json);

    /// <summary>The parsed record, or a new one when the text holds none; unreadable text is logged.</summary>
    public static T DeserializeObject<T>(string? json)
        where T : new()
    {
        try
        {
            return string.IsNullOrWhiteSpace(json) ? new T() : JsonSerializer.Deserialize<T>(json, Json) ?? new T();
        }
        catch (JsonException error)
        {
            // The text and where it broke: its trace tells nothing of a text that came from outside.
            LogUtil.LogErrorFormat("Deserialize json {0} to object err ->{1}<-!", json, error.Message);
            return new T();
        }
    }

    /// <summary>The parsed record, or null for any text that holds none. The text is never logged.</summary>
    public static T? TryDeserializeObject<T>(string? json)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json ?? "", Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static SceneObject? FindChildWithTag(string tag, SceneObject parent) =>
        parent.Children.FirstOrDefault(child => child.Tag == tag);

    /// <summary>Refills the list with the component of each direct child that has one.</summary>
    public static void FindComponentInChildren<T>(SceneObject parent, List<T> list)
        where T : Component
    {
        list.Clear();
        foreach (var child in parent.Children)
            if (child.Get<T>() is { } component)
                list.Add(component);
    }

    /// <summary>Creates the directory that a file of this path would lie in. Safe on any thread.</summary>
    public static void CreateDirectoryIfNecessary(string path)
    {
        if (Path.GetDirectoryName(path) is { Length: > 0 } directory)
            Directory.CreateDirectory(directory);
    }
}
