namespace Cinderpath.Game.Net;

public enum NetState
{
    Disconnected,
    Connecting,
    Connected,
    Droped,
}

/// <summary>The limits of the game-server connection.</summary>
public static class NetDefine
{
    /// <summary>A received body must be shorter than this.</summary>
    public const int MAX_REVEIVE_BUFFER_LENGTH = Frame.MaxPayload + 1;

    /// <summary>A whole sent frame must be shorter than this.</summary>
    public const int MAX_SEND_BUFFER_LENGTH = 65536;

    /// <summary>Received messages dispatched in one frame.</summary>
    public const int PROCESS_NUM_PERFRAME = 10;
}

/// <summary>Carries envelopes to and from the game server. Its events may be raised on worker threads.</summary>
public interface IConnect
{
    event Callback<byte[]>? ReceiveMsgEvent;
    event Callback<NetState>? NetStateChangedEvent;

    bool IsConnected { get; }
    NetState CurNetState { get; }

    /// <summary>Frames handed on since the connection was made.</summary>
    int ReceivedMessageCount { get; }

    /// <summary>Frames taken for sending since the connection was made.</summary>
    int SentMessageCount { get; }

    /// <summary>
    /// Some of those frames are still on their way to the connection. A host that steps its clock waits for them,
    /// since a real one would not see time pass before they were written.
    /// </summary>
    bool HasUnsent { get; }

    void SetIpAddress(string ip, int port);

    /// <summary>Returns at once; the outcome arrives as a change of state.</summary>
    void StartConnect();
    void CloseConnect();
    void SendMessage(byte[] data);
}
