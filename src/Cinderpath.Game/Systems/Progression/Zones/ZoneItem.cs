/*
 * Draws one zone and lets the player step through its difficulties. SetSystemType has to come
 * before SetData, which reads the lock and its hint by that type. SetData stores the zone, selects
 * the hardest open difficulty and redraws the whole cell; after that Select changes only the
 * selection and redraws it through UpdateDeffShow. The action button works on the zone and
 * difficulty that were stored last.
 */
namespace Cinderpath.Game.Systems;

/// <summary>One zone: a choice of difficulty, its rewards, and the button that challenges, sweeps or buys.</summary>
[Widget("ui://zones/ZonesCell")]
[BindError("ZoneItem Bind is null!")]
public sealed partial class ZoneItem : BoundWidget
{
    [Child("btn_LevelDown")]
    private readonly Widget _btnLevelDown = null!;

    [Child("btn_LevelUp")]
    private readonly Widget _btnLevelUp = null!;

    [Child("tipsButton")]
    private readonly Widget _tipsButton = null!;

    private const int UsedUpPage = 2;

    [Child("text_battleNum")]
    private readonly TextView _left = null!;

    [Child("text_dec")]
    private readonly TextView _description = null!;

    [Child("text_BattleLevel")]
    private readonly TextView _difficultyLabel = null!;

    [Child("text_OpenCondition")]
    private readonly TextView _unlockHint = null!;

    [Child("list_EquipBooksItem")]
    private readonly ListView _rewards = null!;

    [Child("btn_battle")]
    private readonly Button _call = null!;

    [Child("btn_battle/Type")]
    private readonly Controller _callType = null!;

    [Child]
    private readonly Controller _state = null!;

    [Child("open")]
    private readonly Controller _isLocked = null!;

    /// <summary>
    /// Null until the first SetData on a bound widget; until then Select, UpdateDeffShow and the
    /// action button do nothing.
    /// </summary>
    private ZonesData? _zone;
    private SystemType _type;
    /// <summary>
    /// Select accepts only values from 1 to HardestOpen, and each SetData puts it back to
    /// HardestOpen.
    /// </summary>
    private int _difficulty;

    public Button CallButton => _call;

    private static ZonesManager Zones => Manager<ZonesManager>();
    private static SystemUnlockManager Unlocks => Manager<SystemUnlockManager>();
    private static WacthAdvManager Adverts => Manager<WacthAdvManager>();

    /// <summary>Names the system whose lock is this zone's.</summary>
    public void SetSystemType(SystemType type) => _type = type;

    public void SetData(ZonesData data)
    {
        if (!IsBound)
            return;
        _zone = data;
        Title = LanguageUtil.GetLanStr(data.zoneCfg.NameId);
        _description.Text = LanguageUtil.GetLanStr(data.zoneCfg.DescriptionId);
        _left.Text = LanguageUtil.GetLanStr(LanID.ZoneChallengesLeft, data.ChallengesLeft, data.zoneCfg.DailyBattleNum);
        _unlockHint.Text = Unlocks.GetLockTips(_type);
        // Must be set before UpdateDeffShow, which draws the label and rewards from it.
        _difficulty = data.HardestOpen;
        UpdateDeffShow();

        var isOpen = Unlocks.IsSystemUnlock(_type);
        // A purchase is offered once the challenges at hand are gone but the day's total is not.
        // With DailyBattleNum 2 and AdBattleNum 3, the zone is exhausted at 5 used, and then
        // nothing is offered.
        var offersPurchase = isOpen && data is { ChallengesLeft: <= 0, IsExhausted: false };
        // A locked zone never gets the used-up page, whatever its counts say.
        _state.Page = isOpen && data.IsExhausted ? UsedUpPage : 0;
        _call.Title = LanguageUtil.GetLanStr(offersPurchase ? LanID.ZoneBuy : LanID.ZoneChallenge);
        _callType.Page = offersPurchase ? Adverts.AdvertButtonPage : 0;
        RestSystemUnlockState();
    }

    /// <summary>Draws the selected difficulty and its rewards.</summary>
    public void UpdateDeffShow()
    {
        if (_zone is not { } zone)
            return;
        _difficultyLabel.Text = $"{_difficulty}";
        var shown = Zones.GetRewards(zone.zoneCfg.Type, _difficulty) ?? [];
        _rewards.ShowRewards([.. shown.Select(id => new RewardItem(id, 0))]);
        // Cleared difficulties and the first one after them can be challenged: with 3 cleared, 4
        // is enabled and 5 is not.
        _call.Enabled = _difficulty <= zone.difficulty + 1;
    }

    public void RestSystemUnlockState()
    {
        // Only greys the button and leaves Enabled alone, because the click handler is what tells
        // the player how to open a locked zone.
        if (IsBound)
            _isLocked.IsOn = _call.Greyed = !Unlocks.IsSystemUnlock(_type);
    }

    protected override void SetUp()
    {
        _btnLevelDown.Clicked.Add(() => Select(_difficulty - 1));
        _btnLevelUp.Clicked.Add(() => Select(_difficulty + 1));
        _tipsButton.Clicked.Add(ExplainZone);
        _call.Clicked.Add(Call);
    }

    private void Select(int difficulty)
    {
        // With 3 cleared and a maximum of 10, the choice runs from 1 to 4; with a maximum of 3, it
        // ends at 3.
        if (_zone is null || difficulty < 1 || difficulty > _zone.HardestOpen)
            return;
        _difficulty = difficulty;
        UpdateDeffShow();
    }

    /// <summary>
    /// SystemType.Zones, which ZonePanel gives to the gold zone, has no arm of its own and takes
    /// the default.
    /// </summary>
    private void ExplainZone() =>
        ShowRules(
            _type switch
            {
                SystemType.MaterialZones => LanID.MaterialZoneRules,
                SystemType.EquipZones => LanID.EquipZoneRules,
                _ => LanID.GoldZoneRules,
            }
        );
}
