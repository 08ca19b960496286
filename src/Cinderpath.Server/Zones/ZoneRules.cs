/*
 * Limits the daily zones and pays for them, with a record for each zone of challenges used,
 * challenges bought and the highest difficulty cleared. Admit and Sweep both pass through
 * UseChallenge, which checks the limits and counts the attempt. A sweep pays at once, while an
 * admitted battle pays in RewardWin when BattleEnded reports a win. Buy adds a challenge for an
 * advert. Announce sends a zone's record after each change.
 */
using SweepResult = Message.RespZonesMopUpMessage.Types.Result;

namespace Cinderpath.Server;

/// <summary>The daily zones: who may enter how often, and what a win or a sweep brings.</summary>
internal sealed class ZoneRules : Rules<ZoneState>
{
    private List<ZonesBean> Zones => Table<ZonesContainer>().dataList;

    protected override void Register()
    {
        Handle<ReqZonesBattleMessage>(Admit);
        Handle<ReqZonesMopUpMessage>(Sweep);
        Handle<ReqAdvBuyChallMessage>(Buy);
        On<BattleEnded>(RewardWin);
    }

    public override void StartDay(Player player)
    {
        foreach (var zone in Zones)
        {
            // Cleared is left alone, so progress through the difficulties outlasts the day.
            var record = State(player)[zone.Id];
            (record.Used, record.Bought) = (0, 0);
            Announce(player, zone);
        }
    }

    public override void SendState(Player player) =>
        player.Push(new RespInitZonesInfoMessage { ZonesInfos = { Zones.Select(zone => InfoOf(player, zone)) } });

    /// <summary>
    /// RewardWin uses this mapping backwards to find the zone of a finished battle, so each zone
    /// needs a battle type of its own.
    /// </summary>
    private static (BattleType Battle, AdvertSlot Advert) KindOf(ZonesBean zone) =>
        zone.Id switch
        {
            ZonesBean.Material => (BattleType.ZoneMaterial, AdvertSlot.MaterialZone),
            ZonesBean.Equipment => (BattleType.ZoneEquipment, AdvertSlot.EquipmentZone),
            _ => (BattleType.ZoneGold, AdvertSlot.GoldZone),
        };

    private static ZonesInfo InfoOf(Player player, ZonesBean zone)
    {
        var record = State(player)[zone.Id];
        return new()
        {
            ZonesId = zone.Id,
            Difficulty = record.Cleared,
            Challenges = record.Used,
            AdvNum = record.Bought,
        };
    }

    // After the answer, because the client counts a purchase by itself.
    private static void Announce(Player player, ZonesBean zone) =>
        player.PushAfter(new RespChangeZonesInfoMessage { Info = InfoOf(player, zone) });

    private static void UseChallenge(Player player, ZonesBean zone, Enum whenShort)
    {
        // Both checks come before the count, so a refused attempt uses up nothing. The caller
        // passes the result for a shortage, because each answer has its own type.
        var record = State(player)[zone.Id];
        // A zone for which SystemOf gives null counts as locked.
        Refusal.Unless(ZonesBean.SystemOf(zone.Id) is { } system && player.IsUnlocked(system), "That zone is locked.");
        Refusal.Unless(zone.ChallengesLeft(record.Used, record.Bought) > 0, whenShort);
        record.Used++;
        player.Count(Feat.ZoneChallenged, subject: zone.Id);
        Announce(player, zone);
    }

    private ZonesBean Zone(int id) => Table<ZonesContainer>().GetDataBean(id) ?? throw new Refusal("No such zone.");

    private ZonesBattleBean Battle(ZonesBean zone, int difficulty) =>
        Table<ZonesBattleContainer>().FirstLevelOf(zone.Type, difficulty) ?? throw new Refusal("No such difficulty.");

    private RespZonesBattleMessage Admit(Player player, ReqZonesBattleMessage request)
    {
        var zone = Zone(request.ZonesId);
        // Only one step beyond the highest clear is open: with 3 cleared, 4 is accepted and 5
        // refused.
        Refusal.Unless(
            request.Difficulty <= State(player)[zone.Id].Cleared + 1,
            "The difficulty before is not cleared."
        );
        // Checked before UseChallenge, so a player already in battle doesn't lose a challenge.
        Refusal.Unless(player.Battle is null, "Another battle is under way.");
        UseChallenge(player, zone, RespZonesBattleMessage.Types.Result.NotEnough);
        player.AdmitToBattle(KindOf(zone).Battle, Battle(zone, request.Difficulty).Id);
        return new() { ZonesId = zone.Id, Difficulty = request.Difficulty };
    }

    private RespZonesMopUpMessage Sweep(Player player, ReqZonesMopUpMessage request)
    {
        var zone = Zone(request.ZonesId);
        var battle = Battle(zone, request.Difficulty);
        // Stricter than Admit: a sweep needs the difficulty itself to be cleared, not just the one
        // before.
        Refusal.Unless(request.Difficulty <= State(player)[zone.Id].Cleared, SweepResult.NotCleared);
        UseChallenge(player, zone, SweepResult.NotEnough);
        // Adds gold that RewardWin doesn't: a value of 5 with 40 monsters gives 200.
        var loot = Prize(player, battle).Append(new(ItemIds.Gold, battle.Goldvalue * battle.SkillMonsterNum));
        return new()
        {
            ZonesId = zone.Id,
            Difficulty = request.Difficulty,
            Items = { player.GrantLoot(loot) },
        };
    }

    private RespAdvBuyChallMessage Buy(Player player, ReqAdvBuyChallMessage request)
    {
        var zone = Zone(request.ZonesId);
        var record = State(player)[zone.Id];
        // Bought counts earlier purchases, so with a limit of 2 it passes at 0 and 1.
        Refusal.Unless(record.Bought < zone.AdBattleNum, RespAdvBuyChallMessage.Types.Result.NotEnough);
        player.UseAdvert(request.AdvId, KindOf(zone).Advert);
        record.Bought++;
        Announce(player, zone);
        return new() { ZonesId = zone.Id };
    }

    private void RewardWin(Player player, BattleEnded ended)
    {
        // Lost battles and those of other modes end here, as no zone matches their type.
        if (!ended.Won || Zones.Find(zone => KindOf(zone).Battle == ended.Run.Type) is not { } won)
            return;
        var (battle, record) = (Table<ZonesBattleContainer>()[ended.Run.Id], State(player)[won.Id]);
        // Added to the run's loot, not granted here as a sweep's is.
        ended.Run.Loot.AddRange(Prize(player, battle));
        // Has to be worked out before Cleared is raised, or no win would count as a first clear.
        ended.Run.IsFirstClear = battle.DifficultId > record.Cleared;
        // Winning an easier battle again doesn't lower the record: with 4 cleared, a win at 2
        // leaves 4.
        record.Cleared = Math.Max(record.Cleared, battle.DifficultId);
        Announce(player, won);
    }

    private List<RewardItem> Prize(Player player, ZonesBattleBean battle)
    {
        var library = Table<WeightRewardContainer>().GetItems(battle.RewardLib);
        // With no draws set, only the fixed rewards are paid.
        var drawn = battle.RewardDraws > 0 ? player.Random.GetItems([.. library], battle.RewardDraws) : [];
        // Only the first entry of Num is used as the amount.
        return [.. battle.RewardsList, .. drawn.Select(entry => new RewardItem(entry.ItemId, entry.Num[0]))];
    }
}
