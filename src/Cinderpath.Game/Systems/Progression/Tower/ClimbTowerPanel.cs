/*
 * Draws the player's progress in the tower and sends the requests to climb and to claim the daily
 * reward. The figures come from ClimbTowerManager and the panel keeps no copy, so RestPanel can
 * redraw everything from scratch, both on opening and when the manager raises its change event.
 * The storey list calls DrawStorey back for its rows, and that works out each row's floor from
 * LowestShown. Climbing and claiming only send a request here; what is on show changes with the
 * next redraw.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The tower's present block of floors, its next first-clear reward and the daily one.</summary>
public sealed class ClimbTowerPanel : BasePanel
{
    [Child("btn_getReward")]
    private readonly Widget _btnGetReward = null!;

    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    [Child("tipsButton")]
    private readonly Widget _tipsButton = null!;

    public const int RULEID = LanID.TowerRules;

    [Child("text_topLevel")]
    private readonly TextView _highest = null!;

    [Child("text_startLevel")]
    private readonly TextView _start = null!;

    [Child("list_storeys")]
    private readonly ListView _storeys = null!;

    [Child("list_nextFirstReward")]
    private readonly ListView _firstReward = null!;

    [Child("title_nextFirstReward")]
    private readonly TextView _firstRewardTitle = null!;

    [Child]
    private readonly Widget _conquered = null!;

    [Child("list_dailyReward")]
    private readonly ListView _dailyReward = null!;

    [Child("tips_dailyReward")]
    private readonly Widget _dailyHint = null!;

    [Child]
    private readonly Controller _rewardState = null!;

    [Child("btn_battle")]
    private readonly Button _climb = null!;

    private static ClimbTowerManager Tower => Manager<ClimbTowerManager>();

    /// <summary>
    /// The tower counts as conquered when the table has no row for the floor above the highest
    /// cleared one, so adding floors to the table ends this state.
    /// </summary>
    private static bool IsConquered => Tower.GetCfgByLayers(Tower.MaxLayers + 1) is null;

    /// <summary>The first floor of the block on show; on top of the tower that is the last block.</summary>
    private static int LowestShown => IsConquered ? ZoneTowerContainer.StartAfter(Tower.MaxLayers - 1) : Tower.NowLayer;

    /// <summary>The buttons that the guide points at, by name.</summary>
    public static readonly GuideButtons<ClimbTowerPanel> GuideButtons = new() { { "callBtn", tower => tower._climb } };

    public Button? GetGbtn(string name) => GuideButtons.Find(this, name);

    protected override void OnCreatPanel()
    {
        _storeys.RenderWith<Container>(DrawStorey);
        // NowLayer is read at the click, not when the panel is created, so the request names the
        // floor that is current then.
        _climb.Clicked.Add(() => Tower.OnReqClimbTowerBatlleMessage(Tower.NowLayer, isanew: false));
        OnClick(_btnGetReward, Claim);
        OnClick(_closeButton, ReturnHome);
        OnClick(_tipsButton, () => ShowRules(RULEID));
        Tower.ClimbTowerChangesEvent += WhileOpen(RestPanel);
    }

    protected override void OnOpenPanel(object? param) => RestPanel();

    private static void Claim()
    {
        // The same flag selects page 1 in DrawDailyReward; without it a click sends nothing.
        if (Tower.IsReceive)
            Tower.OnReqReceiveClimbTowerRewardsMessage();
    }

    private static readonly CellChild<Controller> StoreyState = new("ui://tower/Storey", "state");

    private static void DrawStorey(int fromTop, Container storey)
    {
        // Row 0 is the top of the list and takes the block's highest floor. If a block had 10
        // floors and began at 11, row 0 would be floor 20 and row 9 floor 11.
        var floor = LowestShown + ZoneTowerContainer.FloorsPerBlock - 1 - fromTop;
        storey.Title = $"{floor}";
        // With 12 floors cleared, floor 12 gets page 2, floor 13, the next to clear, page 1, and
        // floor 14 page 0.
        StoreyState.In(storey).Page =
            floor <= Tower.MaxLayers ? 2
            : floor == Tower.MaxLayers + 1 ? 1
            : 0;
    }

    private void RestPanel()
    {
        _highest.Text = $"{Tower.MaxLayers}";
        _start.Text = LanguageUtil.GetLanStr(LanID.TowerStartFloor, Tower.NowLayer);
        _start.Visible = !IsConquered;
        _conquered.Visible = IsConquered;
        _storeys.Count = ZoneTowerContainer.FloorsPerBlock;

        // Without such a row the reward list is emptied and its title hidden.
        var prized = Tower.GetHasRewardsCfg(Tower.MaxLayers + 1);
        _firstReward.ShowRewards(prized?.FirstRewardList ?? []);
        _firstRewardTitle.Text = LanguageUtil.GetLanStr(LanID.TowerNextReward, prized?.FloorIndex);
        _firstRewardTitle.Visible = prized is not null;
        DrawDailyReward();
    }

    private void DrawDailyReward()
    {
        var floor = Tower.GetCfgByLayers(Tower.MaxLayers);
        // Before the first clear MaxLayers is 0 and a missing row is normal. Above 0 it is logged,
        // and the panel goes on with an empty reward.
        if (floor is null && Tower.MaxLayers > 0)
            LogUtil.LogErrorFormat("怎么会找不到配置呢？ Layers:{0}", Tower.MaxLayers);
        var reward = floor?.DailyRewardList ?? [];
        _dailyReward.ShowRewards(reward);
        _dailyHint.Visible = Tower.MaxLayers == 0 || reward.Count > 0;
        // The empty reward is tested first, so IsReceive only matters where there is something to
        // claim.
        _rewardState.Page =
            reward.Count == 0 ? 0
            : Tower.IsReceive ? 1
            : 2;
    }
}
