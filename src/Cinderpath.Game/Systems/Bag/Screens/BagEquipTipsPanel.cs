namespace Cinderpath.Game.Systems;

/// <summary>The equipment tips of the bag screen, with the background that closes them.</summary>
[Widget("ui://pack/EquipCompareWindow")]
[BindError("BagEquipTipsPanel Error: Bind is null !")]
public sealed class BagEquipTipsPanel : Container
{
    [Child]
    private readonly Widget _backGround = null!;

    [Child("packEquipWindow")]
    private readonly BagEquipTips _tips = null!;

    public void SetBackFun(Callback fun)
    {
        _backGround.Clicked.Set(fun.Invoke);
        _tips.SetBackFun(fun);
    }

    /// <param name="sourceData">The worn piece to compare with.</param>
    public void SetData(ItemData targetData, SourceType type, ItemData? sourceData) =>
        _tips.Show(targetData, type, sourceData);

    public void CloseTip() => _tips.StopAnimation();

    /// <summary>The button that the tutorial points at.</summary>
    public Button? GetGbtn(string name) => name is "btn_TakeUp" or "btn_packUpgrade" ? _tips.Get<Button>(name) : null;

    protected override void OnBuilt() => this.BindChildren();
}
