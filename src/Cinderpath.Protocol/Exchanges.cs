using System.Collections.Frozen;
using System.Collections.Immutable;
using Google.Protobuf;
using Message;
using Id = Message.MessageId;

namespace Cinderpath.Protocol;

/// <summary>Every request of the schema, with its answers, its lock and how a refusal of it is told.</summary>
public static class Exchanges
{
    private const bool Locks = true;
    private const bool Free = false;

    public static readonly FrozenDictionary<MessageId, Exchange> All = new Exchange[]
    {
        // Login and heartbeat.
        new(Id.ReqNormalLogin, [Id.RespLogin], Free, RespLogin.Types.Result.Faild, 0),
        new(Id.ReqExtranetLogin, [Id.RespLogin], Free, RespLogin.Types.Result.Faild, 0),
        new(Id.ReqHeartBeat, [Id.RespHeartBeat], Free, null, 0),
        // Chapters.
        new(
            Id.ReqSweepChapte,
            [Id.RespSweepChapte],
            Locks,
            RespSweepMessage.Types.Result.Other,
            RespSweepMessage.ErrorLogFieldNumber
        ),
        new(Id.ReqInspire, [Id.RespInspire], Locks, RespInspireMessage.Types.Result.Faild, 0),
        // Bag, equipment and foods.
        new(
            Id.ReqStrengEquipment,
            [Id.RespStrengEquipment],
            Locks,
            RespStrengEquipMessage.Types.Result.Faild,
            RespStrengEquipMessage.ErrorLogFieldNumber
        ),
        new(Id.ReqDressEquipment, [Id.RespDressEquipment], Locks, false, 0),
        new(Id.ReqGetPurifyInfo, [Id.RespGetPurifyInfo], Locks, RespGetPurifyInfoMessage.Types.Result.Faild, 0),
        new(Id.ReqPurifyOperator, [Id.RespPurifyOperator], Locks, RespPurifyMessage.Types.Result.Faild, 0),
        new(
            Id.ReqClearStrengEquip,
            [Id.RespClearStrengEquip],
            Locks,
            RespClearStrengEquipMessage.Types.Result.Faild,
            0
        ),
        new(
            Id.ReqSyntheticEquip,
            [Id.RespSyntheticEquip],
            Locks,
            RespSyntheticEquipMessage.Types.Result.Faild,
            RespSyntheticEquipMessage.ErrorLogFieldNumber
        ),
        new(Id.ReqSellEquip, [Id.RespSellEquip], Locks, RespSellEquipMessage.Types.Result.Faild, 0),
        new(
            Id.ReqUseItem,
            [Id.RespUseItem],
            Locks,
            RespUseItemMessage.Types.Result.Faild,
            RespUseItemMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqSyntheticItem,
            [Id.RespSyntheticItem],
            Locks,
            RespSyntheticItemMessage.Types.Result.Faild,
            RespSyntheticItemMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqMeltingItem,
            [Id.RespMeltingItem],
            Locks,
            RespMeltingItemMessage.Types.Result.Faild,
            RespMeltingItemMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqOneBondEquip,
            [Id.RespOneBondEquip],
            Locks,
            RespOneBondEquipMessage.Types.Result.Faild,
            RespOneBondEquipMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqClearPlayerFoods,
            [Id.RespClearPlayerFoods],
            Locks,
            RespClearPlayerFoodsMessage.Types.Result.Faild,
            RespClearPlayerFoodsMessage.ErrorLogFieldNumber
        ),
        // Player.
        new(Id.ReqOnButtonClick, [], Free, null, 0),
        new(
            Id.ReqExchange,
            [Id.RespExchange],
            Locks,
            RespExchangeMessage.Types.Result.Faild,
            RespExchangeMessage.ErrorLogFieldNumber
        ),
        new(Id.ReqRefreshModule, [], Free, null, 0),
        // Chests and blind boxes.
        new(
            Id.ReqOpenChest,
            [Id.RespOpenChest],
            Locks,
            RespOpenChestMessage.Types.Result.Faild,
            RespOpenChestMessage.ErrorlogFieldNumber
        ),
        new(
            Id.ReqChangeBindBox,
            [Id.RespChangeBindBox],
            Locks,
            RespChangeBindBoxMessage.Types.Result.Faild,
            RespChangeBindBoxMessage.ErrorlogFieldNumber
        ),
        new(
            Id.ReqOpenBindBox,
            [Id.RespOpenBindBox],
            Locks,
            RespOpenBindBoxMessage.Types.Result.Faild,
            RespOpenBindBoxMessage.ErrorlogFieldNumber
        ),
        // Sign-in.
        new(
            Id.ReqSignMessage,
            [Id.RespSignMessage],
            Locks,
            RespSignMessage.Types.Result.Faild,
            RespSignMessage.ErrorLogFieldNumber
        ),
        // Visitors.
        new(
            Id.ReqEmailOperateMessage,
            [Id.RespEmailOperateMessage],
            Locks,
            RespEmailOperateMessage.Types.Result.Faild,
            0
        ),
        new(
            Id.ReqClaimVisitorRewardsMessage,
            [Id.RespClaimVisitorRewardsMessage],
            Locks,
            RespClaimVisitorRewardsMessage.Types.Result.Faild,
            0
        ),
        new(
            Id.ReqVisitorBattle,
            [Id.RespVisitorBattle],
            Locks,
            RespVisitorBattleMessage.Types.Result.Faild,
            RespVisitorBattleMessage.ErrorLogFieldNumber
        ),
        // Five elements.
        new(
            Id.ReqSelectFiveElementsTypeMessage,
            [Id.RespSelectFiveElementsTypeMessage],
            Locks,
            RespSelectFiveElementsTypeMessage.Types.Result.Faild,
            0
        ),
        new(
            Id.ReqLevelUpFiveElementsMessage,
            [Id.RespLevelUpFiveElementsMessage],
            Locks,
            RespLevelUpFiveElementsMessage.Types.Result.Faild,
            0
        ),
        new(
            Id.ReqActivateAvatarMessage,
            [Id.RespActivateAvatarMessage],
            Locks,
            RespActivateAvatarMessage.Types.Result.Faild,
            0
        ),
        // Daily tasks.
        new(
            Id.ReqReceiveDailyTask,
            [Id.RespReceiveDailyTask],
            Locks,
            RespReceiveDailyTaskMessage.Types.Result.Faild,
            RespReceiveDailyTaskMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqReceiveBoxRewards,
            [Id.RespReceiveBoxRewards],
            Locks,
            RespReceiveBoxRewardsMessage.Types.Result.Faild,
            RespReceiveBoxRewardsMessage.ErrorLogFieldNumber
        ),
        // Medals.
        new(
            Id.ReqLevelUpMedalSkillInfo,
            [Id.RespLevelUpMedalSkillInfo],
            Locks,
            RespLevelUpMedalSkillInfoMessage.Types.Result.Other,
            RespLevelUpMedalSkillInfoMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqWearMedal,
            [Id.RespWearMedal],
            Locks,
            RespWearMedalMessage.Types.Result.Other,
            RespWearMedalMessage.ErrorLogFieldNumber
        ),
        // Battle.
        new(Id.ReqStartBattle, [Id.RespStartBattle], Locks, RespStartBattleMessage.Types.Result.Faild, 0),
        new(Id.ReqStartContinuBattle, [Id.RespStartBattle], Free, RespStartBattleMessage.Types.Result.Faild, 0),
        new(
            Id.ReqSingleLeveLclearn,
            [Id.RespSingleLevelClearn, Id.RespEndBattle],
            Locks,
            RespLevelClearnMessage.Types.Result.Faild,
            0
        ),
        new(
            Id.ReqCheckedExtractBuff,
            [Id.RespCheckedExtractBuff],
            Free,
            RespCheckedExtractBuffMessage.Types.Result.Faild,
            0
        ),
        new(
            Id.ReqRefreshExtractBuff,
            [Id.RespRefreshExtractBuff],
            Locks,
            RespRefreshExtractSkillMessage.Types.Result.Faild,
            0
        ),
        new(Id.ReqEndBattle, [Id.RespEndBattle], Free, RespEndBattleMessage.Types.Result.Faild, 0),
        new(Id.ReqCloseTowerShop, [], Free, null, 0),
        new(
            Id.ReqInheritLastTowerSkills,
            [Id.RespInheritLastTowerSkills],
            Free,
            RespInheritLastTowerSkillsMessage.Types.Result.Faild,
            0
        ),
        new(
            Id.ReqBattleRevived,
            [Id.RespBattleRevived],
            Free,
            RespBattleRevivedMessage.Types.Result.Faild,
            RespBattleRevivedMessage.ErrFieldNumber
        ),
        new(Id.ReqPlayerPreDie, [], Free, null, 0),
        new(
            Id.ReqClientShareSucess,
            [Id.RespClientShareSucess],
            Free,
            RespClientShareSucessMessage.Types.Result.Faild,
            0
        ),
        // Achievements.
        new(
            Id.ReqReceiveAchieveRewards,
            [Id.RespReceiveAchieveRewards],
            Locks,
            RespReceiveAchieveRewardsMessage.Types.Result.Faild,
            RespReceiveAchieveRewardsMessage.ErrorLogFieldNumber
        ),
        // Rewarded advertisements.
        new(
            Id.ReqClientStartPullAd,
            [Id.RespClientStartPullAd],
            Locks,
            RespClientStartPullAdMessage.Types.Result.Faild,
            0
        ),
        new(Id.ReqClientAdFinish, [Id.RespClientAdFinish], Locks, null, 0),
        // Daily packs.
        new(
            Id.ReqReceiveDailyPackInfo,
            [Id.RespReceiveDailyPackInfo],
            Locks,
            RespReceiveDailyPackInfoMessage.Types.Result.Faild,
            RespReceiveDailyPackInfoMessage.ErrorLogFieldNumber
        ),
        // Pokedex.
        new(
            Id.ReqReceivePokedexRewards,
            [Id.RespReceivePokedexRewards],
            Locks,
            RespReceivePokedexRewardsMessage.Types.Result.Faild,
            RespReceivePokedexRewardsMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqActivationResonance,
            [Id.RespActivationResonance],
            Locks,
            RespActivationResonanceMessage.Types.Result.Faild,
            RespActivationResonanceMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqOneClickAwardPokedex,
            [Id.RespOneClickAwardPokedex],
            Locks,
            RespOneClickAwardPokedexMessage.Types.Result.Faild,
            RespOneClickAwardPokedexMessage.ErrorLogFieldNumber
        ),
        // Zones.
        new(
            Id.ReqZonesBattle,
            [Id.RespZonesBattle],
            Locks,
            RespZonesBattleMessage.Types.Result.Faild,
            RespZonesBattleMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqAdvBuyChall,
            [Id.RespAdvBuyChall],
            Locks,
            RespAdvBuyChallMessage.Types.Result.Faild,
            RespAdvBuyChallMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqZonesMopUp,
            [Id.RespZonesMopUp],
            Locks,
            RespZonesMopUpMessage.Types.Result.Faild,
            RespZonesMopUpMessage.ErrorLogFieldNumber
        ),
        // Watched-advertisement rewards.
        new(
            Id.ReqReceiveWatchRewards,
            [Id.RespReceiveWatchRewards],
            Locks,
            RespReceiveWatchRewardsMessage.Types.Result.Faild,
            RespReceiveWatchRewardsMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqWatchLevelUp,
            [Id.RespWatchLevelUp],
            Locks,
            RespWatchLevelUpMessage.Types.Result.Faild,
            RespWatchLevelUpMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqReceiveWatchLvRewards,
            [Id.RespReceiveWatchLvRewards],
            Locks,
            RespReceiveWatchLvRewardsMessage.Types.Result.Faild,
            RespReceiveWatchLvRewardsMessage.ErrorLogFieldNumber
        ),
        // Growth rewards.
        new(
            Id.ReqReceiveGrowth,
            [Id.RespReceiveGrowth],
            Locks,
            RespReceiveGrowthMessage.Types.Result.Faild,
            RespReceiveGrowthMessage.ErrorLogFieldNumber
        ),
        // Mail.
        new(
            Id.ReqReadEmail,
            [Id.RespReadEmail],
            Locks,
            RespReadEmailMessage.Types.Result.Faild,
            RespReadEmailMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqReceiveEmailRewards,
            [Id.RespReceiveEmailRewards],
            Locks,
            RespReceiveEmailRewardsMessage.Types.Result.Faild,
            RespReceiveEmailRewardsMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqReceiveAllEmailRewards,
            [Id.RespReceiveAllEmailRewards],
            Locks,
            RespReceiveAllEmailRewardsMessage.Types.Result.Faild,
            RespReceiveAllEmailRewardsMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqDeleteEmailRead,
            [Id.RespDeleteEmailRead],
            Locks,
            RespDeleteEmailReadMessage.Types.Result.Faild,
            RespDeleteEmailReadMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqReadAllEmail,
            [Id.RespReadAllEmail],
            Free,
            RespReadAllEmailMessage.Types.Result.Faild,
            RespReadAllEmailMessage.ErrorLogFieldNumber
        ),
        // Redemption codes.
        new(
            Id.ReqRedemptionCode,
            [Id.RespRedemptionCode],
            Locks,
            RespRedemptionCodeMessage.Types.Result.Faild,
            RespRedemptionCodeMessage.ErrorLogFieldNumber
        ),
        // Climbing tower.
        new(
            Id.ReqClimbTowerBatlle,
            [Id.RespClimbTowerBatlle],
            Locks,
            RespClimbTowerBatlleMessage.Types.Result.Faild,
            RespClimbTowerBatlleMessage.ErrorLogFieldNumber
        ),
        new(
            Id.ReqReceiveClimbTowerRewards,
            [Id.RespReceiveClimbTowerRewards],
            Locks,
            RespReceiveClimbTowerRewardsMessage.Types.Result.Faild,
            RespReceiveClimbTowerRewardsMessage.ErrorLogFieldNumber
        ),
        // Guide.
        new(
            Id.ReqAddCompleteGuide,
            [Id.RespAddCompleteGuide],
            Locks,
            RespAddCompleteGuideMessage.Types.Result.Faild,
            RespAddCompleteGuideMessage.ErrorlogFieldNumber
        ),
        // Pushed gifts.
        new(
            Id.ReqReceivePushGiftInfo,
            [Id.RespReceivePushGiftInfo],
            Locks,
            RespReceivePushGiftInfoMessage.Types.Result.Faild,
            RespReceivePushGiftInfoMessage.ErrorLogFieldNumber
        ),
        // Commands.
        new(Id.ReqSendCmd, [Id.RespSendCmd], Free, RespGmMessage.Types.Result.Faild, RespGmMessage.MsgFieldNumber),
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
