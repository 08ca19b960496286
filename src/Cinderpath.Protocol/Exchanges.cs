using System.Collections.Frozen;
using System.Collections.Immutable;
using Google.Protobuf;
using Message;
using Id = Message.MessageId;

namespace Cinderpath.Protocol;

/// <summary>
/// Every request of the schema, with whether it holds the request lock and the answers that settle it, the one that a
/// refusal is told with first. How an answer tells failure and its reason its type says, and the row learns it there.
/// </summary>
public static class Exchanges
{
    private const bool Locks = true;
    private const bool Free = false;

    public static readonly FrozenDictionary<MessageId, Exchange> All = new Exchange[]
    {
        // Login and heartbeat.
        new(Id.ReqNormalLogin, Free, Id.RespLogin),
        new(Id.ReqExtranetLogin, Free, Id.RespLogin),
        new(Id.ReqHeartBeat, Free, Id.RespHeartBeat),
        // Chapters.
        new(Id.ReqSweepChapte, Locks, Id.RespSweepChapte),
        new(Id.ReqInspire, Locks, Id.RespInspire),
        // Bag, equipment and foods.
        new(Id.ReqStrengEquipment, Locks, Id.RespStrengEquipment),
        new(Id.ReqDressEquipment, Locks, Id.RespDressEquipment),
        new(Id.ReqGetPurifyInfo, Locks, Id.RespGetPurifyInfo),
        new(Id.ReqPurifyOperator, Locks, Id.RespPurifyOperator),
        new(Id.ReqClearStrengEquip, Locks, Id.RespClearStrengEquip),
        new(Id.ReqSyntheticEquip, Locks, Id.RespSyntheticEquip),
        new(Id.ReqSellEquip, Locks, Id.RespSellEquip),
        new(Id.ReqUseItem, Locks, Id.RespUseItem),
        new(Id.ReqSyntheticItem, Locks, Id.RespSyntheticItem),
        new(Id.ReqMeltingItem, Locks, Id.RespMeltingItem),
        new(Id.ReqOneBondEquip, Locks, Id.RespOneBondEquip),
        new(Id.ReqClearPlayerFoods, Locks, Id.RespClearPlayerFoods),
        // Player.
        new(Id.ReqOnButtonClick, Free),
        new(Id.ReqExchange, Locks, Id.RespExchange),
        new(Id.ReqRefreshModule, Free),
        // Chests and blind boxes.
        new(Id.ReqOpenChest, Locks, Id.RespOpenChest),
        new(Id.ReqChangeBindBox, Locks, Id.RespChangeBindBox),
        new(Id.ReqOpenBindBox, Locks, Id.RespOpenBindBox),
        // Sign-in.
        new(Id.ReqSignMessage, Locks, Id.RespSignMessage),
        // Visitors.
        new(Id.ReqEmailOperateMessage, Locks, Id.RespEmailOperateMessage),
        new(Id.ReqClaimVisitorRewardsMessage, Locks, Id.RespClaimVisitorRewardsMessage),
        new(Id.ReqVisitorBattle, Locks, Id.RespVisitorBattle),
        // Five elements.
        new(Id.ReqSelectFiveElementsTypeMessage, Locks, Id.RespSelectFiveElementsTypeMessage),
        new(Id.ReqLevelUpFiveElementsMessage, Locks, Id.RespLevelUpFiveElementsMessage),
        new(Id.ReqActivateAvatarMessage, Locks, Id.RespActivateAvatarMessage),
        // Daily tasks.
        new(Id.ReqReceiveDailyTask, Locks, Id.RespReceiveDailyTask),
        new(Id.ReqReceiveBoxRewards, Locks, Id.RespReceiveBoxRewards),
        // Medals.
        new(Id.ReqLevelUpMedalSkillInfo, Locks, Id.RespLevelUpMedalSkillInfo),
        new(Id.ReqWearMedal, Locks, Id.RespWearMedal),
        // Battle.
        new(Id.ReqStartBattle, Locks, Id.RespStartBattle),
        new(Id.ReqStartContinuBattle, Free, Id.RespStartBattle),
        new(Id.ReqSingleLeveLclearn, Locks, Id.RespSingleLevelClearn, Id.RespEndBattle),
        new(Id.ReqCheckedExtractBuff, Free, Id.RespCheckedExtractBuff),
        new(Id.ReqRefreshExtractBuff, Locks, Id.RespRefreshExtractBuff),
        new(Id.ReqEndBattle, Free, Id.RespEndBattle),
        new(Id.ReqCloseTowerShop, Free),
        new(Id.ReqInheritLastTowerSkills, Free, Id.RespInheritLastTowerSkills),
        new(Id.ReqBattleRevived, Free, Id.RespBattleRevived),
        new(Id.ReqPlayerPreDie, Free),
        new(Id.ReqClientShareSucess, Free, Id.RespClientShareSucess),
        // Achievements.
        new(Id.ReqReceiveAchieveRewards, Locks, Id.RespReceiveAchieveRewards),
        // Rewarded advertisements.
        new(Id.ReqClientStartPullAd, Locks, Id.RespClientStartPullAd),
        new(Id.ReqClientAdFinish, Locks, Id.RespClientAdFinish),
        // Daily packs.
        new(Id.ReqReceiveDailyPackInfo, Locks, Id.RespReceiveDailyPackInfo),
        // Pokedex.
        new(Id.ReqReceivePokedexRewards, Locks, Id.RespReceivePokedexRewards),
        new(Id.ReqActivationResonance, Locks, Id.RespActivationResonance),
        new(Id.ReqOneClickAwardPokedex, Locks, Id.RespOneClickAwardPokedex),
        // Zones.
        new(Id.ReqZonesBattle, Locks, Id.RespZonesBattle),
        new(Id.ReqAdvBuyChall, Locks, Id.RespAdvBuyChall),
        new(Id.ReqZonesMopUp, Locks, Id.RespZonesMopUp),
        // Watched-advertisement rewards.
        new(Id.ReqReceiveWatchRewards, Locks, Id.RespReceiveWatchRewards),
        new(Id.ReqWatchLevelUp, Locks, Id.RespWatchLevelUp),
        new(Id.ReqReceiveWatchLvRewards, Locks, Id.RespReceiveWatchLvRewards),
        // Growth rewards.
        new(Id.ReqReceiveGrowth, Locks, Id.RespReceiveGrowth),
        // Mail.
        new(Id.ReqReadEmail, Locks, Id.RespReadEmail),
        new(Id.ReqReceiveEmailRewards, Locks, Id.RespReceiveEmailRewards),
        new(Id.ReqReceiveAllEmailRewards, Locks, Id.RespReceiveAllEmailRewards),
        new(Id.ReqDeleteEmailRead, Locks, Id.RespDeleteEmailRead),
        new(Id.ReqReadAllEmail, Free, Id.RespReadAllEmail),
        // Redemption codes.
        new(Id.ReqRedemptionCode, Locks, Id.RespRedemptionCode),
        // Climbing tower.
        new(Id.ReqClimbTowerBatlle, Locks, Id.RespClimbTowerBatlle),
        new(Id.ReqReceiveClimbTowerRewards, Locks, Id.RespReceiveClimbTowerRewards),
        // Guide.
        new(Id.ReqAddCompleteGuide, Locks, Id.RespAddCompleteGuide),
        // Pushed gifts.
        new(Id.ReqReceivePushGiftInfo, Locks, Id.RespReceivePushGiftInfo),
        // Commands.
        new(Id.ReqSendCmd, Free, Id.RespSendCmd),
    }.ToFrozenDictionary(exchange => exchange.Request);

    // An answer that settles several requests tells its outcome in the same way for each.
    private static readonly FrozenDictionary<MessageId, Exchange.Outcome> Outcomes = All
        .Values.Where(exchange => exchange.Failure is not null)
        .DistinctBy(exchange => exchange.Answers[0])
        .ToFrozenDictionary(exchange => exchange.Answers[0], exchange => exchange.TellsOutcome!);

    /// <summary>The id is one that the client sends.</summary>
    public static bool IsRequest(MessageId id) => All.ContainsKey(id);

    /// <summary>How a request is answered, or null for an id that is no request.</summary>
    public static Exchange? Of(MessageId request) => All.GetValueOrDefault(request);

    /// <summary>The answers that settle a request; none for a request without answer or an id that is no request.</summary>
    public static ImmutableArray<MessageId> AnswersTo(MessageId request) => Of(request)?.Answers ?? [];

    /// <summary>The answer tells that its request failed.</summary>
    public static bool IsFailure(IMessage answer) =>
        Outcomes.GetValueOrDefault(MessageCatalog.IdOf(answer)) is { } outcome && outcome.IsFailure(answer);
}
