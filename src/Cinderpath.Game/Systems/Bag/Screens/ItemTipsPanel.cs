/*
 * Describes one item and, when it was opened from the bag, offers to use it, with a choice of
 * count for items that allow it. OnOpenPanel sets _item, which the other methods rely on, and
 * starts the count at 1. The two step buttons and the slider all go through ShowCount, which keeps
 * number, text and buttons in agreement. UseBtnClick checks the item by its kind and then either
 * sends the request or moves on to the choice of a reward.
 */
namespace Cinderpath.Game.Systems;

/// <summary>An item and its description. Opened from the bag, it lets the player use the item.</summary>
public sealed class ItemTipsPanel : BasePanel
{
    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    private static readonly ItemHeading Heading = new("text_itemName", showsEquipment: false);

    [Child("txt_message")]
    private readonly Container _description = null!;

    [Child("btn_use")]
    private readonly Button _useBtn = null!;

    [Child("type")]
    private readonly Controller _choosesCount = null!;

    [Child("text_BattleLevel")]
    private readonly TextView _countText = null!;

    [Child("Slider_BatchUse")]
    private readonly Slider _slider = null!;

    [Child("btn_LevelDown")]
    private readonly Button _fewerBtn = null!;

    [Child("btn_LevelUp")]
    private readonly Button _moreBtn = null!;

    private ItemData _item = null!;
    private int _count;

    private static BagManager Bag => Manager<BagManager>();

    protected override void OnCreatPanel()
    {
        CloseOn(_closeButton);
        _useBtn.Clicked.Add(UseBtnClick);
        _fewerBtn.Clicked.Add(() => ShowCount(_count - 1));
        _moreBtn.Clicked.Add(() => ShowCount(_count + 1));
        _slider.Changed.Add(value => ShowCount((int)value));
    }

    protected override void OnOpenPanel(object? param)
    {
        if (param is not TipsData(var item, var source))
            return;
        (_item, var row) = (item, item.ItemCfg);
        Heading.Show(panelObj, item, showsCount: true);
        _description.Title = LanguageUtil.GetLanFormatStr(row.DescriptionId);
        // The level is checked silently here, as it only decides whether the button appears; the
        // click checks it again with tips on, to tell the player the reason.
        _useBtn.Visible = source == SourceType.Bag && row.FactionName != "" && Bag.IsCanUseByLv(row, tips: false);
        _useBtn.Title = row.Kind == ItemType.Food ? "食用" : "使用";
        _choosesCount.IsOn = _useBtn.Visible && row.BatchUse == 1;
        // The maximum is set before ShowCount moves the slider, so the new value is not measured
        // against the previous item's range.
        _slider.Max = item.Num;
        ShowCount(1);
    }

    protected override void OnClosePanel() => Bag.OnItemTipsCloseed();

    private void ShowCount(int count)
    {
        // The count is held between 0 and the number owned: with 5 owned, 6 becomes 5 and -1
        // becomes 0. _count is assigned before the slider, so a change raised by the slider would
        // bring back the same number.
        _slider.Value = _count = Math.Clamp(count, 0, _item.Num);
        _countText.Text = LanguageUtil.GetLanFormatStr(
            LanID.UseCount,
            NumberUtil.GetNumberToAbbreviations1(_count),
            NumberUtil.GetNumberToAbbreviations1(_item.Num)
        );
        // Zero can be reached, and then both using and stepping down are disabled.
        _fewerBtn.Enabled = _useBtn.Enabled = _count > 0;
        _moreBtn.Enabled = _count < _item.Num;
    }

    private void UseBtnClick()
    {
        var gift = Bag.GetGiftCfgById(_item.ItemId);
        // The order of the gift cases matters: a missing gift row refuses silently, then a count
        // of zero gives a notice, and only then is the level checked. Kinds not listed are
        // refused.
        var isAllowed = _item.ItemCfg.Kind switch
        {
            ItemType.Food => Bag.IsCanUseFood(_item.ItemId),
            ItemType.Gift when gift is null => false,
            ItemType.Gift when _count == 0 => BagNotice.Tip(LanID.ChooseUseCount),
            ItemType.Gift or ItemType.Item => Bag.IsCanUseByLv(_item.ItemCfg, tips: true),
            _ => false,
        };
        if (!isAllowed)
            return;
        // A choice gift is not used here: the next panel receives the item and sends the request
        // once a reward is picked. Otherwise the chosen count is sent only for gifts, and 1 for
        // everything else.
        if (gift is { IsChoice: true })
            UIManager.Instance.OpenPanel(PanelType.ItemSelectPanel, _item);
        else
            Bag.OnReqUseItemMessage(_item.Uuid, gift is null ? 1 : _count, null, _item.ItemId);
        ClosePanel();
    }
}
