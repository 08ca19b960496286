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

    [Child("packEquipWindow/btn_TakeUp")]
    private readonly Button _takeUp = null!;

    [Child("packEquipWindow/btn_packUpgrade")]
    private readonly Button _upgrade = null!;

    public void SetBackFun(Callback fun)
    {
        _backGround.Clicked.Set(fun.Invoke);
        _tips.SetBackFun(fun);
    }

    /// <param name="sourceData">The worn piece to compare with.</param>
    public void SetData(ItemData targetData, SourceType type, ItemData? sourceData) =>
        _tips.Show(targetData, type, sourceData);

    public void CloseTip() => _tips.StopAnimation();

    /// <summary>The buttons that the tutorial points at, by the names that its steps give them.</summary>
    public static readonly GuideButtons<BagEquipTipsPanel> GuideButtons = new()
    {
        { "btn_TakeUp", tips => tips._takeUp },
        { "btn_packUpgrade", tips => tips._upgrade },
    };

    public Button? GetGbtn(string name) => GuideButtons.Find(this, name);

    protected override void OnBuilt() => this.BindChildren();
}
