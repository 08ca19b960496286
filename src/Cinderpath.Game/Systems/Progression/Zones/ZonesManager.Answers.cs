/*
 * Handles the server's answers about zones, which Init registers. Messages with zone info update
 * the entries in Data, while the answers to battle, purchase and sweep requests branch on their
 * result: success acts, a refusal the player can understand shows a tip, and a plain failure is
 * logged. Panels learn of changes through ZoneInfoChangeEvent, raised after Data is up to date.
 */
using BattleResult = Message.RespZonesBattleMessage.Types.Result;
using BuyResult = Message.RespAdvBuyChallMessage.Types.Result;
using SweepResult = Message.RespZonesMopUpMessage.Types.Result;

namespace Cinderpath.Game.Systems;

public sealed partial class ZonesManager
{
    /// <summary>
    /// An id that is not in Data is ignored silently.
    /// </summary>
    public void ChangeZoneData(ZonesInfo info) => GetZoneDataById(info.ZonesId)?.Take(info);

    /// <summary>
    /// Counts the purchase locally; the next ZonesInfo for this zone overwrites the number through
    /// Take.
    /// </summary>
    public void AddAdvNum(int zoneid) => GetZoneDataById(zoneid)?.advNum += 1;

    private void OnInit(RespInitZonesInfoMessage message)
    {
        Data.Clear();
        // Sorted because ZonePanel matches entries to its cells by position.
        foreach (var info in message.ZonesInfos.OrderBy(info => info.ZonesId))
        {
            if (Table<ZonesContainer>().GetDataBean(info.ZonesId) is not { } row)
            {
                LogUtil.LogErrorFormat("初始化副本数据错误,ID:{0}的数据找不到！", info.ZonesId);
                continue;
            }
            Data.Add(new(row, GetMaxLv(row.Type)));
            Data[^1].Take(info);
        }
    }

    private void OnChanged(RespChangeZonesInfoMessage message)
    {
        // A message without info changes nothing and raises no event.
        if (message.Info is not { } info)
            return;
        ChangeZoneData(info);
        ZoneInfoChangeEvent?.Invoke();
    }

    private void OnAdmitted(RespZonesBattleMessage answer)
    {
        switch (answer.Result)
        {
            // This case must stand before the plain Success below, which then catches only a zone
            // that is not in Data.
            case BattleResult.Success when GetZoneDataById(answer.ZonesId) is { } zone:
                // A result of 0 means that no row was found; GetBattleLvId has logged it already,
                // so no battle starts.
                if (GetBattleLvId(zone.zoneCfg.Type, answer.Difficulty) is not 0 and var row)
                    Manager<BattleManager>().StartBattle(GetBattleType(zone.zoneId), row, 0, 0, isContinue: false);
                break;
            case BattleResult.Success:
                LogUtil.LogErrorFormat("副本：{0}的数据没有找到！", answer.ZonesId);
                break;
            case BattleResult.NotEnough:
                ShowTip(LanID.ZoneNoChallengeLeft);
                break;
            case BattleResult.Faild:
                LogUtil.LogErrorFormat("副本挑战错误:{0}", answer.ErrorLog);
                break;
        }
    }

    private void OnBought(RespAdvBuyChallMessage answer)
    {
        switch (answer.Result)
        {
            case BuyResult.Success:
                // Count first, then raise the event, since listeners redraw from Data.
                AddAdvNum(answer.ZonesId);
                ZoneInfoChangeEvent?.Invoke();
                break;
            case BuyResult.NotEnough:
                ShowTip(LanID.ZonePurchaseLimit);
                break;
            case BuyResult.Faild:
                LogUtil.LogErrorFormat("广告购买挑战次数错误:{0}", answer.ErrorLog);
                break;
        }
    }

    /// <summary>
    /// Only shows the items won. The zone's used challenges are not touched here; they come with a
    /// ZonesInfo.
    /// </summary>
    private static void OnSwept(RespZonesMopUpMessage answer)
    {
        switch (answer.Result)
        {
            case SweepResult.Success:
                RewardsManager.Instance.ShowRewards(answer.Items);
                break;
            case SweepResult.NotCleared:
                ShowTip(LanID.ZoneNotCleared);
                break;
            case SweepResult.NotEnough:
                ShowTip(LanID.ZoneExhausted);
                break;
            case SweepResult.Faild:
                LogUtil.LogErrorFormat("扫荡副本错误:{0}", answer.ErrorLog);
                break;
        }
    }
}
