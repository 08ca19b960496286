namespace Cinderpath.Game.Net;

/// <summary>
/// Counts a connection being made, and every request still without its answer, as <see cref="PendingWork"/>. It is
/// told of arrivals on the worker thread, so the work ends without a frame having to run.
/// </summary>
internal sealed class AwaitedAnswers(PendingWork work)
{
    private readonly List<(MessageId[] Answers, IDisposable Ticket)> _waits = [];

    public void Sent(MessageId request, MessageId[]? exclusiveAnswers)
    {
        if (request is MessageId.ReqNormalLogin or MessageId.ReqExtranetLogin)
            Await(MessageId.RespLogin);
        else if (exclusiveAnswers != null)
            Await(exclusiveAnswers);
        else if (
            request is not (MessageId.ReqHeartBeat or MessageId.ReqOnButtonClick)
            && AnswerTo(request) is { } answer
        )
            Await(answer);
    }

    public void Received(BaseNetMessage envelope)
    {
        // A full login goes on, through every system's initial state, until the game start.
        if (
            envelope.Id == MessageId.RespLogin
            && NetWorkManager.Parse(RespLogin.Parser, envelope.Data.Span) is RespLogin { ReInit: true }
        )
            Await(MessageId.RespGameStart);
        lock (_waits)
        {
            var index = _waits.FindIndex(wait => wait.Answers.Contains(envelope.Id));
            if (index < 0)
                return;
            _waits[index].Ticket.Dispose();
            _waits.RemoveAt(index);
        }
    }

    public void StateChanged(NetState state)
    {
        Clear();
        if (state == NetState.Connecting)
            Await();
    }

    public void Clear()
    {
        lock (_waits)
        {
            _waits.ForEach(wait => wait.Ticket.Dispose());
            _waits.Clear();
        }
    }

    /// <summary>The id after the request's, if it is named as its answer.</summary>
    private static MessageId? AnswerTo(MessageId request) =>
        $"{request + 1}".StartsWith("Resp", StringComparison.Ordinal) ? request + 1 : null;

    private void Await(params MessageId[] answers)
    {
        lock (_waits)
            _waits.Add((answers, work.Begin()));
    }
}
