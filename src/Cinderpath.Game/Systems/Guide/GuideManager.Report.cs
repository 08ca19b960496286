namespace Cinderpath.Game.Systems;

// Telling the server that a guide is over.
public sealed partial class GuideManager
{
    // A completion waits to go out or for its answer. There is only ever one, as the answer is taken for the current guide's.
    private bool _issend;
    private TimerEvent? _sendTimer;

    public void EndBattleGuide() => ReportCompletion();

    public void SkipGuide() => ReportCompletion();

    /// <summary>
    /// The player has asked to skip the guide: it ends, and the next one waits until he comes home again, rather than
    /// taking over the screen he has just been given back.
    /// </summary>
    public void SkipGuideByPlayer()
    {
        _waitsForHome = true;
        SkipGuide();
    }

    /// <summary>
    /// Sends the completion in a later frame, once no other request holds the lock: under the lock it would be dropped,
    /// and at once it would make the request be dropped that follows in the same frame, such as that for the first battle.
    /// </summary>
    public void OnReqAddCompleteGuideMessage(int guideId)
    {
        if (_issend)
            return;
        (_issend, _isPrepared) = (true, false);
        _sendTimer = TimerEventManager.Instance.Add(0, SendIfFree, TimerEventManager.Endless, TimeType.Unscaled);

        void SendIfFree()
        {
            if (
                NetWorkManager.Instance is { CurNetState: NetState.Connected, IsLocked: false, HasUnread: false }
                && Send(new ReqAddCompleteGuideMessage { GuideId = guideId })
            )
                TimerEventManager.Clear(ref _sendTimer);
        }
    }

    private void ReportCompletion()
    {
        if (HasGuild)
            OnReqAddCompleteGuideMessage(NowGuideId);
    }

    private void ListenToAnswers()
    {
        HandleExclusive<ReqAddCompleteGuideMessage, RespAddCompleteGuideMessage>(OnCompletionAnswered);
        NetWorkManager.Instance.ExclusiveMessageTimeOutEvent += request =>
        {
            if (request == MessageId.ReqAddCompleteGuide && _issend)
                EndGuide();
        };
    }

    private void OnCompletionAnswered(RespAddCompleteGuideMessage answer)
    {
        LogUtil.Log("收到引导完成回执");
        // An answer that comes after its time-out must not end the guide that has begun since.
        if (!_issend || _sendTimer != null)
            return;
        if (answer.Result == RespAddCompleteGuideMessage.Types.Result.Success)
        {
            EndGuide();
            return;
        }
        RestGuide();
        LogUtil.LogFormat("上报保存引导错误:{0}", answer.Errorlog);
    }

    private void EndGuide()
    {
        if (HasGuild)
        {
            _completedGuideID.Add(NowGuideId);
            DelectGuideId(NowGuideId);
        }
        Screens.ClosePanel(PanelType.BattleGuidePanel);
        RestGuide();
    }

    private void RestGuide()
    {
        DropGuide();
        // The overlay's closing looks for the next guide by itself.
        if (Screens.IsPanelOpend(PanelType.GuidePanel))
            CloseGuidePanel();
        else
            ChackNextGuide();
    }
}
