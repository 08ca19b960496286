/*
 * Shows one good of the mystery shop with its price, and sends the purchase when the shared check
 * in the manager passes. The server answer is handled by the manager, not here.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A cell of the mystery shop.</summary>
[Widget("ui://treasure/DisplayBox")]
[BindError("DisPlayBoxItem Error: Bind is null!")]
public sealed class DisPlayBoxItem : ChestWidget
{
    [Child]
    private readonly ItemButton _icon = null!;

    [Child("text_name")]
    private readonly TextView _name = null!;

    [Child("btn_buy")]
    private readonly Button _buy = null!;

    [Child]
    private readonly Controller _state = null!;

    protected override void UpdateShow(ChestData chest)
    {
        // Both the offer and its item must be present. Otherwise the cell hides its icon and name
        // and disables buying, which the normal path below undoes.
        if (chest.chestInfo is not { Item: { } item } goods)
        {
            _icon.Visible = _name.Visible = _buy.Enabled = false;
            LogUtil.LogError("神秘商店的数据为空!");
            return;
        }
        _icon.SetItem(item);
        _icon.Visible = _name.Visible = true;
        _name.Text = ItemName(item.ConfigId);
        // Gold takes precedence on the button when both prices are set.
        if (goods.Gold > 0)
            ShowPrice(_buy, CurrencyType.Gold, goods.Gold);
        else if (goods.Diamond > 0)
            ShowPrice(_buy, CurrencyType.Diamond, goods.Diamond);
        _state.IsOn = goods.IsBuy;
        _buy.Enabled = !goods.IsBuy;
    }

    protected override void SetUp()
    {
        _icon.OpenTipsOnClick();
        _buy.Clicked.Add(() =>
        {
            // The check alone does not prove that there is an item, so the pattern tests it again
            // before its ConfigId is read.
            if (Treasure.ChackIsCanOpenBox(Data, 1) && Data?.chestInfo is { Item: { } item } goods)
                Treasure.OnReqOpenChestMessage(Data.Id, 1, 0, item.ConfigId, goods.Diamond);
        });
    }
}
