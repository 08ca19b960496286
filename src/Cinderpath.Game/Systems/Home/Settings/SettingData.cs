using System.Text.Json;

namespace Cinderpath.Game.Systems;

/// <summary>The music and sound volumes, from 0 to 1, as they are kept on the device.</summary>
public sealed record SettingData(float musicisValue = 0, float soundisValue = 0)
{
    public static readonly SettingData Default = new(1, 1);

    /// <summary>Anything unreadable counts as a first run.</summary>
    public static SettingData Parse(string json) => Read(json) ?? Default;

    /// <summary>The settings, or null for a text that the game would not have written: no volume beyond 0 to 1.</summary>
    public static SettingData? Read(string json) =>
        Util.TryDeserializeObject<SettingData>(json)
            is { musicisValue: >= 0 and <= 1, soundisValue: >= 0 and <= 1 } data
            ? data
            : null;

    public string ToJson() => JsonSerializer.Serialize(this);
}
