namespace Cinderpath.Game.Net;

/// <summary>The request lock: an exclusive request holds it until its answer, its time-out or the loss of the connection.</summary>
/// <param name="waiteTime">Seconds of game time allowed for an answer.</param>
/// <param name="timeOutCall">Told the request whose wait ended without an answer, while the lock is still held.</param>
public sealed class NetWorkLockSystem(float waiteTime, Callback<MessageId> timeOutCall)
{
    private readonly Dictionary<MessageId, MessageId[]> _exclusiveDic = [];
    private MessageId _curLockReq;
    private TimerEvent? _timer;

    public enum LockState
    {
        Locked,
        UnLocked,
    }

    public LockState State { get; set; } = LockState.UnLocked;
    public bool IsLocked => State == LockState.Locked;

    public void RegisterExclusiveMsg(MessageId req, params ReadOnlySpan<MessageId> resps)
    {
        if (!_exclusiveDic.TryAdd(req, [.. resps]))
            LogUtil.LogErrorFormat("ExcluesiveMsg dic already has req_ {0} can not add new", req);
    }

    /// <summary>The answers that settle an exclusive request; null for any other request.</summary>
    public MessageId[]? AnswersTo(MessageId req) => _exclusiveDic.GetValueOrDefault(req);

    /// <summary>Takes the lock for a request that is about to be sent, if it is exclusive.</summary>
    public void AddLockMessage(MessageId msgid)
    {
        if (IsLocked || AnswersTo(msgid) == null)
            return;
        _curLockReq = msgid;
        _timer = TimerEventManager.Instance.Add(waiteTime, GiveUp, TimeType.Scaled);
        State = LockState.Locked;
    }

    /// <summary>Releases the lock if the received message is an awaited answer.</summary>
    public void UnLockExclusive(MessageId msgId)
    {
        if (Awaiting(msgId) is null)
            return;
        ClearTimer();
        State = LockState.UnLocked;
    }

    public void OnNetDroped()
    {
        if (IsLocked)
            GiveUp();
    }

    /// <summary>The request that holds the lock, if <paramref name="msgId"/> is an answer that it awaits.</summary>
    public MessageId? Awaiting(MessageId msgId) =>
        IsLocked && AnswersTo(_curLockReq)?.Contains(msgId) == true ? _curLockReq : null;

    /// <summary>
    /// Ends the wait with an awaited answer that could not be read: the request failed, as much as if nothing had
    /// come, so its owner is told as for a time-out and the lock is free.
    /// </summary>
    public void FailExclusive(MessageId msgId)
    {
        if (Awaiting(msgId) is not null)
            GiveUp();
    }

    public void ClearTimer() => TimerEventManager.Clear(ref _timer);

    private void GiveUp()
    {
        ClearTimer();
        EngineLog.Guard(timeOutCall.Invoke, _curLockReq);
        State = LockState.UnLocked;
    }
}
