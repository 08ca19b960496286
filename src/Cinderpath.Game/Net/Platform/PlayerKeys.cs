namespace Cinderpath.Game.Net;

/// <summary>What most analytics events tell of the player, after their own keys.</summary>
public static class PlayerKeys
{
    public const string Chapter = "chapterMaxNum";

    private static PlayerManager Player => Manager<PlayerManager>();

    /// <summary>Adds how far the player has come: chapter, level, power and adverts watched.</summary>
    public static Dictionary<string, string> WithProgressKeys(this Dictionary<string, string> keys)
    {
        keys[Chapter] = $"{Manager<ChapterManager>().MaxClearedChapterLevelId}";
        keys["level"] = $"{Player.GetPlayerCurr(CurrencyType.Level)}";
        keys["power"] = $"{Player.Power}";
        keys["totalVideoNum"] = $"{Manager<WacthAdvManager>().GetAllAdvNum()}";
        return keys;
    }

    /// <summary>Adds the progress, and then the gold, diamonds and energy that the player holds.</summary>
    public static Dictionary<string, string> WithPlayerKeys(this Dictionary<string, string> keys)
    {
        keys.WithProgressKeys();
        keys["currentGoldNum"] = $"{Player.GetPlayerCurr(CurrencyType.Gold)}";
        keys["currentDiamondNum"] = $"{Player.GetPlayerCurr(CurrencyType.Diamond)}";
        keys["currentEnergyNum"] = $"{Player.GetPlayerCurr(CurrencyType.Energy)}";
        return keys;
    }
}
