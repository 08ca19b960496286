using Google.Protobuf;
using ClearResult = Message.RespLevelClearnMessage.Types.Result;

namespace Cinderpath.Game.Battle;

public sealed partial class BattleManager
{
    /// <summary>How often a request that the battle waits for tries again to get past another request's lock.</summary>
    private const float LockedRetry = 0.1f;

    /// <summary>The level-clear report that has no answer yet; a reconnect sends it again.</summary>
    private ReqLevelClearnMessage? _heldReport;
    private bool _isEndAsked;

    public void SendLevelClearnMessage(MessageId msgId, ReqLevelClearnMessage request)
    {
        _heldReport = request;
        SendPastTheLock(msgId, request, () => _heldReport == request);
    }

    /// <summary>
    /// Sends a request whose answer the battle waits for. Under another request's lock it would be dropped, and the
    /// stage would wait for ever, so it is sent once the lock is gone, if it is still wanted then.
    /// </summary>
    private static void SendPastTheLock(MessageId id, IMessage request, Func<bool> isWanted)
    {
        if (!NetWorkManager.Instance.IsLocked)
        {
            NetWorkManager.Instance.SendMessage(id, request);
            return;
        }
        TimerEventManager.Instance.Add(
            LockedRetry,
            () =>
            {
                if (isWanted())
                    SendPastTheLock(id, request, isWanted);
            },
            TimeType.Unscaled
        );
    }

    /// <summary>Abandons the running battle or, with <paramref name="force"/>, the unfinished one.</summary>
    public void QuitBattle(bool win, bool force)
    {
        if (!force && !InBattle)
        {
            LogUtil.LogError("当前没有在战斗中!!!");
            return;
        }
        LevelFinishManager.Instance.Abandon();
        _level.ActorPause(true, true);
        // At home no level waits for the confirmation, and a stale one from the last battle would complete it.
        if (InBattle)
            _level.ScalConfirm = true;
        SendEndBattleMessage();
        if (LevelManager.Instance.IsBattleLevel)
            _analytics.BattleAbandoned();
    }

    /// <summary>Leaves a battle that is over.</summary>
    public void EndBattle(bool isBackToMain)
    {
        if (InBattle)
        {
            LogUtil.LogWarning("battle is not finished!");
            return;
        }
        _level.EndLevel();
        if (isBackToMain && !LevelManager.Instance.StartLevel(Global.MAIN_LEVEL_NAME, true))
            LogUtil.LogError("Main level load failed!");
    }

    public int GetVisitorBattleEndDialogId()
    {
        if (!InBattle && CurBattleType == BattleType.Visitor)
            return EndInfo.Win ? _winGroupId : _loseGroupId;
        LogUtil.LogWarning(InBattle ? "battle not finished!" : $"cur battle Type is  {CurBattleType} not visitor!");
        return -1;
    }

    private void SendEndBattleMessage()
    {
        _isEndAsked = InBattle;
        var request = new ReqEndBattleMessage { BattleKey = BattleKey };
        if (_isEndAsked)
            SendPastTheLock(MessageId.ReqEndBattle, request, () => _isEndAsked);
        else
            Send(request);
    }

    private void OnRespLevelClearn(RespLevelClearnMessage answer)
    {
        _heldReport = null;
        if (!InBattle)
        {
            LogUtil.LogWarning("levelClearn not in battle!!!");
            return;
        }
        if (answer.Result != ClearResult.Success)
        {
            LogUtil.DebugLog($"LevelClearn result faild! {answer.Result}");
            QuitBattle(false, false);
            return;
        }
        bool? advanced = CurBattleType switch
        {
            BattleType.Mission => AdvanceMission(answer.NextLevelId),
            BattleType.ZoneEquipment => AdvanceZone(answer.NextLevelId),
            BattleType.ClimbingTower => AdvanceTower(answer.NextLevelId),
            _ => null,
        };
        if (advanced == true)
            _level.NetConfirm = true;
        else if (advanced == false)
            QuitBattle(false, false);
    }

    private bool AdvanceMission(int next)
    {
        var old = CurBattleLevelId;
        LogUtil.Log($"levelId changed by old {old} --  new {next}");
        if (
            Table<ChapterLevelContainer>()
                .GetDataBean(CurBattleChapterId * ChapterLevelBean.IdsPerChapter + next, false)
            is not { } row
        )
        {
            LogUtil.LogError($"chapterBattle chapteId {CurBattleChapterId}  level {next} config not found! ");
            return false;
        }
        if (next != old && next != 0)
        {
            CurBattleLevelId = next;
            _analytics.BuryingSingleLevelClear(old);
        }
        CurBattleLevelConfig = row;
        return true;
    }

    private bool AdvanceZone(int next)
    {
        // A zone's stage rows have consecutive ids, and the battle is named by the first.
        if (Table<ZonesBattleContainer>().GetDataBean(CurBattleConfigLevelId + next - 1, false) is not { } row)
        {
            Missing("ZoneBattle", CurBattleConfigLevelId);
            return false;
        }
        (CurBattleLevelId, CurBattleLevelConfig) = (next, row);
        return true;
    }

    /// <summary>The highest floor that this tower run has cleared, 0 before its first.</summary>
    public int TowerFloorCleared =>
        Math.Max(
            _towerFloorCleared,
            _level.CurLevelWin && CurBattleLevelConfig is ZoneTowerBean floor ? floor.FloorIndex : 0
        );

    private int _towerFloorCleared;

    private bool AdvanceTower(int next)
    {
        if (next != 0 && next != CurBattleLevelId)
            _analytics.BuryingSingleLevelClear(CurBattleLevelId);
        if (CurBattleLevelConfig is ZoneTowerBean cleared && next != CurBattleConfigLevelId)
            _towerFloorCleared = Math.Max(_towerFloorCleared, cleared.FloorIndex);
        if (Table<ZoneTowerContainer>().GetDataBean(next, false) is not { } row)
        {
            LogUtil.LogError($"next level id {next} towerconfig not exists!");
            return false;
        }
        (CurBattleConfigLevelId, CurBattleLevelId, CurBattleLevelConfig) = (next, row.LevelId, row);
        return true;
    }

    private void OnRespEndBattle(RespEndBattleMessage answer)
    {
        LogUtil.LogWarning("----->OnRespEndBattle<-----");
        if (answer.Result != RespEndBattleMessage.Types.Result.Success)
            LogUtil.LogError($"receive end Battle by result  {answer.Result}");
        else if (LevelManager.Instance.IsMainLevel)
            RewardsManager.Instance.ShowRewards([.. answer.OtherRewardInfo]);
        else if (!InBattle)
            LogUtil.LogWarning("endBattle Not in battle!");
        else
        {
            EndInfo.ReSet(answer);
            InBattle = false;
            _level.NetConfirm = true;
            _analytics.BattleEndBuryingData();
        }
    }
}
