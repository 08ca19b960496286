namespace Cinderpath.Engine.Graphs;

/// <summary>One graph's own copy of a state, with actions and conditions bound to its variables.</summary>
internal sealed class RunningState
{
    // A graph runs on every actor several times a frame, and most of its actions have no body for a given repeating
    // call: each call walks only those that have one, in the order of the state.
    private readonly GraphAction[] onFrame;
    private readonly GraphAction[] onFixedStep;
    private readonly GraphAction[] onLateFrame;

    public RunningState(string name, GraphState written, GraphRunner graph, VariableSet variables)
    {
        (Name, Written) = (name, written);
        Actions = [.. written.Do.Select(action => action.CopyFor(graph, variables))];
        ExitActions = [.. written.Exit.Select(action => action.CopyFor(graph, variables))];
        When = [.. written.When.Select(way => (way.Key, new Condition(way.Value, variables)))];
        GraphAction[] Having(RepeatingCalls call) => Array.FindAll(Actions, action => (action.Repeats & call) != 0);
        (onFrame, onFixedStep, onLateFrame) = (
            Having(RepeatingCalls.Frame),
            Having(RepeatingCalls.FixedStep),
            Having(RepeatingCalls.LateFrame)
        );
        foreach (var action in Actions)
            Repeats |= action.Repeats;
        foreach (var (_, condition) in When)
            Reads |= condition.Reads;
    }

    public string Name { get; }

    public GraphState Written { get; }

    public GraphAction[] Actions { get; }

    public GraphAction[] ExitActions { get; }

    public (string Target, Condition Condition)[] When { get; }

    /// <summary>The states that <see cref="When"/> leads to, looked up once rather than on every test.</summary>
    public RunningState?[] Targets { get; private set; } = [];

    /// <summary>The repeating calls that one or more of its actions have a body for.</summary>
    public RepeatingCalls Repeats { get; }

    /// <summary>The variables that its conditions read.</summary>
    public ulong Reads { get; }

    public bool IsFinished => Array.TrueForAll(Actions, static action => !action.IsRunning);

    /// <summary>The actions that have a body of their own for that one repeating call.</summary>
    public GraphAction[] Repeating(RepeatingCalls call) =>
        call switch
        {
            RepeatingCalls.Frame => onFrame,
            RepeatingCalls.FixedStep => onFixedStep,
            _ => onLateFrame,
        };

    public void FindTargets(Dictionary<string, RunningState> all) =>
        Targets = Array.ConvertAll(When, way => all.GetValueOrDefault(way.Target));

    public void Leave()
    {
        foreach (var action in Actions)
            action.Exit();
        foreach (var action in ExitActions)
        {
            action.Enter();
            action.Exit();
        }
    }
}
