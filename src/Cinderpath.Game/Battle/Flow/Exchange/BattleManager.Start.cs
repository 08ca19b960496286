/*
 * Opens a new or continued battle and takes in the server's answer. StartBattle settles the type,
 * stage and table row before it sends the request, because TakeStartAnswer compares the server's
 * row id with the local one. An accepted answer fills in the key, buffs and revive flags, and then
 * StartBattleImpl loads the level. OnInitBattleInfo puts a broken-off battle into the same fields,
 * from which StartContinueBattle either starts it again or abandons it through QuitBattle.
 */
using StartResult = Message.RespStartBattleMessage.Types.Result;

namespace Cinderpath.Game.Battle;

public sealed partial class BattleManager
{
    private int _winGroupId;
    private int _loseGroupId;
    /// <summary>
    /// True from the sending of a start request until its answer arrives.
    /// </summary>
    private bool _isStartAsked;

    /// <summary>The server reported a battle that was broken off.</summary>
    public bool HasContinueFight { get; private set; }

    /// <summary>That battle was broken off with the player down.</summary>
    public bool PlayerIsPreDie { get; private set; }

    /// <summary>Once-a-battle passive skills that fired before the battle was continued.</summary>
    public List<int> TrrigeredSkillIds { get; } = [];

    public List<int> TrrigeredBuffIds { get; } = [];

    /// <param name="id">The chapter, or the BattleLevel, ZonesBattle or ZoneTower row.</param>
    /// <param name="extendId1">A mission's level number; a visitor's dialogue after a win.</param>
    /// <param name="extendId2">The advert order that pays for skipping levels; a visitor's dialogue after a loss.</param>
    public void StartBattle(BattleType type, int id, int extendId1, int extendId2, bool isContinue)
    {
        if (InBattle)
        {
            LogUtil.LogWarning(
                $"当前由战斗在进行, type {CurBattleType} id {CurBattleChapterId}  exten {CurBattleLevelId} , confiId {CurBattleConfigLevelId}"
            );
            return;
        }
        EnsureLevelServices();
        HistroyRecord = null;
        // TowerFloorCleared takes the larger of this and the current floor, so a value left from
        // an earlier run would hide the new run's progress.
        _towerFloorCleared = 0;
        (CurBattleType, CurBattleChapterId) = (type, id);
        // No stage means that the table row is missing or is no valid starting point; the reason
        // has been logged and no request goes out.
        if (FirstStage(type, id, extendId1, isContinue) is not { } stage)
            return;
        CurBattleLevelId = stage;
        // LevelRowId reads the type, chapter and stage from the fields, so all three must be set
        // by now.
        CurBattleConfigLevelId = LevelRowId();
        if (type == BattleType.Visitor)
            (_winGroupId, _loseGroupId) = (extendId1, extendId2);
        // This empties _pickedFrom as well, so a refused pick cannot bring back cards from the
        // battle before.
        SetOffer([]);
        _isStartAsked = true;

        // Skipping needs a mission that starts beyond level 1: stage 3 with advert order 55 sends
        // 55, stage 1 sends 0. Other types send 0 too, which keeps a visitor's dialogue id out of
        // the request.
        var adOrder = type == BattleType.Mission && stage > 1 ? extendId2 : 0;
        if (isContinue)
            Send(
                new ReqStartContinuBattleMessage
                {
                    Type = type,
                    ExpandId = id,
                    ExpandId1 = stage,
                }
            );
        else
            Send(
                new ReqStartBattleMessage
                {
                    Type = type,
                    ExpandId = id,
                    ExpandId1 = stage,
                    ExpandId2 = adOrder,
                }
            );
    }

    /// <summary>Takes up the unfinished battle, or gives it up.</summary>
    public void StartContinueBattle(bool continue_)
    {
        if (!HasContinueFight)
        {
            LogUtil.LogWarning("当前并没有未完成的战斗!!!");
            return;
        }
        // Cleared before either path, so a second call stops at the warning above.
        HasContinueFight = false;
        if (continue_)
            StartBattle(CurBattleType, CurBattleChapterId, CurBattleLevelId, 0, true);
        else
            QuitBattle(false, true);
    }

    /// <summary>
    /// A mission's row id is computed from chapter and level, so level 2 of chapter 3 is row 3 *
    /// IdsPerChapter + 2. For the other types the id given to StartBattle is the row already.
    /// </summary>
    private int LevelRowId() =>
        CurBattleType == BattleType.Mission
            ? CurBattleChapterId * ChapterLevelBean.IdsPerChapter + CurBattleLevelId
            : CurBattleChapterId;

