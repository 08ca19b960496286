/*
 * Shows the player's watch level and passes taps on to WacthAdvManager, which holds all the state.
 * OnCreatPanel wires the buttons and the manager's events once, and each opening redraws
 * everything through RestPanel. Requests change nothing here directly: the display follows when
 * the manager raises an event.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The watch level: its progress, this and the next level's privileges, and the daily reward.</summary>
public sealed partial class WacthAdvPanel : BasePanel
{
    [Child("btn_getReward")]
    private readonly Widget _btnGetReward = null!;

    [Child("tipsButton")]
    private readonly Widget _tipsButton = null!;

    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    public const int RULEID = LanID.WatchRules;

    /// <summary>
    /// The bar's maximum when no next level exists, so 500 points read as 500 of 99999.
    /// </summary>
    private const int PointsAtTheTop = 99999;
    private const int PointsWithoutRow = 100;
    private const string Unknown = "-";

    [Child("text_watchLevel")]
    private readonly TextView _level = null!;

    [Child("Progress_watchLevel")]
    private readonly ProgressBar _points = null!;

    [Child("text_DailyWatchPoints")]
    private readonly TextView _pointsToday = null!;

    [Child("text_NowDescription")]
    private readonly TextView _privileges = null!;

    [Child("text_NextDescription")]
    private readonly TextView _nextPrivileges = null!;

    [Child("btn_upGrade")]
    private readonly Button _levelUp = null!;

    [Child("list_rewards")]
    private readonly ListView _dailyRewards = null!;

    [Child("getReward")]
    private readonly Controller _dailyState = null!;

    /// <summary>
    /// The values are cast to controller pages, here and for the gift, so their order has to match
    /// the pages: 0, 1, 2.
    /// </summary>
    private enum ClaimPage
    {
        None,
        Open,
        Claimed,
    }

    private static WacthAdvManager Adverts => Manager<WacthAdvManager>();
    private static bool DailyRewardWaits => Adverts.watchInfo is { IsReceive: true };

    protected override void OnCreatPanel()
    {
        CloseOn(_closeButton);
        OnClick(_tipsButton, () => ShowRules(RULEID));
        OnClick(
            _btnGetReward,
            () =>
            {
                // RestPanel doesn't disable this widget, so a tap with no reward waiting, or
                // before watchInfo has come, is dropped here.
                if (DailyRewardWaits)
                    Adverts.OnReqReceiveWatchRewardsMessage();
            }
        );
        _levelUp.Clicked.Add(Adverts.OnReqWatchLevelUpMessage);
        _claimGift.Clicked.Add(ClaimGift);
        // A change of the watch info redraws the whole panel, while the other two events touch
        // only what the gift section shows.
        Adverts.WacthInfoChangeEvent += WhileOpen(RestPanel);
        Adverts.WacthLvRewardsEvent += WhileOpen(RestWatchLvShow);
        Adverts.WacthAdvNumChangeEvent += WhileOpen(RestWatchLvShow);
    }

    protected override void OnOpenPanel(object? param) => RestPanel();

    private void RestPanel()
    {
        var (row, next) = (Adverts.GetWatchCfg(Adverts.WatchLevel), Adverts.GetWatchCfg(Adverts.WatchLevel + 1));
        _level.Text = $"{row?.WatchLevel ?? 0}";
        _levelUp.Enabled = Adverts.CanLevelUp;
        // A level without a row, as 0 may be, gets an empty bar of 100 and dashes for both
        // privilege texts.
        if (row == null)
        {
            (_points.Max, _points.Value) = (PointsWithoutRow, 0);
            _privileges.Text = _nextPrivileges.Text = Unknown;
            var goal = Table<GlobalContainer>().ValueOf(GlobalRow.FirstWatchGoal);
            _pointsToday.Text = LanguageUtil.GetLanFormatStr(LanID.WatchPointsToday, 0, goal);
        }
        else
        {
            (_points.Max, _points.Value) = (
                next == null ? PointsAtTheTop : row.WatchPoint,
                Adverts.watchInfo?.Exp ?? 0
            );
            _privileges.Text = LanguageUtil.GetLanFormatStr(row.DescriptionId);
            _nextPrivileges.Text = LanguageUtil.GetLanFormatStr(next?.DescriptionId ?? LanID.WatchLevelIsTop);
        }

        _dailyRewards.ShowRewards(row?.RewardsList ?? []);
        // Read after ShowRewards, because the filled list's count decides first: no rewards give
        // page 0 whatever IsReceive says; otherwise true gives 1 and false gives 2.
        _dailyState.Page = (int)(
            _dailyRewards.Count == 0 ? ClaimPage.None
            : DailyRewardWaits ? ClaimPage.Open
            : ClaimPage.Claimed
        );
        RestWatchLvShow();
    }
}
