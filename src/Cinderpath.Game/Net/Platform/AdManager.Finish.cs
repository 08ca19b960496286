namespace Cinderpath.Game.Net;

public sealed partial class AdManager
{
    /// <summary>The platform's notice that the video has begun.</summary>
    public void OnAdStarShow()
    {
        if (_current != null)
            Report("Ad_Play", _current.Slot);
    }

    public void OnAdShowFinished(bool playEnd)
    {
        if (!ReqAdPlayFinished(playEnd))
            OnFinishLost();
    }

    public void OnShowAdErrored(int errCode, string? errorMsg)
    {
        ReqAdPlayFinished(false);
        if (_current is { OrderId: not NoOrder, Slot: var slot })
        {
            ReportManager.Instance.Report(
                "Ad_Pull_Faild",
                new()
                {
                    ["videoId"] = $"{slot.index}",
                    ["errorCode"] = $"{errCode}",
                    ["adunitId"] = CurChannelAd(slot),
                }
            );
        }
        else
        {
            LogUtil.LogErrorFormat("receive showAdError {0}-{1},but curAdid is null", errCode, errorMsg);
        }
        Fail(NoAdvert);
    }

    /// <summary>Reports the end of the video, and tells whether the report went out.</summary>
    private bool ReqAdPlayFinished(bool finish)
    {
        if (_current is not { OrderId: not NoOrder } showing)
            return false;
        (showing.PlayEnd, showing.IsReported) = (finish, true);
        return Send(new ReqClientAdFinishMessage { OrderId = showing.OrderId, Success = finish });
    }

    private void OnFinishAnswered(RespClientAdFinishMessage answer)
    {
        if (_current is not { OrderId: not NoOrder } showing)
        {
            LogUtil.LogErrorFormat("receive AdShowFinishe {0},but curAdid is null", false);
            Fail(LoadFaild);
            return;
        }
        // A full login in between has replaced the slot table.
        _configDic.GetValueOrDefault(showing.Slot.index, showing.Slot).limit = answer.TimeInterval;
        ClearCurAd();
        showing.OnFinished?.Invoke(showing.OrderId, showing.PlayEnd);
        Report(showing.PlayEnd ? "Ad_Play_Suc" : "Ad_Play_Faild", showing.Slot);
    }

    private void OnTimeOut(MessageId request)
    {
        if (request == MessageCatalog.IdOf<ReqClientStartPullAdMessage>())
            Fail(LoadFaild);
        else if (request == MessageCatalog.IdOf<ReqClientAdFinishMessage>())
            OnFinishLost();
    }

    /// <summary>
    /// Frees the player but keeps the showing: the report goes out again after the next login, and its answer still
    /// brings the reward for a video that was watched.
    /// </summary>
    private void OnFinishLost()
    {
        if (_current is not { IsReported: true } showing)
            return;
        UIManager.Instance.CloseAsyncMaskPanel();
        var tell = showing.OnFailded;
        showing.OnFailded = null;
        tell?.Invoke(LoadFaild);
    }
}