    private static int? FirstStage(BattleType type, int id, int levelNumber, bool isContinue)
    {
        switch (type)
        {
            case BattleType.Mission:
                return levelNumber;
            case BattleType.ZoneEquipment:
                var zone = Table<ZonesBattleContainer>().GetDataBean(id, false);
                // A new zone battle has to begin at the row whose LevelId is 1, while a continued
                // one may resume at a later row: a row with LevelId 3 yields 3 when continued and
                // null when new.
                if (zone is null)
                    LogUtil.LogWarning($"zoneEquipment by id_ {id} config not found!");
                else if (isContinue || zone.LevelId == 1)
                    return zone.LevelId;
                else
                    LogUtil.LogError($"zoneEquipment not continueBattle by id {id} LevelId {zone.LevelId} is not 1!");
                return null;
            case BattleType.ClimbingTower:
                var floor = Table<ZoneTowerContainer>().GetDataBean(id, false);
                if (floor is null)
                    LogUtil.LogWarning($"tower by id_ {id} config not found!");
                // Null for a missing floor, which makes StartBattle give up.
                return floor?.LevelId;
            default:
                return 1;
        }
    }

    private void OnRespStartBattle(RespStartBattleMessage answer)
    {
        _isStartAsked = false;
        TakeStartAnswer(answer);
        // InBattle was set, if at all, by TryStartLevel inside TakeStartAnswer. Still false here,
        // it covers a refusal, a row mismatch and a level that did not start.
        if (InBattle)
            return;
        // A battle that the server has opened and that cannot be shown would bar every later one.
        if (answer.Result == StartResult.Success)
            SendEndBattleMessage();
        GameManager.Instance.OnBattleRefused();
    }

    private void TakeStartAnswer(RespStartBattleMessage answer)
    {
        // Cleared before the result is checked, so a refused start leaves no triggers from an
        // earlier battle.
        TrrigeredSkillIds.Clear();
        TrrigeredBuffIds.Clear();
        if (answer.Result != StartResult.Success)
        {
            LogUtil.DebugLog($"startbattle faild by result {answer.Result}");
            if (answer.Result == StartResult.OtherBattle)
                NetWorkManager.Instance.StopNetWork();
            else if (answer.Result == StartResult.LessEnergy)
                ShowTip(LanID.NotEnoughEnergy);
            return;
        }
        if (!IsTower)
            EnemyEnhanceFactor = answer.Factor * Global.IntToFloat;
        (ShareCountLimit, BattleKey) = (answer.ShareCountLimit, answer.BattleKey);
        // The key is stored before this check on purpose: returning here leaves InBattle false, so
        // OnRespStartBattle asks the server to end the battle, and that request carries BattleKey.
        if (answer.LevelConfigId != CurBattleConfigLevelId)
        {
            LogUtil.LogError(
                $"onRespStartBattle by serverLevelId {answer.LevelConfigId} -- localLevelId {CurBattleConfigLevelId}"
            );
            return;
        }

        // The answer carries the buffs of a continued battle, so the list is rebuilt from it;
        // AddNewBattleRandomBuff merges repeated ids.
        ClearAllBattleRandomBuff();
        foreach (var buff in answer.LevelRandomBuffs)
            AddNewBattleRandomBuff(buff);
        TrrigeredSkillIds.AddRange(answer.TriggeredSkillIds);
        TrrigeredBuffIds.AddRange(answer.TriggeredBuffIds);
        (_level.adRevived, _level.diomandsRevived) = (answer.AdRevived, answer.DiomandsRevived);
        _level.CanBankai = answer.HasBankai;
        if (IsTower)
            _level.towerShopController.UpdateExtendLastCost(answer.TowerLastCost);
        // Comes last because it starts the level, which should find the buffs, triggers and revive
        // flags in place.
        StartBattleImpl(true, false);
    }

    private void OnInitBattleInfo(InitBattleInfoMessage info)
    {
        LogUtil.Log($"收到是否有未完成的战斗 {info.Has}");
        HasContinueFight = info.Has == 1;
        // Leaves the fields of the current battle alone when there is nothing to continue.
        if (!HasContinueFight)
            return;
        (CurBattleType, CurBattleChapterId, CurBattleLevelId) = (info.Type, info.ExpandId, info.ExpandId1);
        (BattleKey, PlayerIsPreDie) = (info.BattleKey, info.IsPreDie);
        CurBattleConfigLevelId = LevelRowId();

        // For a tower the row id is the pushed ExpandId, and the floor's own LevelId then
        // overrides the pushed stage. Without a floor row the pushed stage stays.
        var floor = IsTower ? Table<ZoneTowerContainer>().GetDataBean(CurBattleConfigLevelId, false) : null;
        CurBattleLevelId = floor?.LevelId ?? CurBattleLevelId;
        // The server's report is narrowed to battles that can be resumed: a mission or tower needs
        // a key and a table row. Other types pass here, and a zone's row is looked up later by
        // FirstStage.
        HasContinueFight = CurBattleType switch
        {
            BattleType.Mission => BattleKey != "" && Table<ChapterLevelContainer>().HasDataBean(CurBattleConfigLevelId),
            BattleType.ClimbingTower => BattleKey != "" && floor is not null,
            _ => true,
        };
        if (!HasContinueFight)
            LogUtil.LogError(
                $"receive continueBattle by {CurBattleChapterId}-{CurBattleLevelId}->{CurBattleConfigLevelId} but config not found!"
            );
    }
}
