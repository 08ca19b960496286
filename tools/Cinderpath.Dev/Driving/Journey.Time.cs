using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Cinderpath.Dev;

public sealed partial class Journey
{
    public const float FrameTime = 1f / 60;

    /// <summary>How long each frame takes; longer, it plays as a slow machine would.</summary>
    public float FrameLength { get; set; } = FrameTime;

    /// <summary>How long, in the game's seconds, anything is waited for unless the caller says otherwise.</summary>
    private const float Patience = 15;

    /// <summary>In real time; only a fault takes this long, however busy the machine is.</summary>
    private static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(30);

    /// <summary>Turned off, frames go on although a request is unanswered, which lets time-outs happen.</summary>
    public bool WaitsForAnswers { get; set; } = true;

    /// <summary>Runs one frame of the client in place of a plain step; set by whoever wants to draw or time it.</summary>
    public Action<Runtime>? RunFrame { get; set; }

    public Journey Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Client.MakeCurrent();
            if (WaitsForAnswers)
                LetAnswersArrive();
            else
                LetRequestsLeave();
            Server.WhilePaused(() =>
            {
                Clock.Advance(TimeSpan.FromSeconds(FrameLength));
                if (RunFrame is { } run)
                    run(Client);
                else
                    Client.Step(FrameLength);
            });
            CheckErrors();
        }
        return this;
    }

    public Journey Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameLength));

    public Journey WaitUntil(
        Func<bool> condition,
        float seconds = Patience,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        Client.MakeCurrent();
        for (var waited = 0f; !condition(); waited += FrameLength)
        {
            if (waited > seconds)
                throw Failure($"Waited {seconds} s in vain for: {what}");
            Step();
        }
        return this;
    }

    /// <summary>Waits until the screen is open and its opening animation is over.</summary>
    public Journey WaitFor(PanelType panel, float seconds = Patience) =>
        WaitUntil(() => IsOpen(panel), seconds, $"{panel} to open");

    public Journey WaitForClose(PanelType panel) => WaitUntil(() => !IsOpen(panel), what: $"{panel} to close");

    /// <summary>Steps until every request is answered and every message handled.</summary>
    public Journey Settle()
    {
        do
        {
            Step();
            if (WaitsForAnswers)
                LetAnswersArrive();
        } while (NetWorkManager.RawInstance?.HasUnread == true);
        return this;
    }

    /// <summary>Moves the calendar on without playing, and lets the server's pushes arrive.</summary>
    public Journey Skip(TimeSpan time)
    {
        // A request under way would otherwise see its time run out.
        if (WaitsForAnswers)
            LetAnswersArrive();
        else
            LetRequestsLeave();
        Clock.Advance(time);
        return Settle();
    }

    /// <summary>Cuts the connection as a failing network would, and waits until the client has noticed.</summary>
    public Journey CutConnection()
    {
        Settle().Server.CutConnections();
        Await(() => NetWorkManager.Instance.HasUnread, "the client to notice the cut");
        return Step();
    }

    /// <summary>The longest real time that a step has waited for the server's answers.</summary>
    public TimeSpan LongestAnswerWait { get; set; }

    private void LetAnswersArrive()
    {
        var started = Stopwatch.GetTimestamp();
        Await(() => Runtime.Get<PendingWork>().IsIdle && IsWireEmpty(Server.Drain(Account)), "an answer of the server");
        if (Stopwatch.GetElapsedTime(started) is var waited && waited > LongestAnswerWait)
            LongestAnswerWait = waited;
    }

    /// <summary>
    /// Waits until what the client sent has been written to its connection: the clock may run past an answer's
    /// time-out, but a busy worker thread must not make a request that the client sent in time go out too late, or
    /// never, when the time-out has closed the connection first.
    /// </summary>
    private void LetRequestsLeave() =>
        Await(() => NetWorkManager.RawInstance?.HasUnsent != true, "the client's requests to leave");

    // Both ways: a request that has no answer of its own may still bring pushes.
    private static bool IsWireEmpty(Traffic atServer) =>
        NetWorkManager.RawInstance is not { CurNetState: NetState.Connected } client
        || (atServer.Received >= client.FramesSent && atServer.Sent <= client.FramesReceived);

    private void Await(Func<bool> arrived, string what)
    {
        var started = Stopwatch.GetTimestamp();
        for (var spin = new SpinWait(); !arrived(); spin.SpinOnce())
        {
            if (Stopwatch.GetElapsedTime(started) > LongestSilence)
                throw Failure($"Waited {LongestSilence.TotalSeconds} s of real time for {what}.");
        }
    }
}
