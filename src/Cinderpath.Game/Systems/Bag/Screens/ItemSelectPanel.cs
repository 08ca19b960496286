/*
 * Lets the player pick one reward from a choice gift and asks for confirmation before using the
 * gift. OnOpenPanel looks up the gift's rewards and passes the first to Choose, and a click on the
 * list passes another. Choose stores the reward in _chosen, which the cell renderer reads to mark
 * it, and fills the details. AskToTake sends the request only after the player says yes, then
 * closes the panel.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The rewards of a choice gift, of which the player takes one.</summary>
[BindError("ItemSelectPanel Error:bind is null!")]
public sealed class ItemSelectPanel : BasePanel
{
    [Child("btn_choiceGift")]
    private readonly Widget _btnChoiceGift = null!;

    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    private const int LineWidth = 220;

    [Child("list_giftItem")]
    private readonly ListView _list = null!;

    [Child("list_EquipAttri")]
    private readonly ListView _attributes = null!;

    private static readonly ItemHeading Heading = new("text_Name");

    [Child("txt_message")]
    private readonly Container _description = null!;

    [Child("type")]
    private readonly Controller _isPlainItem = null!;

    private ItemData _gift = null!;
    private List<WeightRewardBean> _rewards = [];
    private WeightRewardBean? _chosen;

    private static BagManager Bag => Manager<BagManager>();

    /// <summary>
    /// Qualities 1 to 5 have their own colours; any other number, such as 0 or 6, gives white.
    /// </summary>
    public static string GetRgbColor(int quality) =>
        quality switch
        {
            1 => Global.GRB_GreenColor,
            2 => Global.GRB_BlueColor,
            3 => Global.GRB_PurpleColor,
            4 => Global.GRB_OrangeColor,
            5 => Global.GRB_RedColor,
            _ => Global.GRB_WhiteColor,
        };

    protected override void OnCreatPanel()
    {
        CloseOn(_closeButton);
        OnClick(_btnChoiceGift, AskToTake);
        _list.RenderWith<ItemButton>(
            (index, cell) =>
            {
                cell.SetItem(ItemOf(_rewards[index]));
                cell.SetSelectState(_rewards[index] == _chosen);
            }
        );
        _list.ItemClicked.Add(click => Choose(_rewards[click.Index]));
    }

    protected override void OnOpenPanel(object? param)
    {
        if (param is not ItemData gift)
            return;
        _gift = gift;
        // A gift without a configuration row gives an empty list, so Choose then receives null and
        // nothing can be taken.
        _rewards = Bag.GetGiftCfgById(gift.ItemId) is { } box ? Bag.GetGiftListByLibId(box.ItemLib) : [];
        Choose(_rewards.FirstOrDefault());
        _list.Scroller.ScrollToStart();
    }

    /// <summary>
    /// The second number of Num is the count shown: [2, 5] shows 5. With fewer than two numbers the
    /// count is 1.
    /// </summary>
    private static ItemData? ItemOf(WeightRewardBean reward) =>
        Bag.GetItemDate(reward.ItemId, reward.Num is [_, var shown, ..] ? shown : 1);

    private void Choose(WeightRewardBean? reward)
    {
        // Stored before the list is refreshed, because the renderer compares each reward with it
        // to draw the selection.
        _chosen = reward;
        _list.Count = _rewards.Count;
        // Created before the check below because this empties the list: the attributes of the
        // former choice disappear even when there is no new item to describe.
        var lines = new AttributeLines(_attributes, LineWidth);
        if (reward is null || ItemOf(reward) is not { } item)
            return;
        Heading.Show(panelObj, item, showsCount: true);
        _isPlainItem.IsOn = !item.IsEquip;
        _description.Title = LanguageUtil.GetLanFormatStr(item.ItemCfg.DescriptionId);
        if (item.EquipCfg is { } equip)
            lines.AddPreview(equip);
    }

    private void AskToTake()
    {
        // Without a chosen reward, or when its item cannot be found, no question is asked.
        if (_chosen is not { } reward || ItemOf(reward) is not { } item)
            return;
        // The callback holds on to the reward named in the question, so the answer applies to that
        // one whatever _chosen is by then.
        AlertManager.Instance.OpenYesOrNoPanel(
            LanguageUtil.GetLanFormatStr(LanID.ChoiceQuestion, GetRgbColor(item.Quality), item.Name),
            (yes, _) =>
            {
                if (!yes)
                    return;
                Bag.OnReqUseItemMessage(_gift.Uuid, reward.Count, [reward.Id], _gift.ItemId);
                ClosePanel();
            }
        );
    }
}
