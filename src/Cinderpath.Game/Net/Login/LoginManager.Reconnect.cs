namespace Cinderpath.Game.Net;

public sealed partial class LoginManager
{
    /// <summary>The highest count of scheduled reconnects at which a drop still schedules another.</summary>
    public const int MAX_RECONNECT_COUNT = 2;

    /// <summary>The least time between the starts of two attempts, in seconds.</summary>
    public const float RECONNECT_RETRY_DELAY = 2;

    private int _reconnectCount;
    private float _lastReconnectTime = float.NegativeInfinity;
    private TimerEvent? _reconnectCallBack;

    // Drops are ignored until the next connection is made.
    private bool _isHandlingNetDrop;
    private bool _isLoginReconnect;
    private bool _isAutoReconnectDisabled;

    public event Callback? ReConnectEvent;
    public event Callback<bool>? FinishReconnectEvent;

    /// <summary>The running reconnect resumes the login instead of making a full one.</summary>
    public bool IsReconnectAutoLogin { get; private set; }
    public bool IsReconnecting => _reconnectCount > 0;
    public bool IsAutoReconnectEnabled =>
        !_isAutoReconnectDisabled && (_lastState > LoginState.Connected || _isLoginReconnect);
    public bool IsAutoReconnect => IsAutoReconnectEnabled && _reconnectCount <= MAX_RECONNECT_COUNT;
    public bool IsReconnectLogin => false;

    /// <summary>Resumes the login, reconnecting first if need be.</summary>
    public void PlatformGameStart()
    {
        _isAutoReconnectDisabled = false;
        if (State >= LoginState.Connected)
        {
            ReGameStart();
            return;
        }
        LogUtil.LogWarningFormat("LoginPlatform state {0} is mismatch, reconnect first!", State);
        StartRoutine(LoginReconnect());
    }

    /// <summary>Starts reconnecting at once, with all attempts available.</summary>
    public void Reconnect()
    {
        (_reconnectCount, _lastReconnectTime) = (0, float.NegativeInfinity);
        OnNetDroped();
    }

    public void FinishReconnect(bool isSuccess)
    {
        LogUtil.LogFormat("@@@Finish reconnect, cur login state: {0}, Time: {1}", State, FrameClock.RealTime);
        (IsReconnectAutoLogin, _reconnectCount) = (false, 0);
        Network.ResendFailedToSendMessage();
        FinishReconnectEvent?.Invoke(isSuccess);
        UIManager.Instance.ClosePanel(PanelType.ReConncetPanel);
    }

    private IEnumerable<Wait> LoginReconnect()
    {
        _isLoginReconnect = true;
        Reconnect();
        while (IsReconnecting)
            yield return Wait.Frame;
        _isLoginReconnect = false;
        if (State == LoginState.Connected)
            ReGameStart();
    }

    private void OnNetDroped()
    {
        if (_isHandlingNetDrop)
            return;
        if (!IsAutoReconnect)
        {
            GiveUpReconnecting();
            return;
        }
        TimerEventManager.Clear(ref _reconnectCallBack);
        UIManager.Instance.OpenPanel(PanelType.ReConncetPanel);
        var sinceLastAttempt = TimeManager.Instance.UnScaleTotalTime - _lastReconnectTime;
        _reconnectCount++;
        // Real time: the reconnect screen covers the pause menu, so a paused game could never be resumed.
        _reconnectCallBack = TimerEventManager.Instance.Add(
            RECONNECT_RETRY_DELAY - sinceLastAttempt,
            AttemptReconnect,
            TimeType.Unscaled
        );
        LogUtil.LogFormat("Net droped! Auto reconnect: {0},  Time: {1}", true, FrameClock.RealTime);
        ReConnectEvent?.Invoke();
    }

    private void AttemptReconnect()
    {
        IsReconnectAutoLogin |= _reconnectCount == 1 && _lastState > LoginState.Connected;
        LogUtil.LogFormat(
            "@@@Start reconnect: last state: {0}, is auto login: {1}, reconnect count {2}, Time: {3}",
            _lastState,
            IsReconnectAutoLogin,
            _reconnectCount,
            FrameClock.RealTime
        );
        _lastReconnectTime = TimeManager.Instance.UnScaleTotalTime;
        Connect();
    }

    private void GiveUpReconnecting()
    {
        _isHandlingNetDrop = true;
        DismissReconnect();
        AlertThenLogout("您已经断开链接,请重新登录!", "netDrop!");
    }

    private void DismissReconnect()
    {
        _reconnectCount = 0;
        TimerEventManager.Clear(ref _reconnectCallBack);
        UIManager.Instance.ClosePanel(PanelType.ReConncetPanel);
    }
}
