using Google.Protobuf;

namespace Cinderpath.Game.Net;

public sealed partial class NetWorkManager
{
    private readonly Action<LogSeverity, string> _workerLog = LogUtil.ForWorker();
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly AwaitedAnswers _awaited = new(Runtime.Get<PendingWork>());

    // What the workers have left for the next frame. The list's lock guards both.
    private readonly List<BaseNetMessage> _protocolList = [];
    private readonly List<NetState> _pendingStates = [];

    private readonly List<NetState> _takenStates = [];
    private readonly Queue<Arrival> _tempProtocolList = new();
    private readonly List<MessageId> _unreadAnswers = [];
    private int _receivedMsgCount;

    /// <summary>Frames received since the last login request, heartbeat answers included.</summary>
    public int ReceivedMessageCount
    {
        get => Volatile.Read(ref _receivedMsgCount);
        set => Volatile.Write(ref _receivedMsgCount, value);
    }

    /// <summary>Frames of the present connection that are in the inbox or already handled.</summary>
    public int FramesReceived => _iConnecter.ReceivedMessageCount;

    /// <summary>Messages or changes of state have arrived that further frames will hand to the game.</summary>
    public bool HasUnread
    {
        get
        {
            lock (_protocolList)
                return _protocolList.Count + _pendingStates.Count + _tempProtocolList.Count + _netStateStack.Count > 0;
        }
    }

    /// <summary>An answer whose body could not be read ended the wait of this request, which failed.</summary>
    public event Callback<MessageId>? AnswerUnreadableEvent;

    /// <summary>Hands queued messages to their handlers: all, or a frame's share.</summary>
    public void ProcessProtocol(bool processAll)
    {
        var share = processAll ? int.MaxValue : NetDefine.PROCESS_NUM_PERFRAME;
        while (share-- > 0 && _tempProtocolList.TryDequeue(out var arrival))
        {
            if (arrival.Handle is not { } handle)
                LogUtil.LogErrorFormat("Message {0} not Handle!", arrival.Id);
            else if (arrival.Message is { } message)
                EngineLog.Guard(handle.CallBack.Invoke, message);
        }
    }

    protected override void OnFrame()
    {
        // Answers come first, so that one which arrived just before a drop is not reported as lost.
        lock (_protocolList)
        {
            foreach (var envelope in _protocolList)
                _tempProtocolList.Enqueue(Settle(envelope));
            _protocolList.Clear();
            _takenStates.AddRange(_pendingStates);
            _pendingStates.Clear();
        }
        // Out of the lock: whoever hears of a failed request may close the connection, which empties the inbox.
        foreach (var answer in _unreadAnswers)
            FailWaitFor(answer);
        _unreadAnswers.Clear();
        foreach (var state in _takenStates)
            HandleNetState(state);
        _takenStates.Clear();

        while (_netStateStack.TryPop(out var state))
            (state == NetState.Connected ? NetConnectedEvent : NetDropedEvent)?.Invoke();
        ProcessProtocol(false);
    }

    /// <summary>
    /// Reads a message as it is taken in, and ends the wait of the request that it answers with it. One that cannot be
    /// read ends the wait too, as a failure, which whoever waits must hear of as one.
    /// </summary>
    private Arrival Settle(BaseNetMessage envelope)
    {
        var handle = Protocol.GetMsgHandle(envelope.Id);
        var arrival = new Arrival(
            envelope.Id,
            handle,
            handle is null ? null : Parse(handle.Parser, envelope.Data.Span)
        );
        if (handle is not null && arrival.Message is null)
        {
            LogUtil.LogErrorFormat("Message {0} Parse faild!!", envelope.Id);
            _unreadAnswers.Add(envelope.Id);
            return arrival;
        }
        _lockSystem.UnLockExclusive(envelope.Id);
        _answerWatch.UnLockExclusive(envelope.Id);
        return arrival;
    }

    private void FailWaitFor(MessageId answer)
    {
        foreach (var waiting in (ReadOnlySpan<NetWorkLockSystem>)[_lockSystem, _answerWatch])
        {
            if (waiting.Awaiting(answer) is not { } request)
                continue;
            LogUtil.LogErrorFormat("The answer to {0} cannot be read, so the request failed", request);
            waiting.FailExclusive(answer);
            if (AnswerUnreadableEvent is { } told)
                EngineLog.Guard(told.Invoke, request);
        }
    }

    private void ReceiveProtocol(byte[] bytes)
    {
        Interlocked.Increment(ref _receivedMsgCount);
        if (Parse(BaseNetMessage.Parser, bytes) is not BaseNetMessage envelope)
        {
            _workerLog(LogSeverity.Error, "Parser message error!");
            return;
        }
        if (envelope.Id == MessageId.RespHeartBeat)
            return;
        lock (_protocolList)
            _protocolList.Add(envelope);
        _awaited.Received(envelope);
    }

    private void OnNetStateChanged(NetState state)
    {
        if (Environment.CurrentManagedThreadId == _mainThread)
        {
            HandleNetState(state);
        }
        else
        {
            lock (_protocolList)
                _pendingStates.Add(state);
        }
        _awaited.StateChanged(state);
    }

    private void DiscardInbox()
    {
        lock (_protocolList)
        {
            // A resumed login is sent whatever lies beyond the count, so these must not be in it.
            Interlocked.Add(ref _receivedMsgCount, -_protocolList.Count);
            _protocolList.Clear();
            _pendingStates.Clear();
        }
    }

    /// <summary>A message taken in, with its handler and its body as read; no body when it could not be read.</summary>
    private readonly record struct Arrival(MessageId Id, Protocol.MsgHandle? Handle, IMessage? Message);

    internal static IMessage? Parse(MessageParser parser, ReadOnlySpan<byte> bytes)
    {
        try
        {
            return parser.ParseFrom(bytes);
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }
}
