/*
 * Checks, requests and concludes the opening of timed, shop and paid boxes. Widgets call
 * ChackIsCanOpenBox first and then OnReqOpenChestMessage, which remembers the purchase; the free
 * opening of a paid box skips the check and goes through an advert. OnOpened sorts the server's
 * answers, and ShowOpened shows the rewards and reports shop purchases and timed boxes. The local
 * check spares a vain request, but the server may still refuse.
 */
using OpenResult = Message.RespOpenChestMessage.Types.Result;

namespace Cinderpath.Game.Systems;

// Opening a box and buying from the shop.
public sealed partial class TreasureBoxManager
{
    public const int ADV_ID = (int)AdvertSlot.GoldExchangeOrChest;

    /// <summary>
    /// Set when a request is sent and read in ShowOpened, since the good and its cost are taken
    /// from here and not from the answer.
    /// </summary>
    private (int CellId, int GoodId, int Cost) _purchase;

    /// <summary>A timed box was opened; the screen shows what it held.</summary>
    public event Callback<int, List<ItemInfo>>? RewardsEvent;

    /// <summary>Whether <paramref name="num"/> boxes may be opened. If not, the player has been told why.</summary>
    public bool ChackIsCanOpenBox(ChestData? data, int num)
    {
        // The order of the cases matters: missing and already bought goods are turned away before
        // the general shop case looks at prices.
        switch (data)
        {
            case null:
                LogUtil.LogError("宝箱数据为空！");
                return false;
            case { BoxRewardCfg.Kind: BoxKind.Timed, TimeLeft: > 0 }:
                AlertNotReady();
                return false;
            case { BoxRewardCfg.Kind: BoxKind.ShopCell, chestInfo: null }:
                LogUtil.LogErrorFormat("宝箱为空，查看原因:{0}", data.Id);
                return false;
            case { BoxRewardCfg.Kind: BoxKind.ShopCell, chestInfo.IsBuy: true }:
                ShowTip(LanID.AlreadyBought);
                return false;
            case { BoxRewardCfg.Kind: BoxKind.ShopCell, chestInfo: { } goods }:
                // Both prices must be covered. The second is not tested once the first fails, so
                // the player sees one tip only.
                return Affords(CurrencyType.Gold, goods.Gold) && Affords(CurrencyType.Diamond, goods.Diamond);
            // Reached only with too few keys, and then money must cover all the boxes. With one
            // key per box, 7 keys and num 10, a price of 100 gold asks for 1000 gold, not for the
            // missing three.
            case { BoxRewardCfg: { Kind: BoxKind.Paid, ItemCostList: [var key, ..], MoneyCostList: [var price, ..] } }
                when Manager<BagManager>().GetItemNumById(key.id) < num * key.num:
                return price.id switch
                {
                    ItemIds.Gold => Affords(CurrencyType.Gold, num * price.num),
                    ItemIds.Diamond => Affords(
                        CurrencyType.Diamond,
                        BoxRewardBean.DiamondsDue(Discount, num * price.num)
                    ),
                    _ => true,
                };
            // A timed box whose wait is over and a paid box with enough keys end up here.
            default:
                return true;
        }
    }

    /// <summary>The good and its cost are only reported with the purchase.</summary>
    public void OnReqOpenChestMessage(int id, int num, int advid, int goodid, int cost)
    {
        if (
            Send(
                new ReqOpenChestMessage
                {
                    Id = id,
                    Num = num,
                    AdvId = advid,
                }
            )
        )
            _purchase = (id, goodid, cost);
    }

    /// <summary>Opens a paid box for an advert.</summary>
    public void OnShowAdv(int boxid) =>
        ShowAdvert(ADV_ID, order => OnReqOpenChestMessage(boxid, 1, order, 0, 0), "宝箱拉取广告失败原因：{0}");

    /// <summary>
    /// Besides answering, this shows the tip for the currency that is short, so callers add no
    /// message of their own.
    /// </summary>
    private static bool Affords(CurrencyType currency, float price)
    {
        if (Manager<PlayerManager>().CanPay(currency, price))
            return true;
        ShowTip(currency == CurrencyType.Gold ? LanID.NotEnoughGold : LanID.NotEnoughDiamonds);
        return false;
    }

    /// <summary>
    /// Used both by the local check and for the server's TimeLimit, so the player reads the same
    /// text either way.
    /// </summary>
    private static void AlertNotReady() =>
        AlertManager.Instance.OpenYesPanel(LanguageUtil.GetLanStr(LanID.BoxNotReady));

    private static void ReportPurchase(string name, Dictionary<string, string> keys, IEnumerable<ItemInfo> items)
    {
        // Only the first item is reported, or 0 if there is none. The key is added to the caller's
        // dictionary.
        keys["productEquipId"] = $"{items.FirstOrDefault()?.ConfigId ?? 0}";
        ReportManager.Instance.Report(name, keys.WithPlayerKeys());
    }

    private void OnOpened(RespOpenChestMessage answer)
    {
        switch (answer.Result)
        {
            case OpenResult.Success:
                ShowOpened(answer.Id, [.. answer.Items]);
                break;
            case OpenResult.Less:
                ShowTip(LanID.CannotAffordExchange);
                break;
            case OpenResult.TimeLimit:
                AlertNotReady();
                break;
            case OpenResult.Faild:
                LogUtil.LogErrorFormat("OpenChest Error:{0}", answer.Errorlog);
                break;
        }
    }

    private void ShowOpened(int id, List<ItemInfo> items)
    {
        // With no table row the kind is null: the rewards are shown in the common window and
        // nothing is reported.
        var kind = Table<BoxRewardContainer>().GetDataBean(id, false)?.Kind;
        // An empty result is logged, yet the reports below are still sent. Timed boxes leave the
        // display to listeners of RewardsEvent.
        if (items.Count == 0)
            LogUtil.LogError("宝箱开启显示的奖励道具为空！");
        else if (kind == BoxKind.Timed)
            RewardsEvent?.Invoke(id, items);
        else
            RewardsManager.Instance.ShowRewards(items);

        if (kind == BoxKind.ShopCell)
        {
            // These values come from the request, while the items come from the answer.
            var (cell, good, cost) = _purchase;
            ReportPurchase(
                "Buy_MysteryShop",
                new()
                {
                    ["cellId"] = $"{cell}",
                    ["goodId"] = $"{good}",
                    ["cost"] = $"{cost}",
                },
                items
            );
        }
        else if (kind == BoxKind.Timed)
        {
            // Each id is followed by a semicolon, so items 101 and 205 give 101;205; and no items
            // give an empty text.
            var ids = string.Concat(items.Select(item => $"{item.ConfigId};"));
            ReportManager.Instance.Report(
                "Reward_Time_Box",
                new() { ["boxLevel"] = $"{id}", ["productItemArray"] = ids }
            );
        }
    }
}
