namespace Cinderpath.Engine.Graphs;

/// <summary>One graph's own copy of a state, with actions and conditions bound to its variables.</summary>
internal sealed class RunningState(string name, GraphState written, GraphRunner graph, VariableSet variables)
{
    public string Name => name;

    public GraphState Written => written;

    public GraphAction[] Actions { get; } = [.. written.Do.Select(action => action.CopyFor(graph, variables))];

    public GraphAction[] ExitActions { get; } = [.. written.Exit.Select(action => action.CopyFor(graph, variables))];

    public (string Target, Condition Condition)[] When { get; } =
    [.. written.When.Select(way => (way.Key, new Condition(way.Value, variables)))];

    /// <summary>The states that <see cref="When"/> leads to, looked up once rather than on every test.</summary>
    public RunningState?[] Targets { get; private set; } = [];

    public bool IsFinished => Array.TrueForAll(Actions, static action => !action.IsRunning);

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
