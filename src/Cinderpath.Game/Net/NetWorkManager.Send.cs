using Google.Protobuf;

namespace Cinderpath.Game.Net;

public sealed partial class NetWorkManager
{
    private readonly BaseNetMessage _baseMsg = new();
    private readonly ReqHeartBeatMessage _heartBeatMsg = new();
    private readonly List<FaildMessage> _failedToSendMessageList = [];

    /// <summary>Frames of the present connection that have left, or are about to.</summary>
    public int FramesSent => _iConnecter.SentMessageCount;

    /// <inheritdoc cref="IConnect.HasUnsent"/>
    public bool HasUnsent => _iConnecter.HasUnsent;

    /// <summary>An exclusive request waits for its answer; any request sent now is dropped.</summary>
    public bool IsLocked => _lockSystem.IsLocked;

    /// <summary>Makes a request exclusive: from its sending until one of the answers, no other request goes out.</summary>
    public void RegisterExclusiveMessage(MessageId req, params ReadOnlySpan<MessageId> resps) =>
        _lockSystem.RegisterExclusiveMsg(req, resps);

    /// <summary>Gives a request the lock's wait for its answer, and the same end without one, but holds nothing back.</summary>
    public void RegisterTimedMessage(MessageId req, params ReadOnlySpan<MessageId> resps) =>
        _answerWatch.RegisterExclusiveMsg(req, resps);

    /// <inheritdoc cref="NetWorkLockSystem.AnswersTo"/>
    public MessageId[]? AnswersTo(MessageId req) => _lockSystem.AnswersTo(req);

    /// <summary>Sends a request under the id of its type.</summary>
    public bool SendMessage(IMessage msg) => SendMessage(MessageCatalog.IdOf(msg), msg);

    /// <summary>Sends a request and tells whether it went out. Without a connection it is kept; under the lock it is dropped.</summary>
    public bool SendMessage(MessageId msgId, IMessage msg)
    {
        var isHeartBeat = msgId == MessageId.ReqHeartBeat;
        var state = CurNetState;
        if (state != NetState.Connected || _isNetDroped)
        {
            if (!isHeartBeat)
                _failedToSendMessageList.Add(new FaildMessage(msgId, msg));
            if (_isNetDroped)
            {
                LogUtil.LogWarningFormat("_isNetDroped {0}", _isNetDroped);
                return false;
            }
            if (state != NetState.Droped)
                LogUtil.LogWarning("Send message  failed, tcp not connected!");
            MarkDrop();
        }
        else if (IsLocked && !isHeartBeat)
        {
            LogUtil.LogWarning("Cur Net Is LOCKED  Can Not Send any message!!!");
        }
        else
        {
            _lockSystem.AddLockMessage(msgId);
            _answerWatch.AddLockMessage(msgId);
            Write(msgId, msg);
            return true;
        }
        return false;
    }

    /// <summary>Sends the kept requests, oldest first, past the lock.</summary>
    public void ResendFailedToSendMessage()
    {
        if (_failedToSendMessageList.Count > 0)
            LogUtil.LogFormat("Resend failed to send message!: {0} ", FrameClock.RealTime);
        foreach (var (id, message) in _failedToSendMessageList)
            Write(id, message);
        _failedToSendMessageList.Clear();
    }

    public void ClearFailedToSendMessage()
    {
        if (_failedToSendMessageList.Count > 0)
            LogUtil.LogFormat("Clear failed to send message!: {0}", FrameClock.RealTime);
        _failedToSendMessageList.Clear();
    }

    private void Write(MessageId id, IMessage message)
    {
        (_baseMsg.Id, _baseMsg.Data) = (id, message.ToByteString());
        _awaited.Sent(id);
        _iConnecter.SendMessage(_baseMsg.ToByteArray());
        if (!_iConnecter.IsConnected)
            _awaited.Clear();
    }

    private readonly record struct FaildMessage(MessageId id, IMessage message);
}
