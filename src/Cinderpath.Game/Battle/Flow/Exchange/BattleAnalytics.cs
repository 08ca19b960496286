/*
 * Chooses which analytics event fits a moment of the battle, and which fields go with it. The
 * public methods are called at the start, on entering or clearing a stage, on choosing or
 * refreshing cards, and at the end or on leaving. Each branches on tower, mission or zone, and new
 * users have events of their own for early chapters. The choice ends in Send, for zones by way of
 * SendZone, which adds the zone's name and layer. Values that differ from what Read would give are
 * passed along with the call.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The analytics events of a battle. Each names its fields, in order; the other half of the class reads them.</summary>
internal sealed partial class BattleAnalytics(BattleManager battle)
{
    private const string Gear = "weaponId bigMedalId foodIdArray";
    /// <summary>
    /// The field lists are joined by single spaces, on which Send splits them, so a name must not
    /// contain a space.
    /// </summary>
    private const string Player = $"level power {Gear}";
    private const string BuffedPlayer = $"level power unyieldingLevel insprieLv {Gear}";
    private const string TowerFloor = $"towerZoneLayer currentHp {BuffedPlayer} currentZoneGold {Floor}";
    private const string Floor = "towerZoneCurrentLayer";
    private const string ZoneTries = "todayHasChallengeTimes";

    private BattleType Mode => battle.CurBattleType;
    private int Chapter => battle.CurBattleChapterId;
    private static bool IsNewUser => LoginManager.Instance.IsNewUser;
    /// <summary>
    /// The pattern binds as a whole: true for a new user in chapter 2 or 3, and false in chapter 1.
    /// </summary>
    private bool IsNewUsersEarlyChapter => IsNewUser && Chapter is 2 or 3;

    /// <summary>
    /// The new users' case is tested first, as the general mission branch would take it too. The
    /// tower's floor is given from NowLayer instead of being read from the stage's row.
    /// </summary>
    public void BattleStartBuryingData()
    {
        if (Mode == BattleType.Mission && IsNewUsersEarlyChapter)
            Send($"newUser_First_Chapter{Chapter}Enter", "");
        else if (Mode == BattleType.Mission)
            Send("Enter_Chapter", $"chapterNum roundNum {BuffedPlayer}");
        else if (battle.IsTower)
            Send("TowerZone_Enter", $"{Player} {Floor} towerZoneLayer", (Floor, Tower.NowLayer));
        else
            SendZone("Enter", "");
    }

    /// <summary>
    /// Zones send nothing here; their battles are reported by the start and end events.
    /// </summary>
    public void StageEntered()
    {
        if (battle.IsTower)
            Send("TowerZone_Floor_Enter", TowerFloor);
        else if (Mode == BattleType.Mission)
            Send("Enter_ChapterLevel", $"chapterNum roundNum currentHp {BuffedPlayer}");
    }

    public void BuryingSingleLevelClear(int stage)
    {
        if (battle.IsTower)
        {
            // The reward event is an extra one for floors below MaxLayers: with 10 layers, floor 9
            // sends both events and floor 10 only the next.
            if (battle.CurBattleLevelConfig is ZoneTowerBean row && row.FloorIndex < Tower.MaxLayers)
                Send("TowerZone_GetFirstReward", $"{Floor} towerZoneLayer level power");
            // Outside the tower, a new user's stage is named by chapter and stage, the stage
            // capped at the chapter's number: in chapter 2, stage 1 gives 2-1 and stage 4 gives
            // 2-2. A new user in another chapter sends nothing. For the rest, the given battleTime
            // is ElapsedTime, where Read would use TotalElapsedTime.
            Send("TowerZone_Floor_Suc", TowerFloor);
        }
        else if (IsNewUsersEarlyChapter)
            Send($"newUser_First_Chapter{Chapter}-{Math.Min(stage, Chapter)}Suc", "currentHp");
        else if (!IsNewUser)
            Send(
                "ChapterLevel_Suc",
                $"chapterNum {BuffedPlayer} currentHp battleTime",
                ("battleTime", (int)Statistics.ElapsedTime)
            );
    }

    /// <summary>
    /// The card's id must be given, since Read has no source for it. The cards it was chosen from
    /// come from the last NoteOffer.
    /// </summary>
    public void BattleChoseBattleRandomSkillBuryingData(int id)
    {
        if (battle.IsTower)
            Send(
                "TowerZone_Choice_Skill",
                $"towerZoneLayer currentHp {Player} cardId cardIdArray currentZoneGold {Floor}",
                ("cardId", id)
            );
        else if (Mode == BattleType.Mission)
            Send("Chapter_Choice_Skill", "chapterNum roundNum level power weaponId cardId cardIdArray", ("cardId", id));
    }

    /// <summary>
    /// Call it once the new cards are in RandomSkills but before NoteOffer, so that cardIdArray
    /// still holds the old offer beside the new one.
    /// </summary>
    public void BattleRefreshCardsBuryingData()
    {
        if (battle.IsTower)
            Send(
                "TowerZone_Refresh_Skill",
                $"towerZoneLayer currentHp {Player} cardIdArray currentZoneGold newCardIdArray {Floor}"
            );
        else if (Mode == BattleType.Mission)
            Send("Chapter_Refresh_Skill", "chapterNum roundNum level power weaponId cardIdArray newCardIdArray");
    }

    /// <summary>
    /// An equipment zone reports the level and the bosses killed as one text, such as 7_2. Of the
    /// others, the gold zone counts all kills and the material zone only bosses. The tower's floor
    /// comes from Layer, which falls back on the drop settings there.
    /// </summary>
    public void BattleEndBuryingData()
    {
        var record = Statistics.BattleHistroyRecord;
        if (Mode == BattleType.Mission)
            MissionEnded(battle.EndInfo);
        else if (battle.IsTower)
            Send("TowerZone_End", $"{Player} {Floor} towerZoneLayer", (Floor, Layer));
        else if (Mode == BattleType.ZoneEquipment)
            SendZone(
                "Suc",
                "throughProgress currentHp",
                ("throughProgress", $"{battle.CurBattleLevelId}_{record.TotalKillBossCount}")
            );
        else
            SendZone(
                "Suc",
                "killNums",
                ("killNums", Mode == BattleType.ZoneGold ? Statistics.KillCount : Statistics.KillBossCount)
            );
    }

    /// <summary>
    /// Only the tower and missions report leaving early. The tower's floor is given as the current
    /// level id here, not read from the stage's row.
    /// </summary>
    public void BattleAbandoned()
    {
        if (battle.IsTower)
            Send(
                "TowerZone_Exit",
                $"towerZoneLayer {Floor} level power weaponId bigMedalId battleTime currentHp currentZoneGold",
                (Floor, battle.CurBattleLevelId)
            );
        else if (Mode == BattleType.Mission)
            Send("Chapter_Exit", $"chapterNum roundNum {BuffedPlayer} battleTime");
    }

    /// <summary>
    /// The order matters: a first clear is settled before a defeat, and new users before the rest.
    /// A win that is not the first clear sends nothing. A new user who loses in chapter 1 falls
    /// through to the general Chapter_Die.
    /// </summary>
    private void MissionEnded(BattleEndInfo end)
    {
        if (end.FirstClearn && IsNewUser && Chapter <= 3)
        {
            // Chapter 1 gives newUser_First_Chapter1Suc, chapter 3 gives
            // newUser_First_Chapter3-3Suc. The time is sent as formatted text here, not as whole
            // seconds.
            var level = Chapter == 1 ? "1" : $"{Chapter}-{Chapter}";
            Send(
                $"newUser_First_Chapter{level}Suc",
                "currentHp battleTime",
                ("battleTime", TimeCover.TimeToString(Statistics.TotalElapsedTime))
            );
        }
        else if (end.FirstClearn)
            Send("Chapter_Suc", $"chapterNum {BuffedPlayer} battleTime");
        else if (!end.Win && IsNewUsersEarlyChapter)
            Send($"newUser_First_Chapter{Chapter}Die", "roundNum");
        else if (!end.Win)
            Send("Chapter_Die", $"chapterNum roundNum {BuffedPlayer} battleTime");
    }

    private void SendZone(string moment, string moreFields, params (string Key, object Value)[] given)
    {
        // Another mode yields the default with id 0, so nothing is sent for it.
        var (zoneId, name, layerKey) = Mode switch
        {
            BattleType.ZoneGold => (100, "GoldZone", "glodZoneLayer"),
            BattleType.ZoneMaterial => (200, "MaterialZone", "materialZoneLayer"),
            BattleType.ZoneEquipment => (300, "EquipZone", "equipZoneLayer"),
            _ => default,
        };
        // A zone without data sends nothing either. The layer's key differs by zone and Read does
        // not know it, so its value is given here; a gold zone's start becomes GoldZone_Enter with
        // glodZoneLayer. Empty moreFields leave a trailing space, which Send drops when it splits.
        if (zoneId != 0 && Manager<ZonesManager>().GetZoneDataById(zoneId) is { } zone)
            Send(
                $"{name}_{moment}",
                $"{Player} {layerKey} {ZoneTries} {moreFields}",
                [(layerKey, Layer), (ZoneTries, zone.challenges), .. given]
            );
    }
}
