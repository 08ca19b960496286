using System.Threading.Channels;

namespace Cinderpath.Game.Net;

/// <summary>
/// The state, the outbox and the worker of a connection. Every attempt has a <see cref="Link"/> of its own, and what
/// the worker of an earlier link still reports is ignored.
/// </summary>
public abstract class BaseConnect : IConnect
{
    /// <summary>Milliseconds allowed for making the connection.</summary>
    private const int TCP_CONNECT_TIMEOUT = 5000;

    private readonly Lock _gate = new();
    private Link? _link;
    private volatile NetState _curNetState;
    private int _receivedMsgCount;

    public event Callback<byte[]>? ReceiveMsgEvent;
    public event Callback<NetState>? NetStateChangedEvent;

    public bool IsConnected => CurNetState == NetState.Connected;
    public NetState CurNetState => _curNetState;

    /// <summary>Bodies delivered since the last <see cref="StartConnect"/>.</summary>
    public int ReceivedMessageCount => Volatile.Read(ref _receivedMsgCount);

    public int SentMessageCount { get; private set; }

    public bool HasUnsent => _link is { } link && IsLive(link) && IsConnected && link.Unsent > 0;

    protected Action<LogSeverity, string> Log { get; } = LogUtil.ForWorker();

    /// <summary>The host's log itself, for what every build's log keeps: that the connection was lost, and why.</summary>
    private Action<LogSeverity, string> Told { get; } = Runtime.Host.Log;

    // The host's: one that steps its clock holds it while a connection is being made, however busy the machine is.
    private TimeProvider Clock { get; } = Runtime.Host.TimeProvider;

    public abstract void SetIpAddress(string ip, int port);

    public abstract void StartConnect();

    public virtual void CloseConnect() => End(_link, NetState.Disconnected);

    public void SendMessage(byte[] data)
    {
        var size = Frame.HeaderSize + data.Length;
        if (!IsConnected)
            EngineLog.Warning("Send message  failed, tcp not connected!");
        else if (size >= NetDefine.MAX_SEND_BUFFER_LENGTH)
            EngineLog.Warning(
                $"Message size {size} exceed the MAX_SEND_BUFFER_LENGTH {NetDefine.MAX_SEND_BUFFER_LENGTH}!"
            );
        else if (_link is { } link && link.Take(data))
            SentMessageCount++;
    }

    /// <summary>Gives the current connection up as lost.</summary>
    public void NetDrop(string error) => Drop(_link, error);

    /// <summary>Abandons the current link, if any, and runs <paramref name="serve"/> for a new one on a worker.</summary>
    protected void Open(Func<Link, Task> serve)
    {
        var link = new Link();
        lock (_gate)
        {
            _link?.Dispose();
            (_link, _receivedMsgCount, SentMessageCount) = (link, 0, 0);
            SetState(NetState.Connecting);
        }
        RunOnWorker(link, () => serve(link));
    }

    /// <summary>Waits for the connection within the time allowed, then reports it and starts sending the outbox.</summary>
    protected async Task Establish(Link link, Task connecting, Func<byte[], ValueTask> send)
    {
        try
        {
            await connecting.WaitAsync(TimeSpan.FromMilliseconds(TCP_CONNECT_TIMEOUT), Clock);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException("Tcp connect timeout!");
        }
        lock (_gate)
        {
            if (IsLive(link))
                SetState(NetState.Connected);
        }
        RunOnWorker(
            link,
            async () =>
            {
                await foreach (var body in link.Outbox.Reader.ReadAllAsync(link.Ended))
                {
                    await send(body);
                    link.Written();
                }
            }
        );
    }

    protected void Deliver(Link link, byte[] body)
    {
        lock (_gate)
        {
            if (!IsLive(link))
                return;
            ReceiveMsgEvent?.Invoke(body);
            _receivedMsgCount++;
        }
    }

    protected void End(Link? link, NetState state)
    {
        lock (_gate)
        {
            if (link == null || link != _link)
                return;
            link.Dispose();
            SetState(state);
        }
    }

    /// <summary>The words in which a worker's failure is logged.</summary>
    protected virtual string Describe(Exception error) => error.Message;

    private void RunOnWorker(Link link, Func<Task> work) =>
        Task.Run(async () =>
        {
            try
            {
                await work();
            }
            catch (Exception error)
            {
                Drop(link, Describe(error));
            }
        });

    private void Drop(Link? link, string error)
    {
        lock (_gate)
        {
            if (!IsLive(link))
                return;
            Told(LogSeverity.Warning, $"Network dropped, error: {LogText.Excerpt(error)}");
            End(link, NetState.Droped);
        }
    }

    private bool IsLive(Link? link) => link == _link && link is { Ended.IsCancellationRequested: false };

    private void SetState(NetState state)
    {
        if (state == _curNetState)
            return;
        _curNetState = state;
        NetStateChangedEvent?.Invoke(state);
        Log(LogSeverity.Info, $"TcpConnect.CurNetState: {state}");
    }

    /// <summary>One attempt and the connection that it makes.</summary>
    protected sealed class Link : IDisposable
    {
        private readonly CancellationTokenSource _ended = new();
        private int _unsent;

        public Channel<byte[]> Outbox { get; } = Channel.CreateUnbounded<byte[]>();
        public CancellationToken Ended => _ended.Token;

        /// <summary>Frames taken for sending that have not been written to the connection yet.</summary>
        public int Unsent => Volatile.Read(ref _unsent);

        /// <summary>Takes a frame for the worker to send; false once the link has ended.</summary>
        public bool Take(byte[] frame)
        {
            Interlocked.Increment(ref _unsent);
            if (Outbox.Writer.TryWrite(frame))
                return true;
            Written();
            return false;
        }

        /// <summary>The worker has written a frame that it took from the outbox.</summary>
        public void Written() => Interlocked.Decrement(ref _unsent);

        public void Dispose() => _ = _ended.CancelAsync();
    }
}
