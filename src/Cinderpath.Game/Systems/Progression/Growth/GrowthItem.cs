/*
 * Fills one cell from a GrowthData and sends its claims to GrowthManager. ShowPanel maps the
 * goal's state to a page of the state controller, and the buttons claim whichever goal was shown
 * last.
 */
namespace Cinderpath.Game.Systems;

/// <summary>A growth goal: its progress, its rewards and the buttons that claim them.</summary>
[Widget("ui://growthgoal/GrowthGoalCell")]
public sealed class GrowthItem : GoalCell
{
    [Child("btn_getRewardsMore")]
    private readonly Button _claimMore = null!;

    [Child("btn_getRewardsMore/Type")]
    private readonly Controller _advertType = null!;

    public GrowthData? Gdata { get; private set; }

    private static GrowthManager Growth => Manager<GrowthManager>();

    public void ShowPanel(GrowthData data)
    {
        if (!IsBound)
            return;
        Gdata = data;
        ShowTerms(data.cfg.DescriptionId, data.cfg.RewardsList);
        _advertType.Page = Manager<WacthAdvManager>().AdvertButtonPage;
        var page = data.state switch
        {
            GrowthDataState.UnHave => 0,
            GrowthDataState.IsHave => 1,
            GrowthDataState.Adv => 2,
            _ => 3,
        };
        ShowProgress(data.completePor, data.maxValue, page);
    }

    protected override void SetUp()
    {
        base.SetUp();
        // Gdata is read at the time of the click, so a cell reused for another goal claims the
        // right one. The 0 says that no advert was watched.
        ClaimButton.Clicked.Add(() => Growth.OnReqReceiveGrowthMessage(Gdata!.growthId, 0));
        _claimMore.Clicked.Add(() => Growth.OnShowAdv(Gdata!.growthId));
    }
}
