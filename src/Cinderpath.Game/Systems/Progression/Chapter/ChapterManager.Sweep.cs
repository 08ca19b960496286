/*
 * Runs a sweep from question to reward. OfferSweep checks energy and progress and asks the player;
 * OnReqMopupMsg remembers the details and sends the request; RespMopupMsg sorts the answer into
 * refusal, error or success. On success OnSwept passes the rewards to the listeners of
 * ChapterMopEvent and then reports the sweep, using the remembered details.
 */
using SweepResult = Message.RespSweepMessage.Types.Result;

namespace Cinderpath.Game.Systems;

// A sweep collects a chapter's rewards without fighting it.
public sealed partial class ChapterManager
{
    /// <summary>
    /// Written at each request and read when the answer succeeds, since the report needs values
    /// that the request doesn't carry.
    /// </summary>
    private (int ChapterId, bool IsClearAll, int MaxLevel) _lastSweep;

    /// <summary>A sweep has brought these rewards.</summary>
    public event Callback<List<ItemInfo>>? ChapterMopEvent;

    /// <summary>What sweeping the whole chapter brings.</summary>
    public List<RewardItem> GetClearanceRewards(ChapterData data) =>
        [.. data.ChapterLevelCfgList[^1].MopUpRewardsList.OrderBy(reward => reward.id)];

    /// <summary>Asks the player, and sweeps as much of the chapter as is cleared.</summary>
    public void OfferSweep(ChapterData chapter)
    {
        // Uses the row's own Energy, not FightEnergy, and the question for a cleared chapter
        // states the same number.
        if (!CheckEnergy(chapter.ChapterConfig.Energy))
            return;
        if (chapter.ClearanceLevel == 0)
        {
            LogUtil.LogErrorFormat("章节扫荡：判断有误，这章: {0} 不能扫荡的！", chapter.ChapterID);
            return;
        }
        AlertManager.Instance.OpenYesOrNoPanel(
            chapter.IsClearnce
                ? LanguageUtil.GetLanFormatStr(LanID.SweepQuestion, chapter.ChapterConfig.Energy)
                : LanguageUtil.GetLanFormatStr(LanID.PartialSweepQuestion),
            (yes, _) =>
            {
                if (yes)
                    OnReqMopupMsg(chapter.ChapterID, chapter.IsClearnce, chapter.ClearanceLevel);
            }
        );
    }

    public void OnReqMopupMsg(int chapterId, bool isclearall, int maxlv)
    {
        // Stored before sending, so the details are in place when the answer arrives.
        _lastSweep = (chapterId, isclearall, maxlv);
        Send(new ReqSweepMessage { ChapterId = chapterId });
    }

    private void RespMopupMsg(RespSweepMessage answer)
    {
        // Three results have a text for the player. The others give null and go on to the branches
        // below, where Other is logged, Success delivers the items, and a result not named here
        // does nothing.
        int? refusal = answer.Result switch
        {
            SweepResult.NeedOne => LanID.SweepNeedsOneLevel,
            SweepResult.LessEnergy => LanID.NotEnoughEnergy,
            SweepResult.Locked => LanID.ChapterLocked,
            _ => null,
        };
        if (refusal is { } text)
            AlertManager.Instance.OpenYesPanel(LanguageUtil.GetLanStr(text));
        else if (answer.Result == SweepResult.Other)
            LogUtil.LogErrorFormat("关卡扫荡错误:{0}", answer.ErrorLog);
        else if (answer.Result == SweepResult.Success)
            OnSwept([.. answer.Items]);
    }

    private void OnSwept(List<ItemInfo> rewards)
    {
        // Listeners get the rewards before the report is made.
        ChapterMopEvent?.Invoke(rewards);
        // A sweep of chapter 3 with 7 of 10 levels cleared reports "3", "False" and "7", as they
        // stood when the request was sent.
        ReportManager.Instance.Report(
            "Chapter_Mop",
            new()
            {
                ["chapterNum"] = $"{_lastSweep.ChapterId}",
                ["isAllThrough"] = $"{_lastSweep.IsClearAll}",
                ["roundMaxNum"] = $"{_lastSweep.MaxLevel}",
            }
        );
    }
}
