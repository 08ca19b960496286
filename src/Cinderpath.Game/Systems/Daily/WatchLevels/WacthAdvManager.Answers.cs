/*
 * Handles the server's answers to the daily claim, the level-up and the gift claim, which Init
 * registers as exclusive request and answer pairs. A successful claim shows its items, updates the
 * manager's state and only then raises the event that redraws the panel. The other results show a
 * tip or log an error and leave the state as it was.
 */
using DailyResult = Message.RespReceiveWatchRewardsMessage.Types.Result;
using GiftResult = Message.RespReceiveWatchLvRewardsMessage.Types.Result;
using RiseResult = Message.RespWatchLevelUpMessage.Types.Result;

namespace Cinderpath.Game.Systems;

public sealed partial class WacthAdvManager
{
    private Dictionary<string, string> LevelKeys() => new() { ["videoLevel"] = $"{WatchLevel}" };

    private void OnDailyClaimed(RespReceiveWatchRewardsMessage answer)
    {
        switch (answer.Result)
        {
            case DailyResult.Success:
                RewardsManager.Instance.ShowRewards(answer.Items);
                // Cleared before the event, since the panel's redraw reads IsReceive to choose
                // between the open and the claimed page.
                watchInfo?.IsReceive = false;
                WacthInfoChangeEvent?.Invoke();
                ReportManager.Instance.Report("Reward_AdVip_Daily", LevelKeys().WithProgressKeys());
                break;
            case DailyResult.Received:
                ShowTip(LanID.AlreadyClaimed);
                break;
            case DailyResult.Faild:
                LogUtil.LogErrorFormat("领取观影奖励失败：{0}", answer.ErrorLog);
                break;
        }
    }

    /// <summary>
    /// Success leaves watchInfo alone; other handlers replace it, so the report carries whatever
    /// level is held when this answer arrives.
    /// </summary>
    private void OnLevelUp(RespWatchLevelUpMessage answer)
    {
        switch (answer.Result)
        {
            case RiseResult.Success:
                ReportManager.Instance.Report("AdVip_LevelUp", LevelKeys().WithProgressKeys());
                ShowTip(LanID.WatchLevelRaised);
                break;
            case RiseResult.ExpNot:
                ShowTip(LanID.WatchPointsShort);
                break;
            case RiseResult.Faild:
                LogUtil.LogErrorFormat("升级观影错误:{0}", answer.ErrorLog);
                break;
        }
    }

    private void OnGiftClaimed(RespReceiveWatchLvRewardsMessage answer)
    {
        switch (answer.Result)
        {
            case GiftResult.Success:
                RewardsManager.Instance.ShowRewards(answer.Items);
                // Set before the event because the panel draws the gift of WatchLv + 1: after Lvid
                // 3 it turns to level 4.
                WatchLv = answer.Lvid;
                WacthLvRewardsEvent?.Invoke();
                var keys = LevelKeys();
                keys["videoRewardLevel"] = $"{answer.Lvid}";
                // The report below sends keys itself, so this relies on WithProgressKeys filling
                // and returning that same dictionary.
                keys.WithProgressKeys().Remove(PlayerKeys.Chapter);
                ReportManager.Instance.Report("Reward_AdVip_Vip", keys);
                break;
            case GiftResult.Received:
                ShowTip(LanID.WatchGiftClaimed);
                break;
            case GiftResult.NotLv:
                ShowTip(LanID.WatchLevelTooLow);
                break;
            case GiftResult.Faild:
                LogUtil.LogErrorFormat("领取等级奖励错误:{0}", answer.ErrorLog);
                break;
        }
    }
}
