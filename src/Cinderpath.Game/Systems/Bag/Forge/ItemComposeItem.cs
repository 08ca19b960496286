namespace Cinderpath.Game.Systems;

/// <summary>One recipe of item composition, with a chooser for how many to make.</summary>
[Widget("ui://pack/ItemComposeCell")]
public sealed class ItemComposeItem : Container
{
    [Child("icon")]
    private readonly ItemButton _result = null!;

    [Child("text_ItemName")]
    private readonly TextView _name = null!;

    [Child("ItemCost")]
    private readonly CostCell _material = null!;

    [Child("btn_min")]
    private readonly Button _noneBtn = null!;

    [Child("btn_less")]
    private readonly Button _fewerBtn = null!;

    [Child("btn_add")]
    private readonly Button _moreBtn = null!;

    [Child("btn_max")]
    private readonly Button _allBtn = null!;

    [Child("text_composeNum")]
    private readonly TextView _countText = null!;

    [Child("label_composeCost")]
    private readonly Container _cost = null!;

    [Child("btn_compose")]
    private readonly Button _composeBtn = null!;

    private ItemComposeBean _recipe = null!;
    private int _count;

    private static BagManager Bag => Manager<BagManager>();
    private int Owned => Bag.GetItemNumById(_recipe.Id);
    private int Most => Owned / BagManager.ComposeCount;

    /// <summary>Shows a recipe with nothing chosen.</summary>
    public void SetData(ItemComposeBean recipe)
    {
        _recipe = recipe;
        _result.SetItem(recipe.Result, 0, isShowNum: false);
        _name.Text = _result.itemData?.Name ?? "";
        ShowOwned($"{NumberUtil.GetNumberToAbbreviations1(Owned)}/{BagManager.ComposeCount}");
        Choose(0);
    }

    /// <summary>After a bag change the owned count stands alone, until the next reset. The chosen count stays.</summary>
    public void OnBagChanged()
    {
        ShowOwned(NumberUtil.GetNumberToAbbreviations1(Owned));
        UpdateBtnState();
    }

    /// <summary>Redraws the chosen count, its price and the buttons that change it.</summary>
    public void UpdateBtnState()
    {
        _countText.Text = $"{_count}";
        _cost.ShowPrice(_count * _recipe.Consume);
        _noneBtn.Enabled = _fewerBtn.Enabled = _count > 0;
        _allBtn.Enabled = _moreBtn.Enabled = _count < Most;
    }

    protected override void OnBuilt()
    {
        if (!this.BindChildren())
            return;
        _result.OpenTipsOnClick();
        _noneBtn.Clicked.Add(() => Choose(0));
        _fewerBtn.Clicked.Add(() => Choose(_count - 1));
        _moreBtn.Clicked.Add(() => Choose(_count + 1));
        _allBtn.Clicked.Add(() => Choose(Most));
        _composeBtn.Clicked.Add(Compose);
    }

    // The colour follows the count, so that a bag change that brings enough does not leave it red.
    private void ShowOwned(string count) => _material.Show(Bag.GetItemCfgById(_recipe.Id), count, Most > 0);

    private void Choose(int count)
    {
        _count = count;
        UpdateBtnState();
    }

    private void Compose()
    {
        if (_count == 0)
            BagNotice.Tip(LanID.ChooseComposeCount);
        else if (Bag.ChackGold(_count * _recipe.Consume))
            Bag.OnReqSyntheticItemMessage(_recipe.Id, _count);
    }
}
