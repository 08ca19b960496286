/*
 * Connects the bag to the network: Init ties each message type to its handler, and those handlers
 * between them write the entries, rebuild the derived lists and raise the events that screens
 * follow. Messages registered alone go through Handle, while an answer paired with its request
 * type goes through HandleExclusive. LoginIn resets the state kept from the last session.
 */
namespace Cinderpath.Game.Systems;

/// <summary>Mirrors the bag that the server keeps, and sends every request that changes it.</summary>
public sealed partial class BagManager : BaseSystemManager
{
    private static PlayerManager Player => Manager<PlayerManager>();
    private static int Gold => Player.GetPlayerCurr(CurrencyType.Gold);

    /// <summary>
    /// Replaced by a new object at every login, so read it through the manager: a kept reference
    /// would go on showing the old choices.
    /// </summary>
    public BagTipsData TipsData { get; private set; } = new();

    public event Callback? ItemTipsCloseEvent;

    public override void Init()
    {
        Handle<InitBagItemsMessage>(OnInitBagItems);
        Handle<SyncBagItemInfoMessage>(OnItemChange);
        Handle<RespInitPlayerFoodsMessage>(OnRespInitPlayerFoodsMessage);
        Handle<RespAddPlayerFoodMessage>(OnRespAddPlayerFoodMessage);
        Handle<RespClearAllFoodsMessage>(OnRespClearAllFoodsMessage);
        HandleExclusive<ReqStrengEquipMessage, RespStrengEquipMessage>(OnRespStrengEquipMessage);
        HandleExclusive<ReqClearStrengEquipMessage, RespClearStrengEquipMessage>(OnRespClearStrengEquipMessage);
        HandleExclusive<ReqSyntheticEquipMessage, RespSyntheticEquipMessage>(OnRespSyntheticEquipMessage);
        HandleExclusive<ReqSellEquipMessage, RespSellEquipMessage>(OnRespSellEquipMessage);
        HandleExclusive<ReqDressEquipMessage, RespDressEquipMessage>(OnRespDressEquipMessage);
        HandleExclusive<ReqGetPurifyInfoMessage, RespGetPurifyInfoMessage>(OnRespGetPurifyInfoMessage);
        HandleExclusive<ReqPurifyMessage, RespPurifyMessage>(OnRespPurifyMessage);
        HandleExclusive<ReqUseItemMessage, RespUseItemMessage>(OnRespUseItemMessage);
        HandleExclusive<ReqSyntheticItemMessage, RespSyntheticItemMessage>(OnRespSyntheticItemMessage);
        HandleExclusive<ReqMeltingItemMessage, RespMeltingItemMessage>(OnRespMeltingItemMessage);
        HandleExclusive<ReqOneBondEquipMessage, RespOneBondEquipMessage>(OnRespOneBondEquipMessage);
        HandleExclusive<ReqClearPlayerFoodsMessage, RespClearPlayerFoodsMessage>(OnRespClearPlayerFoodsMessage);
        NetWorkManager.Instance.ExclusiveMessageTimeOutEvent += OnExclusiveMessageTimeOuted;
    }

    public override void LoginIn(bool reInit)
    {
        TipsData = new();
        if (!reInit)
            return;
        // The entries go first because RestItemDataList refills the lists from them; with none
        // left it empties the lists in place. No event is raised here, so a screen that holds a
        // list can find it empty before it is told of the new bag.
        _allItemDic.Clear();
        RestItemDataList();
        Foods.Clear();
    }

    public void OnMeltingTipsChange(bool isselect) => TipsData.MeltingWashTips = isselect;

    public void OnMeltingStrengTipChange(bool isselect) => TipsData.MeltingStrengTips = isselect;

    public void OnSendMeltingTipsChange(bool isselect) => TipsData.SendMeltingTips = isselect;

    public void OnWashBattleAttTipsChange(bool isselect) => TipsData.WashBattleAttTips = isselect;

    public void OnReplaceBattleAttTipsChange(bool isselect) => TipsData.ReplaceBattleAttTips = isselect;

    public void OnItemTipsCloseed() => ItemTipsCloseEvent?.Invoke();

    private static void LogAnswer(string label) => LogUtil.LogFormat("Bagmanager Msg:{0}", label);

    /// <summary>
    /// A compose request that times out has had no answer to handle, so NothingComposedEvent is
    /// raised here for its listeners. Other timed-out requests are passed over.
    /// </summary>
    private void OnExclusiveMessageTimeOuted(MessageId request)
    {
        if (request == MessageId.ReqSyntheticEquip)
            NothingComposedEvent?.Invoke();
    }
}
