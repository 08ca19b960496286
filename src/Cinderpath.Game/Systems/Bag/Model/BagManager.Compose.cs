/*
 * Sends the requests for composing and turns each answer into notices, rewards, events for the
 * screens and analytics. Every request method only sends; the outcome arrives later in the
 * matching OnResp handler. The stones of a chosen-pieces request are kept in two fields in
 * between, because the report on its answer needs them. Chosen pieces and the one-key way have
 * separate events for success and refusal, while items have one event that carries the outcome.
 */
using AllResult = Message.RespOneBondEquipMessage.Types.Result;
using EquipResult = Message.RespSyntheticEquipMessage.Types.Result;
using ItemResult = Message.RespSyntheticItemMessage.Types.Result;

namespace Cinderpath.Game.Systems;

// The three ways of composing: chosen pieces, all pieces at once, and items.
public sealed partial class BagManager
{
    // The stones of the last request, for its report.
    private int _materialId;
    /// <summary>
    /// Both fields are overwritten by the next request, so a report names the stones of the latest
    /// one sent.
    /// </summary>
    private int _materialNum;

    /// <summary>
    /// Raised only with at least one composed piece in the list.
    /// </summary>
    public event Callback<List<ItemInfo>>? SyntheticEquipEvent;
    /// <summary>
    /// Raised when the server refuses, after the player has been told why.
    /// </summary>
    public event Callback? SyntheticEquipOtherEvent;
    public event Callback? OneBondEquipEvent;
    public event Callback? OneBondEquipOtherEvent;
    /// <summary>
    /// Raised for every answer, with true for success.
    /// </summary>
    public event Callback<bool>? SyntheticItemEvent;

    /// <summary>
    /// A composition of chosen pieces has timed out, or has succeeded without a result: the tab that hid its button
    /// for the answer shows it again. The one-key screen needs no such word, as a tick brings its button back.
    /// </summary>
    public event Callback? NothingComposedEvent;

    /// <returns>Whether the request went out.</returns>
    public bool OnReqSyntheticEquipMessage(
        List<string> uuids,
        string masteruuid,
        bool usematerial,
        int materialid,
        int num
    )
    {
        (_materialId, _materialNum) = usematerial ? (materialid, num) : (0, 0);
        // The initializer adds the ids to the message's own list, so the caller may change its
        // list afterwards.
        return Send(
            new ReqSyntheticEquipMessage
            {
                Uuids = { uuids },
                Master = masteruuid,
                UseMaterial = usematerial,
                MaterialID = materialid,
                MaterialNum = num,
            }
        );
    }

    /// <returns>Whether the request went out.</returns>
    public bool OnReqOneBondEquipMessage(bool priority, List<int> qualitys) =>
        Send(new ReqOneBondEquipMessage { Priority = priority, Qualitys = { qualitys } });

    public void OnReqSyntheticItemMessage(int cfgid, int num) =>
        Send(new ReqSyntheticItemMessage { ComposeId = cfgid, Num = num });

    private void OnRespSyntheticEquipMessage(RespSyntheticEquipMessage answer)
    {
        LogAnswer("装备合成结果消息");
        // Every refusal ends here, so the success steps below never run for one.
        if (answer.Result != EquipResult.Success)
        {
            // The switch is run for its notices alone; its value is discarded. A result without an
            // arm of its own still gets the general failure alert.
            _ = answer.Result switch
            {
                EquipResult.Less => BagNotice.Tip(LanID.NotEnoughGold),
                EquipResult.Inconsistent => BagNotice.Alert(LanID.ComposeInconsistent),
                EquipResult.InvaildNum => BagNotice.Alert(LanID.ComposeMaterialsShort),
                _ => BagNotice.Alert(LanID.ComposeFailed),
            };
            SyntheticEquipOtherEvent?.Invoke();
            return;
        }
        // This comes before the check for items, so it also sounds for a success that brought
        // none.
        AudioSourceManager.Instance.PlayEffectVoice("sound_ui_equipCompose");
        // The pattern needs at least one item and names the first, whose id is the one reported.
        if (answer.Items is not [var composed, ..])
        {
            NothingComposedEvent?.Invoke();
            return;
        }
        // Listeners get a list of their own, apart from the message's.
        SyntheticEquipEvent?.Invoke([.. answer.Items]);
        var stones = $"消耗的合成石ID：{_materialId}_数量：{_materialNum}";
        Report("Compose_Equip", new() { ["equipId"] = $"{composed.ConfigId}", ["composeStoneNumArray"] = stones });
    }

    private void OnRespOneBondEquipMessage(RespOneBondEquipMessage answer)
    {
        LogAnswer("收到一键合成结果！");
        if (answer.Result == AllResult.Success)
        {
            // An empty success shows no rewards and raises neither event, but is still reported,
            // with an empty id text.
            if (answer.Items.Count > 0)
            {
                RewardsManager.Instance.ShowRewards(answer.Items);
                OneBondEquipEvent?.Invoke();
            }
            Report("OneKey_Compose_Equip", new() { ["equipIdArray"] = ListedIds(answer.Items) });
            return;
        }
        // Unlike the answer for chosen pieces, an unlisted failure is only logged and the player
        // sees no notice.
        if (answer.Result == AllResult.Less)
            BagNotice.Tip(LanID.NotEnoughGold);
        else if (answer.Result == AllResult.InvaildNum)
            BagNotice.Alert(LanID.ComposeMaterialsShort);
        else
            LogUtil.LogFormat("一键合成错误:{0}", answer.ErrorLog);
        OneBondEquipOtherEvent?.Invoke();
    }

    private void OnRespSyntheticItemMessage(RespSyntheticItemMessage answer)
    {
        LogAnswer("道具合成结果消息");
        if (answer.Result == ItemResult.Success)
            RewardsManager.Instance.ShowRewards(answer.Items);
        else if (answer.Result == ItemResult.Less)
            BagNotice.Tip(LanID.NotEnoughGold);
        else if (answer.Result == ItemResult.InvaildNum)
            BagNotice.Alert(LanID.ComposeMaterialsShort);
        else
            LogUtil.LogErrorFormat("道具合成错误:{0}", answer.ErrorLog);
        // Raised after the rewards or the notice, so a listener runs once those calls have been
        // made.
        SyntheticItemEvent?.Invoke(answer.Result == ItemResult.Success);
    }
}
