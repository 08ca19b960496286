namespace Cinderpath.Game.Systems;

/// <summary>A growth goal: its progress, its rewards and the buttons that claim them.</summary>
[Widget("ui://growthgoal/GrowthGoalCell")]
public sealed class GrowthItem : BoundWidget
{
    [Child("list_rewardItem")]
    private readonly ListView _rewards = null!;

    [Child("Description")]
    private readonly TextView _description = null!;

    [Child("NumProgressBar")]
    private readonly ProgressBar _progress = null!;

    [Child("btn_getRewards")]
    private readonly Button _claim = null!;

    [Child("btn_getRewardsMore")]
    private readonly Button _claimMore = null!;

    [Child("btn_getRewardsMore/Type")]
    private readonly Controller _advertType = null!;

    [Child]
    private readonly Controller _state = null!;

    public GrowthData? Gdata { get; private set; }
    public Button ClaimButton => _claim;

    private static GrowthManager Growth => Manager<GrowthManager>();

    public void ShowPanel(GrowthData data)
    {
        if (!IsBound)
            return;
        Gdata = data;
        _rewards.ShowRewards(data.cfg.RewardsList);
        _description.Text = LanguageUtil.GetLanFormatStr(data.cfg.DescriptionId);
        (_progress.Max, _progress.Value) = (data.maxValue, Math.Min(data.completePor, data.maxValue));
        _advertType.Page = Manager<WacthAdvManager>().AdvertButtonPage;
        _state.Page = data.state switch
        {
            GrowthDataState.UnHave => 0,
            GrowthDataState.IsHave => 1,
            GrowthDataState.Adv => 2,
            _ => 3,
        };
    }

    protected override void SetUp()
    {
        _rewards.Scroller.IsLocked = true;
        _claim.Clicked.Add(() => Growth.OnReqReceiveGrowthMessage(Gdata!.growthId, 0));
        _claimMore.Clicked.Add(() => Growth.OnShowAdv(Gdata!.growthId));
    }
}
