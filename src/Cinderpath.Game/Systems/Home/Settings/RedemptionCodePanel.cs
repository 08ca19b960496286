/*
 * Takes a typed code and passes it to SettingManager, which also receives the server's answer. The
 * window does not show or hide itself: SettingPanel does that, calling ShowPanel beforehand to
 * empty the box and giving the close action through SetCloseFun.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The window of the settings screen that takes a redemption code.</summary>
[Widget("ui://setting/RedeemCodeWindow")]
public sealed class RedemptionCodePanel : BoundWidget
{
    [Child("keyin_RedeemCode")]
    private readonly TextInput _code = null!;

    [Child("btn_cancel")]
    private readonly Button _clear = null!;

    [Child("btn_confirm")]
    private readonly Button _confirm = null!;

    [Child]
    private readonly Button _closeButton = null!;

    /// <summary>
    /// Read at the moment of the click, so the owner may set it after SetUp has run; until then the
    /// close button does nothing.
    /// </summary>
    private Callback? _close;

    public void SetCloseFun(Callback action) => _close = action;

    public void ShowPanel() => ClearTextInput();

    public void ClearTextInput() => _code.Text = "";

    protected override void SetUp()
    {
        _confirm.Clicked.Add(Redeem);
        _clear.Clicked.Add(ClearTextInput);
        _closeButton.Clicked.Add(() => _close?.Invoke());
    }

    private void Redeem()
    {
        // Only an empty box is refused here; whether a code is valid comes with the server's
        // answer.
        if (_code.Text == "")
            ShowTip(LanID.CodeRequired);
        else
            Manager<SettingManager>().OnReqRedemptionCodeMessage(_code.Text);
    }
}
