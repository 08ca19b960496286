/*
 * Asks for a code, then binds the phone with it, both through PlatformUtil. LoginManager holds the
 * bound number, and ShowBinding reads it again on opening and on its change event to choose
 * between form and number. The code button is held back by a countdown worked out from the time of
 * the last request.
 */
namespace Cinderpath.Game.Net;

/// <summary>
/// Binds a phone number to the account by a texted code, or shows the number that is bound. Where the platform sends
/// no codes, the form says so and offers neither button, rather than claim a code that never comes.
/// </summary>
public sealed class BindPhonePanel : BasePanel
{
    private const int LongestPhone = 20;

    [Child("window/closeBtn")]
    private readonly Widget _windowCloseBtn = null!;

    [Child("window/canceBtn")]
    private readonly Widget _windowCanceBtn = null!;

    [Child("window/okBtn")]
    private readonly Widget _windowOkBtn = null!;

    private const int PhoneLength = 11;
    private const int CodeLength = 6;
    /// <summary>
    /// Seconds between two requests for a code.
    /// </summary>
    private const int CodeCoolDown = 60;

    [Child("window/type")]
    private readonly Controller _isBound = null!;

    [Child("window/phoneLb")]
    private readonly TextInput _phone = null!;

    [Child("window/codeLb")]
    private readonly TextInput _code = null!;

    [Child("window/codeBtn")]
    private readonly Button _codeBtn = null!;

    [Child("window/bindBtn")]
    private readonly Button _bindBtn = null!;

    [Child("window/unavailable")]
    private readonly TextView _unavailable = null!;

    [Child("window/content")]
    private readonly TextView _boundPhone = null!;

    /// <summary>
    /// Null until the first request. Closing the panel doesn't clear it, so reopening carries on
    /// the same cool-down.
    /// </summary>
    private float? _lastGetCodeTime;
    private int _leftTime;
    private TimerEvent? _timer;

    protected override void OnCreatPanel()
    {
        _codeBtn.Clicked.Add(AskForCode);
        _bindBtn.Clicked.Add(Bind);
        CloseOn(_windowCloseBtn, _windowCanceBtn, _windowOkBtn);
        LoginManager.Instance.BindPhoneChangeEvent += WhileOpen(ShowBinding);
    }

    protected override void OnOpenPanel(object? param)
    {
        var offered = PlatformUtil.CanBindPhone;
        (_bindBtn.Enabled, _unavailable.Visible) = (offered, !offered);
        _unavailable.Text = offered ? "" : LanguageUtil.GetLanStr(LanID.PhoneBindUnavailable);
        ShowBinding();
        // The countdown drives only the code button, which matters while no phone is bound.
        if (!_isBound.IsOn)
            StartCountdown();
    }

    private void ShowBinding()
    {
        var phone = LoginManager.Instance.BindPhone;
        _isBound.IsOn = !string.IsNullOrEmpty(phone);
        // The platform's word for the number, shown as any text from outside.
        _boundPhone.Text = $"当前绑定手机:{OutsideText.Shown(phone, LongestPhone)}";
    }

    private void AskForCode()
    {
        if (!HasPhone())
            return;
        PlatformUtil.GetPhoneCode(_phone.Text);
        // Set before StartCountdown, which measures from it and so starts at the full 60.
        _lastGetCodeTime = FrameClock.RealTime;
        StartCountdown();
    }

    private void Bind()
    {
        // The phone is checked first, and a wrong one ends the test, so a single complaint is
        // shown at a time.
        if (HasPhone() && HasLength(_code, CodeLength, "请输入正确的验证码!"))
            PlatformUtil.BindPhone(_phone.Text, _code.Text);
    }

    private void StartCountdown()
    {
        // The timer must be stored before ShowLeftTime runs, since that clears it at once when no
        // time is left.
        _timer = RepeatUntilClosed(1, () => ShowLeftTime(_leftTime - 1), TimeType.Scaled);
        // Asked at 100.0 and now 112.7 gives 60 - 12 = 48. After 75 seconds the result is -15,
        // which ShowLeftTime raises to 0.
        ShowLeftTime(_lastGetCodeTime is { } asked ? CodeCoolDown - (int)(FrameClock.RealTime - asked) : 0);
    }

    private void ShowLeftTime(int seconds)
    {
        _leftTime = Math.Max(0, seconds);
        // The end of the countdown alone doesn't enable the button; the platform must offer codes
        // too.
        _codeBtn.Enabled = _leftTime == 0 && PlatformUtil.CanBindPhone;
        _codeBtn.Title = _leftTime == 0 ? "获取验证码" : $"{_leftTime}";
        if (_leftTime == 0)
            TimerEventManager.Clear(ref _timer);
    }

    private bool HasPhone() => HasLength(_phone, PhoneLength, "请输入正确的手机号!");

    private static bool HasLength(TextInput input, int length, string complaint)
    {
        // Counts characters only; whether they are digits isn't tested.
        if (input.Text.Length != length)
            AlertManager.Instance.OpenGlobalTipsPanel(complaint);
        return input.Text.Length == length;
    }
}
