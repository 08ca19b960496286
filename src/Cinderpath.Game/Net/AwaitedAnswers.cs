using System.Collections.Immutable;

namespace Cinderpath.Game.Net;

/// <summary>
/// Counts a connection being made, and every request still without its answer, as <see cref="PendingWork"/>. It is
/// told of arrivals on the worker thread, so the work ends without a frame having to run.
/// </summary>
internal sealed class AwaitedAnswers(PendingWork work)
{
    private readonly List<(ImmutableArray<MessageId> Answers, IDisposable Ticket)> _waits = [];

    public void Sent(MessageId request)
    {
        // The heartbeat's answer is dropped on arrival, before anything could see it come.
        if (request != MessageId.ReqHeartBeat && Exchanges.AnswersTo(request) is [_, ..] answers)
            Await(answers);
    }

    public void Received(BaseNetMessage envelope)
    {
        // A full login goes on, through every system's initial state, until the game start.
        if (
            envelope.Id == MessageId.RespLogin
            && NetWorkManager.Parse(RespLogin.Parser, envelope.Data.Span) is RespLogin { ReInit: true }
        )
            Await([MessageId.RespGameStart]);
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
            Await([]);
    }

    public void Clear()
    {
        lock (_waits)
        {
            _waits.ForEach(wait => wait.Ticket.Dispose());
            _waits.Clear();
        }
    }

    private void Await(ImmutableArray<MessageId> answers)
    {
        lock (_waits)
            _waits.Add((answers, work.Begin()));
    }
}
