/*
 * Gathers the values of the analytics fields and sends them. An event passes its field names to
 * Send, which takes each value from those given with the call or else from Read. Read computes
 * some from the running battle and looks up the rest in _noted, which BackUpPlayerInfo and
 * NoteOffer fill. Those two must run before the events that need their fields, as a field without
 * a value is left out.
 */
namespace Cinderpath.Game.Battle;

internal sealed partial class BattleAnalytics
{
    /// <summary>Fields that keep the value they had when the battle, or the last card offer, began.</summary>
    private readonly Dictionary<string, object> _noted = new() { ["cardIdArray"] = "" };

    private static BattleStatisticsManager Statistics => BattleStatisticsManager.Instance;
    private static ClimbTowerManager Tower => Manager<ClimbTowerManager>();

    // A battle starts before its first stage has set up the drops, so the stage's row goes first.
    private int Layer =>
        (battle.CurBattleLevelConfig as ZonesBattleBean)?.DifficultId
        ?? BattleLevelManager.Instance.DropCtl.DropInfo.LayerIndex;

    private string Offer => string.Join('_', battle.RandomSkills.Select(card => card.Id));

    /// <summary>
    /// These values are frozen here, so later events of the battle report the player as he was at
    /// this moment. A missing buff or weapon is noted as 0.
    /// </summary>
    public void BackUpPlayerInfo()
    {
        var (player, chapters, bag) = (Manager<PlayerManager>(), Manager<ChapterManager>(), Manager<BagManager>());
        _noted["level"] = player.GetPlayerCurr(CurrencyType.Level);
        _noted["power"] = player.Power;
        _noted["unyieldingLevel"] = chapters.UnyieldingBuffInfo?.Level ?? 0;
        _noted["insprieLv"] = chapters.InsprieBuffInfo?.Level ?? 0;
        _noted["weaponId"] = bag.GetWearEquipByPart(EquipPartType.Weapon)?.ItemId ?? 0;
        _noted["bigMedalId"] = Manager<MedalManager>().NowWearGedalId;
        _noted["foodIdArray"] = string.Join('_', bag.Foods.Select(food => food.Id));
    }

    /// <summary>
    /// Call it after a refresh has been reported, or cardIdArray and newCardIdArray will both show
    /// the new cards.
    /// </summary>
    public void NoteOffer() => _noted["cardIdArray"] = Offer;

    private void Send(string eventName, string fields, params (string Key, object Value)[] given)
    {
        var data = new Dictionary<string, string>();
        // A given value wins over Read. If none was given, Find returns an empty pair whose null
        // Value lets Read step in; if that is null too, the key is not sent.
        foreach (var key in fields.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if ((Array.Find(given, field => field.Key == key).Value ?? Read(key)) is { } value)
                data[key] = $"{value}";
        ReportManager.Instance.Report(eventName, data);
    }

    /// <summary>
    /// Health is sent as one text, such as 80_100 for 80 of 100. A key that is neither listed nor
    /// noted gives null.
    /// </summary>
    private object? Read(string key) =>
        key switch
        {
            "chapterNum" => Chapter,
            "roundNum" => battle.CurBattleLevelId,
            "currentHp" => BattleLevelManager.Instance.MainPlayer is { } hero
                ? $"{hero.Health}_{hero.MaxHealth}"
                : null,
            "battleTime" => (int)Statistics.TotalElapsedTime,
            "currentZoneGold" => battle.CurAccumulatedTowerPoint,
            "towerZoneLayer" => Tower.MaxLayers,
            Floor => (battle.CurBattleLevelConfig as ZoneTowerBean)?.FloorIndex,
            "newCardIdArray" => Offer,
            _ => _noted.GetValueOrDefault(key),
        };
}
