/*
 * Sends the player's replies, claims and fights to the server and acts on the answers.
 * InitAnswers, called from Init, pairs each request with the handler of its answer. A reply
 * updates the letter in _visitorDic, a claim shows the rewards, and a battle starts with the ids
 * held since the request. A failed answer leaves the letters and the visit as they were.
 */
namespace Cinderpath.Game.Systems;

// Replying, claiming and fighting.
public sealed partial class VisitorManager
{
    /// <summary>
    /// The answer handler takes the level and talks from here, not from the message, so they must
    /// outlast the request.
    /// </summary>
    private int[]? _battleIds;

    /// <param name="chooseid">0 for reply A, 1 for B.</param>
    public void OnReqEmailOperateMessage(int emailid, int chooseid)
    {
        Send(new ReqEmailOperateMessage { EmailId = emailid, OperateId = chooseid });
        EmailOperateChangeEvent?.Invoke();
    }

    public void OnReqClaimVisitorRewardsMessage(int npcid) => Send(new ReqClaimVisitorRewardsMessage { NpcId = npcid });

    /// <param name="battleids">The battle's level, and the talks after a win and after a loss.</param>
    public void OnReqVisitorBattleMessage(int npcid, int[]? battleids)
    {
        LogUtil.LogFormat("请求战斗上传的数据：NPCID:{0}    BATTLELength:{1}", npcid, battleids?.Length ?? -1);
        // Exactly three ids are needed: null or any other length is logged and nothing is sent.
        // The ids are kept only when Send returns true.
        if (battleids is not [_, _, _])
            LogUtil.Log("请求战斗的数据不足，检查配置表是否正确");
        else if (Send(new ReqVisitorBattleMessage { NpcId = npcid }))
            _battleIds = battleids;
    }

    private static void OnClaimed(RespClaimVisitorRewardsMessage answer)
    {
        if (answer.Result == RespClaimVisitorRewardsMessage.Types.Result.Success)
            RewardsManager.Instance.ShowRewards(answer.Items);
        else
            LogUtil.LogError("VisitorManager Error:访客领取奖励失败！");
    }

    private void InitAnswers()
    {
        HandleExclusive<ReqEmailOperateMessage, RespEmailOperateMessage>(OnReplied);
        HandleExclusive<ReqClaimVisitorRewardsMessage, RespClaimVisitorRewardsMessage>(OnClaimed);
        HandleExclusive<ReqVisitorBattleMessage, RespVisitorBattleMessage>(OnBattleAnswered);
        NetWorkManager.Instance.ExclusiveMessageTimeOutEvent += request =>
        {
            // After a timeout the ids are dropped, so a late answer starts no battle.
            if (request == MessageCatalog.IdOf<ReqVisitorBattleMessage>())
                _battleIds = null;
        };
    }

    /// <summary>
    /// Records the chosen reply on the newest message and starts the letter's new wait from the
    /// server's time. The message is an immutable record, so a changed copy takes its place in the
    /// list. Setting WaitingForReply is what keeps VisitorEmailItem from sending a second choice.
    /// </summary>
    private void OnReplied(RespEmailOperateMessage answer)
    {
        if (answer.Result != RespEmailOperateMessage.Types.Result.Success)
            return;
        LogUtil.LogFormat("收到信件回执,等待时间:{0}", answer.WaitTime);
        // If the letter is no longer held, there is nothing to update and just the event below is
        // raised.
        if (GetDataByEmailId(answer.EmailId) is { } letter)
        {
            // A letter that holds no message yet still waits for the visitor's answer.
            if (letter.DialogueDataList is [.., var last])
                letter.DialogueDataList[^1] = last with { operateId = answer.OperateId, isReplied = true };
            (letter.OperateType, letter.Time) = (EmailOperateType.WaitingForReply, answer.WaitTime);
        }
        EmailOperateChangeEvent?.Invoke();
    }

    private void OnBattleAnswered(RespVisitorBattleMessage answer)
    {
        if (answer.Result != RespVisitorBattleMessage.Types.Result.Success)
            LogUtil.LogErrorFormat("VisitorManager Error:{0}", answer.ErrorLog);
        else if (_battleIds is [var level, var afterWin, var afterLoss])
            Manager<BattleManager>().StartBattle(BattleType.Visitor, level, afterWin, afterLoss, isContinue: false);
    }
}
