/*
 * Holds the state of the resource zones and sends the player's requests for them. Data is filled
 * by the server's initial message and shared with the panels, which read it again when
 * ZoneInfoChangeEvent is raised. The request methods only send and change nothing; what follows,
 * such as starting a battle or counting a purchase, happens when the answer reaches the handler
 * registered in Init. The lookups turn a zone's id, type and difficulty into table rows, battle
 * types and advert slots.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The three daily resource zones: gold, materials and equipment.</summary>
public sealed partial class ZonesManager : BaseSystemManager
{
    public const int GOLD_ADV_ID = (int)AdvertSlot.GoldZone;
    public const int MAT_ADV_ID = (int)AdvertSlot.MaterialZone;
    public const int EQUIP_ADV_ID = (int)AdvertSlot.EquipmentZone;

    /// <summary>
    /// Raised after a zone's info has changed or a purchase has been counted, but not when Data is
    /// first filled or cleared.
    /// </summary>
    public event Callback? ZoneInfoChangeEvent;

    /// <summary>In the order of their ids.</summary>
    public List<ZonesData> Data { get; } = [];

    private static ZonesBattleContainer Battles => Table<ZonesBattleContainer>();

    public override void Init()
    {
        Handle<RespInitZonesInfoMessage>(OnInit);
        Handle<RespChangeZonesInfoMessage>(OnChanged);
        HandleExclusive<ReqZonesBattleMessage, RespZonesBattleMessage>(OnAdmitted);
        HandleExclusive<ReqAdvBuyChallMessage, RespAdvBuyChallMessage>(OnBought);
        HandleExclusive<ReqZonesMopUpMessage, RespZonesMopUpMessage>(OnSwept);
    }

    public override void LoginIn(bool reInit)
    {
        // Only a repeated login clears the list here; OnInit clears it in any case before filling
        // it.
        if (reInit)
            Data.Clear();
    }

    /// <summary>An open zone has a free challenge left.</summary>
    public bool IsHaveRed() => Data.Exists(zone => zone.HasFreeChallenge && IsSystemOpen(zone.zoneId));

    /// <summary>
    /// A zone id that belongs to no system counts as closed.
    /// </summary>
    public bool IsSystemOpen(int zoneId) =>
        ZonesBean.SystemOf(zoneId) is { } system && Manager<SystemUnlockManager>().IsSystemUnlock(system);

    public ZonesData? GetZoneDataById(int id) => Data.Find(zone => zone.zoneId == id);

    /// <summary>
    /// An id that ZoneKind does not know gives slot 0.
    /// </summary>
    public int GetAcdIdByZoneData(ZonesData zonedata) => ZoneKind.Of(zonedata.zoneId)?.AdvertSlot ?? 0;

    /// <summary>
    /// An unknown id falls back to the gold battle instead of failing.
    /// </summary>
    public BattleType GetBattleType(int zoneId) => ZoneKind.Of(zoneId)?.Battle ?? BattleType.ZoneGold;

    public int GetMaxLv(int type) => Battles.GetMaxDifflvByType(type);

    /// <summary>The row on which a difficulty's battle starts, or 0.</summary>
    public int GetBattleLvId(int type, int diff)
    {
        if (Battles.FirstLevelOf(type, diff) is { } row)
            return row.Id;
        // A missing row is logged here, so callers need only test for 0, as OnAdmitted does before
        // it starts a battle.
        LogUtil.LogErrorFormat("查找type:{0},难度:{1}的配置找不到！", type, diff);
        return 0;
    }

    /// <summary>The items that a difficulty advertises.</summary>
    public int[]? GetRewards(int type, int diff) => Battles.FirstLevelOf(type, diff)?.ShowRewards;

    public void OnReqZonesBattleMessage(int zoneid, int difficulty) =>
        Send(new ReqZonesBattleMessage { ZonesId = zoneid, Difficulty = difficulty });

    public void OnReqZonesMopUpMessage(int zoneid, int difficulty) =>
        Send(new ReqZonesMopUpMessage { ZonesId = zoneid, Difficulty = difficulty });

    /// <summary>
    /// OnShowAdv calls this from its advert callback with the value it receives there; the purchase
    /// is counted only when OnBought gets a success.
    /// </summary>
    public void OnReqAdvBuyChallMessage(int zoneid, int advid) =>
        Send(new ReqAdvBuyChallMessage { ZonesId = zoneid, AdvId = advid });

    /// <summary>Buys one more challenge with an advert.</summary>
    public void OnShowAdv(ZonesData zonedata) =>
        ShowAdvert(
            GetAcdIdByZoneData(zonedata),
            order => OnReqAdvBuyChallMessage(zonedata.zoneId, order),
            "副本拉取广告失败原因：{0}",
            LanID.ZoneAdvertNotFinished
        );

    /// <summary>What a zone's id stands for.</summary>
    private sealed record ZoneKind(BattleType Battle, int AdvertSlot)
    {
        /// <summary>
        /// A new zone id needs an arm here, or its lookups take the fallbacks above: slot 0 and the
        /// gold battle.
        /// </summary>
        public static ZoneKind? Of(int zoneId) =>
            zoneId switch
            {
                ZonesBean.Gold => new(BattleType.ZoneGold, GOLD_ADV_ID),
                ZonesBean.Material => new(BattleType.ZoneMaterial, MAT_ADV_ID),
                ZonesBean.Equipment => new(BattleType.ZoneEquipment, EQUIP_ADV_ID),
                _ => null,
            };
    }
}
