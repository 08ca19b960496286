namespace Cinderpath.Game.Net;

/// <summary>The game's gateway to the server. This file holds the connection's life; sending and receiving have their own.</summary>
public sealed partial class NetWorkManager : ASingleton<NetWorkManager>
{
    private const float RestartDelay = 0.1f;
    private const float StopAfterTimeOut = 1;

    private readonly Stack<NetState> _netStateStack = new();
    private IConnect _iConnecter = null!;
    private NetWorkLockSystem _lockSystem = null!;

    // Waits as the lock does, for requests that must be answered but may have others sent behind them.
    private NetWorkLockSystem _answerWatch = null!;
    private TimerEvent? _heartTimer;
    private bool _isRunning;

    // A drop has been seen and no connection made since, so requests are kept.
    private bool _isNetDroped;

    // The end of the current connection has been announced: closing what is left of it is no second drop.
    private bool _isEndAnnounced;
    private int _connectionNumber;

    public event Callback? NetConnectedEvent;

    /// <summary>The connection was lost or closed, or could not be made. Raised once a connection.</summary>
    public event Callback? NetDropedEvent;

    /// <summary>An exclusive request, whose id this is, ended its wait without an answer.</summary>
    public event Callback<MessageId>? ExclusiveMessageTimeOutEvent;

    /// <summary>The row of the global table that holds the resource version sent with every request.</summary>
    public int resVersionKey { get; set; } = GlobalRow.ResourceVersion;
    public float ExclusiveOutTime { get; set; } = 3;
    public float HeartBeatFrequency { get; set; } = 25;

    public NetState CurNetState => _iConnecter.CurNetState;

    /// <summary>Connects; a running connection is closed first.</summary>
    public void ConnectServer(string ip, int port)
    {
        if (!_isRunning && !_iConnecter.IsConnected)
        {
            StartNetWork(ip, port);
            return;
        }
        StopNetWork();
        TimerEventManager.Instance.Add(RestartDelay, () => StartNetWork(ip, port), TimeType.Scaled);
    }

    public void StartNetWork(string ip, int port)
    {
        if (_isRunning)
        {
            LogUtil.LogError("cur socket is running !!!");
            return;
        }
        (_isRunning, _isEndAnnounced) = (true, false);
        _connectionNumber++;
        _iConnecter.SetIpAddress(ip, port);
        _iConnecter.StartConnect();
    }

    /// <summary>Closes the connection. Unless <paramref name="announce"/> is off, that counts as a drop.</summary>
    public void StopNetWork(bool announce = true)
    {
        if (!_isRunning)
            return;
        _isRunning = false;
        _isEndAnnounced |= !announce;
        _iConnecter.CloseConnect();
        DiscardInbox();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _lockSystem = new NetWorkLockSystem(ExclusiveOutTime, ExclusiveMessageTimeOut);
        _answerWatch = new NetWorkLockSystem(ExclusiveOutTime, ExclusiveMessageTimeOut);
        _baseMsg.ResVersion = Table<GlobalContainer>().GetDataBean(resVersionKey)?.Value ?? 0;
        _iConnecter = new TcpConnect();
        _iConnecter.ReceiveMsgEvent += ReceiveProtocol;
        _iConnecter.NetStateChangedEvent += OnNetStateChanged;
    }

    protected override void OnQuit()
    {
        Abandon();
        base.OnQuit();
    }

    protected override void OnDestroy()
    {
        Abandon();
        base.OnDestroy();
    }

    /// <summary>Closes the socket without telling the game, whose services may already be gone.</summary>
    private void Abandon()
    {
        _iConnecter.ReceiveMsgEvent -= ReceiveProtocol;
        _iConnecter.NetStateChangedEvent -= OnNetStateChanged;
        _iConnecter.CloseConnect();
        _awaited.Clear();
    }

    private void HandleNetState(NetState state)
    {
        if (state == NetState.Connecting)
            return;
        if (_heartTimer != null)
            LogUtil.LogWarning("清除心跳tik");
        TimerEventManager.Clear(ref _heartTimer);

        if (state == NetState.Connected)
        {
            _isNetDroped = false;
            _heartTimer = TimerEventManager.Instance.Add(
                HeartBeatFrequency,
                () => SendMessage(_heartBeatMsg),
                TimerEventManager.Endless,
                TimeType.Unscaled
            );
            _netStateStack.Push(state);
            return;
        }
        _lockSystem.OnNetDroped();
        _answerWatch.OnNetDroped();
        MarkDrop();
    }

    private void MarkDrop()
    {
        _isNetDroped = true;
        if (!_isEndAnnounced)
            _netStateStack.Push(NetState.Droped);
        _isEndAnnounced |= CurNetState != NetState.Connecting;
    }

    private void ExclusiveMessageTimeOut(MessageId request)
    {
        var timedOut = _connectionNumber;
        TimerEventManager.Instance.Add(
            StopAfterTimeOut,
            () =>
            {
                if (timedOut == _connectionNumber)
                    StopNetWork();
            },
            TimeType.Scaled
        );
        ExclusiveMessageTimeOutEvent?.Invoke(request);
    }
}
