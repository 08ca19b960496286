/*
 * Fills the bar with the player's name, power, level, experience and currencies, and keeps them
 * current. OnCreatPanel does what is needed once: types, clicks and subscriptions through
 * WhileOpen. OnOpenPanel then redraws everything and starts the currency buttons' own
 * subscriptions, which AtClose ends. The half of the class with the system buttons joins in at
 * both points, through SetUpSystemButtons and ShowSystemButtons.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The bar that stays over every screen of the home level: the player, the currencies and the five main systems.</summary>
[BindError("TopUpLockPanel Error:Bind is null!")]
public sealed partial class TopUpLockPanel : BasePanel
{
    [Child("btn_roleHead")]
    private readonly Widget _btnRoleHead = null!;

    [Child("text_roleName")]
    private readonly TextView _name = null!;

    [Child("text_Power")]
    private readonly TextView _power = null!;

    [Child("text_roleLevel")]
    private readonly TextView _level = null!;

    [Child("expbar")]
    private readonly ProgressBar _experience = null!;

    [Child("btn_gold")]
    private readonly PublicCurrBtn _gold = null!;

    [Child("btn_diamonds")]
    private readonly PublicCurrBtn _diamonds = null!;

    [Child("btn_physienergy")]
    private readonly PublicCurrBtn _energy = null!;

    /// <summary>
    /// Nullable, unlike the other children, so each use must allow for a missing button.
    /// </summary>
    [Child("GMButton")]
    private readonly Button? _gm = null;

    /// <summary>The test build's button that opens the GM commands, while it shows.</summary>
    public Button? GmButton => _gm is { IsDisplayed: true } ? _gm : null;

    /// <summary>Over a system's own screen the bar draws back into that screen's header.</summary>
    [Child]
    private readonly Controller _compact = null!;

    private static PlayerManager Player => Manager<PlayerManager>();

    /// <summary>The currency buttons that the guide points at, by name.</summary>
    public static readonly GuideButtons<TopUpLockPanel> GuideButtons = new()
    {
        { "goldBtn", bar => bar._gold },
        { "diamondBtn", bar => bar._diamonds },
        { "strengthBtn", bar => bar._energy },
    };

    public Button? GetGbtn(string name) => GuideButtons.Find(this, name);

    protected override void OnCreatPanel()
    {
        // The types must be set before OnOpenPanel, where RestShow reads them to choose the
        // amount.
        _gold.SetType(CurrencyType.Gold);
        _diamonds.SetType(CurrencyType.Diamond);
        _energy.SetType(CurrencyType.Energy);
        OnClick(_btnRoleHead, () => UIManager.Instance.OpenPanel(PanelType.SettingPanel));
        // The button shows only when the version's IsTest is exactly 1.
        _gm?.Visible = AppSetting.GameVersion.IsTest == 1;
        _gm?.Clicked.Add(() => UIManager.Instance.OpenPanel(PanelType.GMPanel));

        Player.PlayerAttChangeEvent += WhileOpen(ShowPower);
        Player.PlayerCurrChangeEvent += WhileOpen<CurrencyType, int>(
            (type, _) =>
            {
                // Level and experience are kept as currencies, so they arrive through this event;
                // the three currency buttons listen for their own types.
                if (type is CurrencyType.Level or CurrencyType.Exp)
                    ShowLevel();
            }
        );
        UIManager.Instance.PanelStartOpenEvent += WhileOpen<PanelType>(MakeRoomFor);
        SetUpSystemButtons();
    }

    protected override void OnOpenPanel(object? param)
    {
        _name.Text = LanguageUtil.GetLanStr(LanID.HeroName);
        // Each opening starts with the full bar; MakeRoomFor compacts it once a system's screen
        // starts to open.
        _compact.IsOn = false;
        foreach (var purse in new[] { _gold, _diamonds, _energy })
        {
            purse.InitEvent();
            purse.RestShow();
            // Matches the InitEvent above, which would otherwise add a second handler at the next
            // opening.
            AtClose(purse.RemoveEvent);
        }
        ShowPower();
        ShowLevel();
        ShowSystemButtons();
    }

    private void MakeRoomFor(PanelType screen)
    {
        // Only a full-screen panel decides the layout. A panel of another group, or one that
        // GetPanel doesn't find, leaves the bar as it is, so a popup over a system's screen
        // doesn't widen it again.
        if (UIManager.Instance.GetPanel(screen) is { Config.group: PanelGroup.FullScreen } panel)
            _compact.IsOn = UIManager.IsSystemScreen(panel);
    }

    private void ShowPower() => _power.Text = NumberUtil.GetNumberToAbbreviations1(Player.Power);

    private void ShowLevel()
    {
        _level.Text = NumberUtil.GetNumberToAbbreviations1(Player.GetPlayerCurr(CurrencyType.Level));
        // The maximum goes first, so that the experience is set against the current level's range.
        _experience.Max = Player.CurLevelMaxExp;
        _experience.Value = Player.GetPlayerCurr(CurrencyType.Exp);
    }
}
