namespace Cinderpath.Engine.Graphs;

public sealed partial class GraphRunner
{
    private const int MostTransitionsAtOnce = 100;

    // The active states from the outermost to the innermost.
    private readonly List<RunningState> active = [];
    private readonly Queue<(string Event, GraphAction? Sender)> queue = new();
    private Dictionary<string, RunningState> states = null!;
    private string? firstState;
    private bool busy;
    private bool leaving;

    // Counts the values that its variables took, the changes of the active states, and the actions that finished.
    private int changes;
    private int entries;
    private int finishes;
    private (int Changes, int Entries, int Finishes) settledAt = (-1, -1, -1);

    // The variables that changed since the last settle that found nothing to do.
    private ulong changedSince;

    // The repeating calls that an action of an active state has a body for.
    private RepeatingCalls activeRepeats;

    /// <param name="sender">An entered action, which may name a state in place of an event.</param>
    internal void Post(string name, GraphAction? sender)
    {
        if (!IsLive)
            return;
        queue.Enqueue((name, sender));
        if (busy)
            leaving |= TargetOf(name, sender) is not null;
        else
            Settle();
    }

    internal void NoteFinished() => finishes++;

    internal void NoteChange(int index)
    {
        changes++;
        changedSince |= VariableSet.Bit(index);
    }

    // Most actions have no body for a given repeating call, and a graph runs every frame on every actor: those are
    // passed over rather than called, and a call that none of the active states has a body for looks at none.
    private void RunActions(Action<GraphAction> phase, RepeatingCalls call)
    {
        // Most calls of a crowd's graphs have nothing to run, and nothing has changed since their last settle.
        if ((activeRepeats & call) == 0 && (changes, entries, finishes) == settledAt && queue.Count == 0)
            return;
        if (active.Count == 0)
            Settle();
        busy = true;
        for (var i = 0; (activeRepeats & call) != 0 && i < active.Count && !leaving; i++)
        {
            foreach (var action in active[i].Repeating(call))
            {
                if (action.IsRunning && !leaving)
                    EngineLog.Guard(phase, action);
            }
        }
        Settle();
    }

    // Takes transitions until none is due.
    private void Settle()
    {
        busy = true;
        var taken = 0;
        while (IsLive && NextTarget() is { } target)
        {
            if (++taken > MostTransitionsAtOnce)
            {
                EngineLog.Error($"Graph {Graph.Name} of {Owner} goes round in circles through state {target}.");
                queue.Clear();
                break;
            }
            GoTo(states[target]);
        }
        busy = leaving = false;
    }

    private string? NextTarget()
    {
        if (active.Count == 0)
            return firstState ??= CreateActions();
        while (queue.TryDequeue(out var next))
        {
            if (TargetOf(next.Event, next.Sender) is { } target)
                return target;
        }
        // The tests read only the variables and the active states, and change nothing unless they pass: while neither
        // has changed since they all failed, they fail again, and a graph is settled several times a frame. Nor is the
        // innermost state done before one of its actions finishes. A fighter's graphs see a few of their variables
        // change on every frame (where he is, where he is going, how far off his foe is), which most of the active
        // states' tests do not read.
        var now = (changes, entries, finishes);
        if (now == settledAt)
            return null;
        var onlyValues = (entries, finishes) == (settledAt.Entries, settledAt.Finishes);
        foreach (var state in active)
        {
            if (onlyValues && (state.Reads & changedSince) == 0)
                continue;
            var (when, targets) = (state.When, state.Targets);
            for (var i = 0; i < when.Length; i++)
            {
                if (!(targets[i] is { } target && active.Contains(target)) && when[i].Condition.Passes(Variables))
                    return when[i].Target;
            }
        }
        if (!onlyValues && active[^1].IsFinished && active[^1].Written.Next is { } done)
            return done;
        (settledAt, changedSince) = (now, 0);
        return null;
    }

    private string CreateActions()
    {
        foreach (var action in AllActions(states))
            action.OnCreate();
        return Graph.States.Keys.First();
    }

    private string? TargetOf(string name, GraphAction? sender)
    {
        for (var i = active.Count - 1; i >= 0; i--)
        {
            if (active[i].Written.On.TryGetValue(name, out var target))
                return target;
        }
        return Graph.Any.GetValueOrDefault(name)
            ?? (sender is { IsEntered: true } && states.ContainsKey(name) ? name : null);
    }

    private void GoTo(RunningState target)
    {
        PreviousStateName = active.Count > 0 ? StateName : null;
        var shared = GroupOf(target);
        while (shared is not null && !active.Contains(shared))
            shared = GroupOf(shared);
        LeaveDownTo(shared is null ? 0 : active.IndexOf(shared) + 1);
        leaving = false;
        Enter(target, isTarget: true);
    }

    private RunningState? GroupOf(RunningState state) => state.Written.In is { } group ? states[group] : null;

    private void Enter(RunningState state, bool isTarget)
    {
        if (GroupOf(state) is { } group && !active.Contains(group))
            Enter(group, isTarget: false);
        if (!IsLive)
            return;

        active.Add(state);
        (entries, activeRepeats) = (entries + 1, activeRepeats | state.Repeats);
        foreach (var action in state.Actions)
        {
            // A group outlives the transition that is due, so it starts all its actions.
            if (!IsLive || (leaving && isTarget))
                break;
            action.Enter();
        }
    }

    private void LeaveDownTo(int depth)
    {
        while (active.Count > depth)
        {
            var state = active[^1];
            active.RemoveAt(active.Count - 1);
            entries++;
            activeRepeats = 0;
            foreach (var still in active)
                activeRepeats |= still.Repeats;
            state.Leave();
        }
    }
}
