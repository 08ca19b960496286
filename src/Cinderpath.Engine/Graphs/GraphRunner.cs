namespace Cinderpath.Engine.Graphs;

/// <summary>
/// Runs a behaviour graph on its object. The graph starts with the first frame or event after enabling, so whoever
/// spawns the object can prepare it first; disabling leaves its state and resets its variables.
/// </summary>
public sealed partial class GraphRunner : Component, IChecked
{
    /// <summary>What other code finds the graph by; an object may carry several.</summary>
    public string Name { get; set; } = "";

    public Graph Graph { get; set; } = null!;

    /// <summary>First values of variables that differ from the graph's own.</summary>
    public Dictionary<string, string> Values { get; set; } = [];

    public VariableSet Variables => field ??= Watched(FirstValues.Copy());

    /// <summary>The innermost active state; empty while the graph does not run.</summary>
    public string StateName => active.Count > 0 ? active[^1].Name : "";

    public string? PreviousStateName { get; private set; }

    private VariableSet FirstValues => field ??= ReadFirstValues();

    public static GraphRunner? Find(SceneObject owner, string name)
    {
        foreach (var component in owner.Components)
        {
            if (component is GraphRunner graph && graph.Name == name)
                return graph;
        }
        return null;
    }

    /// <summary>The variable of that name, if there is one of that type.</summary>
    public Variable<T>? Find<T>(string name) => Variables.Find(name) as Variable<T>;

    public bool TrySet<T>(string name, T value)
    {
        var variable = Find<T>(name);
        variable?.Value = value;
        return variable is not null;
    }

    /// <summary>Takes the transition that the event names, if there is one. Sent from within an action, it waits until that returns.</summary>
    public void Send(string name) => Post(name, null);

    /// <summary>Whether that state, or one within it, is active.</summary>
    public bool IsIn(string state) => states?.GetValueOrDefault(state) is { } found && active.Contains(found);

    public void Check(DataNode node, DataReader reader) =>
        reader.Catch(
            node,
            () =>
            {
                if (Graph is null)
                    throw new FormatException("it names no graph");
                foreach (var action in AllActions(Build()))
                    reader.Catch(node, action.Check);
            }
        );

    protected override void OnCreate() => states = Build();

    protected override void OnFrame() => RunActions(static action => action.OnFrame(), RepeatingCalls.Frame);

    protected override void OnFixedStep() =>
        RunActions(static action => action.OnFixedStep(), RepeatingCalls.FixedStep);

    protected override void OnLateFrame() =>
        RunActions(static action => action.OnLateFrame(), RepeatingCalls.LateFrame);

    protected override void OnDisable()
    {
        LeaveDownTo(0);
        queue.Clear();
        PreviousStateName = null;
        Variables.ResetTo(FirstValues);
    }

    private static IEnumerable<GraphAction> AllActions(Dictionary<string, RunningState> all) =>
        all.Values.SelectMany(state => state.Actions.Concat(state.ExitActions));

    private Dictionary<string, RunningState> Build()
    {
        var all = Graph.States.ToDictionary(
            state => state.Key,
            state => new RunningState(state.Key, state.Value, this, Variables)
        );
        foreach (var state in all.Values)
            state.FindTargets(all);
        return all;
    }

    private VariableSet Watched(VariableSet variables)
    {
        variables.Runner = this;
        return variables;
    }

    private VariableSet ReadFirstValues()
    {
        var variables = new VariableSet(Graph.Variables);
        foreach (var (name, value) in Values)
            variables[variables.Require(name)].Parse(value);
        return variables;
    }
}
