using System.Text;

namespace Cinderpath.Game.Net;

/// <summary>Brings the player from the login screen into the game, and keeps them there over lost connections.</summary>
public sealed partial class LoginManager : ASingleton<LoginManager>
{
    private const string AccountCache = "LoginCache";

    // As long as the login screen lets one be typed.
    private const int LongestAccount = 24;

    private string _account = "";
    private string _pas = "";

    // The last press of the login button was an account login, not a platform login.
    private bool _editorLogin;

    // The highest state reached.
    private LoginState _lastState;

    public event Callback<LoginState>? LoginStateChangeEvent;

    /// <summary>The server of the account login.</summary>
    public string ip { get; set; } = "";
    public int port { get; set; }

    /// <summary>When off, the account login starts the game without any server.</summary>
    public bool net { get; set; } = true;

    public LoginState State
    {
        get;
        private set
        {
            if (field == value)
                return;
            (PreState, field) = (field, value);
            if (value > _lastState)
                _lastState = value;
            LogUtil.LogFormat("Cur state {0}, Pre state {1}.", value, PreState);
            LoginStateChangeEvent?.Invoke(value);
        }
    }

    public LoginState PreState { get; private set; }

    /// <summary>The account name of the last successful login on this device.</summary>
    public string cacheAccount { get; private set; } = "";
    public bool IsNewUser { get; private set; }

    /// <summary>The last login resumed the one before it, so the client kept its state.</summary>
    public bool IsRapidLogin { get; private set; }

    private static NetWorkManager Network => NetWorkManager.Instance;

    /// <summary>The login button of the account login.</summary>
    public void Login(string account, string psw)
    {
        _editorLogin = true;
        if (!net)
        {
            GameManager.Instance.Login(true);
        }
        else if (string.IsNullOrEmpty(account))
        {
            AlertManager.Instance.OpenYesPanel(LanguageUtil.GetLanStr(LanID.AccountRequired));
        }
        else
        {
            (_account, _pas) = (account, psw);
            BeginLogin(ip, port);
        }
    }

    /// <summary>Resumes the login on the current connection.</summary>
    public void ReGameStart()
    {
        SendPlatformGameStart();
        State = LoginState.Logining;
    }

    /// <summary>The short login request, which asks only for the messages that were missed.</summary>
    public void SendPlatformGameStart() => SendLogin(resume: true);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (ip.Length == 0)
            (ip, port) = NetSettings.GameServer;
        Protocol.RegisterHandler<RespLogin>(OnRespLogin);
        Protocol.RegisterHandler<RespGameStart>(OnRespGameStart);
        Protocol.RegisterHandler<RespKickOut>(OnRespKickOut);
        // A server that takes the connection and never answers would leave the player waiting for ever: an
        // unanswered login ends the connection as an unanswered exclusive request does, and the drop is handled as
        // any other. It holds no request back, since the server answers those sent behind it in their turn.
        foreach (var login in (ReadOnlySpan<MessageId>)[MessageId.ReqNormalLogin, MessageId.ReqExtranetLogin])
            Network.RegisterTimedMessage(login, MessageId.RespLogin, MessageId.RespKickOut);
        Network.AnswerUnreadableEvent += OnAnswerUnreadable;
        Network.NetConnectedEvent += OnConnected;
        Network.NetDropedEvent += OnNetDroped;
        // Last, so that nothing a file does can keep the login from its answers.
        cacheAccount = Remembered(CacheResource.Load(AccountCache));
    }

    /// <summary>
    /// The account name kept in the cache, or none where the file holds what no login could have kept: longer than the
    /// field takes, or with a character that would not be drawn.
    /// </summary>
    private static string Remembered(string kept) =>
        kept.Length <= LongestAccount && kept.EnumerateRunes().All(IsTypeable) ? kept : "";

    // The field shows no markup, so a bracket, and spaces however many, are a name's as a player typed them.
    private static bool IsTypeable(Rune letter) =>
        letter.Value is ' ' or '[' || OutsideText.Shown(letter.ToString()) == letter.ToString();

    private void BeginLogin(string host, int hostPort)
    {
        Network.StopNetWork(announce: false);
        Network.ClearFailedToSendMessage();
        DismissReconnect();
        (IsRapidLogin, _isHandlingNetDrop) = (false, false);
        Network.ConnectServer(host, hostPort);
    }

    private void OnConnected()
    {
        // A connection that ended within the frame that reports it has nothing to log in on.
        if (Network.CurNetState != NetState.Connected)
            return;
        _isHandlingNetDrop = false;
        if (IsReconnecting && IsReconnectAutoLogin)
        {
            State = LoginState.Connected;
            ReGameStart();
            UIManager.Instance.ClosePanel(PanelType.ReConncetPanel);
            return;
        }
        if (IsReconnecting)
            FinishReconnect(true);
        State = LoginState.Connected;
        SendLogin(resume: false);
    }

    private void SendLogin(bool resume)
    {
        // The server takes any count but 0 as a wish to resume.
        var msgCount = resume ? Network.ReceivedMessageCount : 0;
        Network.ReceivedMessageCount = 0;
        if (_editorLogin)
        {
            LogUtil.LogWarningFormat("send login  receivedCount {0}", msgCount);
            Network.SendMessage(
                new ReqNormalLogin
                {
                    Account = _account,
                    Psw = _pas,
                    MsgCount = msgCount,
                }
            );
        }
        else
        {
            SendExtranetLogin(resume, msgCount);
        }
    }
}
