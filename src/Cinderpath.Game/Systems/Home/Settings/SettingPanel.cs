/*
 * Shows the player's details and edits the volumes, with buttons to the code window, the legal
 * texts and logout. The sliders run from 0 to 100 while SettingManager works from 0 to 1, so
 * values are divided by FullVolume on the way out and multiplied on the way in. OnCreatPanel wires
 * everything once, OnOpenPanel refreshes what is shown, and OnClosePanel saves. The code window is
 * a child of this panel, shown and hidden through _showRedeemCode.
 */
namespace Cinderpath.Game.Systems;

/// <summary>Who is playing, the two volumes, and the ways to a code, another account and the legal texts.</summary>
public sealed class SettingPanel : BasePanel
{
    [Child("link_PrivacyPolicy")]
    private readonly Widget _linkPrivacyPolicy = null!;

    [Child("btn_RedeemCode")]
    private readonly Widget _btnRedeemCode = null!;

    [Child("btn_changeAccount")]
    private readonly Widget _btnChangeAccount = null!;

    [Child("link_userAgreement")]
    private readonly Widget _linkUserAgreement = null!;

    [Child("closeButton")]
    private readonly Widget _closeButton = null!;

    private const string ClientVersion = "0.0.0.0001";
    /// <summary>
    /// A float, so that dividing a whole slider value by it keeps the fraction.
    /// </summary>
    private const float FullVolume = 100;

    // The server gives the number, which is shown as any text from outside.
    private const int LongestNumbering = 24;

    [Child("text_roleLevel")]
    private readonly TextView _level = null!;

    [Child("text_roleName")]
    private readonly TextView _name = null!;

    [Child("text_Identification")]
    private readonly TextView _number = null!;

    [Child("text_VersionNumber")]
    private readonly TextView _version = null!;

    [Child("silder_misic")]
    private readonly Slider _music = null!;

    [Child("silder_sound")]
    private readonly Slider _sound = null!;

    [Child("RedeemCodeWindow")]
    private readonly RedemptionCodePanel _codeWindow = null!;

    [Child]
    private readonly Controller _showRedeemCode = null!;

    private static SettingManager Settings => Manager<SettingManager>();

    protected override void OnCreatPanel()
    {
        // The range is set before OnOpenPanel gives the sliders values of up to 100.
        _music.Max = _sound.Max = FullVolume;
        // The cast applies before the division: a slider at 37.8 becomes 37 and is kept as 0.37.
        _music.Changed.Add(value => Settings.ChangeBgmSetting((int)value / FullVolume));
        _sound.Changed.Add(value => Settings.ChangeSoundSetting((int)value / FullVolume));
        CloseOn(_closeButton);
        OnClick(_btnChangeAccount, OfferLogout);
        OnClick(_linkUserAgreement, () => UIManager.Instance.OpenPanel(PanelType.Agreement, AgreementType.Agreement));
        OnClick(
            _linkPrivacyPolicy,
            () => UIManager.Instance.OpenPanel(PanelType.Agreement, AgreementType.PrivacyPolicy)
        );
        OnClick(
            _btnRedeemCode,
            () =>
            {
                // ShowPanel only empties the box, so no earlier code is left in it; the next line
                // is what makes the window appear.
                _codeWindow.ShowPanel();
                _showRedeemCode.IsOn = true;
            }
        );
        _codeWindow.SetCloseFun(() => _showRedeemCode.IsOn = false);
        // Raised only when a code has brought rewards, so a refused code stays in the box to be
        // corrected.
        Settings.RedemptionCodeEvent += WhileOpen(_codeWindow.ClearTextInput);
    }

    protected override void OnOpenPanel(object? param)
    {
        var player = Manager<PlayerManager>();
        // Rounding returns the slider to the whole step that was stored, 0.37 to 37, even if the
        // product falls slightly short; the cast in the Changed handler would cut 36.99 down to
        // 36.
        _music.Value = MathF.Round(Settings.BgmVolume * FullVolume);
        _sound.Value = MathF.Round(Settings.SoundVolume * FullVolume);
        // A code window left open at the last visit does not come back with the panel.
        _showRedeemCode.IsOn = false;
        _level.Text = LanguageUtil.GetLanStr(
            LanID.LevelBadge,
            NumberUtil.GetNumberToAbbreviations1(player.GetPlayerCurr(CurrencyType.Level))
        );
        _name.Text = LanguageUtil.GetLanStr(LanID.HeroName);
        _number.Text = OutsideText.Shown(player.PlayerNumbering, LongestNumbering);
        _version.Text = LanguageUtil.GetLanStr(LanID.VersionLabel, ClientVersion);
    }

    /// <summary>
    /// Moving a slider changes only the manager's memory, so the volumes are written once, on
    /// closing, and not at each step.
    /// </summary>
    protected override void OnClosePanel() => Settings.Save();

    /// <summary>
    /// Logs out only on a yes; any other answer leaves the session as it is.
    /// </summary>
    private static void OfferLogout() =>
        AlertManager.Instance.OpenYesOrNoPanel(
            LanguageUtil.GetLanStr(LanID.SwitchAccountQuestion),
            (yes, _) =>
            {
                if (yes)
                    LoginManager.Instance.Logout("switch account!");
            }
        );
}
