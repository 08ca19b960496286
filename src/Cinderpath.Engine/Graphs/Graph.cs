namespace Cinderpath.Engine.Graphs;

/// <summary>A behaviour graph as it is written: variables, states of actions, and the ways between the states.</summary>
public sealed class Graph : IAsset, IChecked
{
    public string Name { get; set; } = "";

    /// <summary>Name and declaration, as in "speed: vector2 3 2".</summary>
    public Dictionary<string, string> Variables { get; set; } = [];

    /// <summary>Event and target of the transitions that leave any state.</summary>
    public Dictionary<string, string> Any { get; set; } = [];

    /// <summary>The first one listed is where the graph starts.</summary>
    public Dictionary<string, GraphState> States { get; set; } = [];

    public void Check(DataNode node, DataReader reader) =>
        reader.Catch(
            node,
            () =>
            {
                var variables = new VariableSet(Variables);
                RequireStates(Any.Values.Append(States.Keys.FirstOrDefault() ?? "(any)"));
                foreach (var (name, state) in States)
                    reader.Catch(node["states"]?[name] ?? node, () => Check(state, variables));
            }
        );

    private void Check(GraphState state, VariableSet variables)
    {
        RequireStates([state.In, state.Next, .. state.On.Values, .. state.When.Keys]);
        var depth = 0;
        for (var group = state.In; group is not null; group = States.GetValueOrDefault(group)?.In)
        {
            if (++depth > States.Count)
                throw new FormatException("the state lies within itself");
        }
        foreach (var condition in state.When.Values)
            _ = new Condition(condition, variables);
        foreach (var action in state.Do.Concat(state.Exit))
        {
            if (
                action
                    .CopyFor(null!, variables)
                    .Events.FirstOrDefault(sent => !States.ContainsKey(sent) && !Handles(sent)) is
                { } lost
            )
                throw new FormatException($"'{lost}' is neither a state nor an event that the graph handles");
        }
    }

    internal bool Handles(string sent) =>
        Any.ContainsKey(sent) || States.Values.Any(state => state.On.ContainsKey(sent));

    private void RequireStates(IEnumerable<string?> names)
    {
        if (names.FirstOrDefault(name => name is not null && !States.ContainsKey(name)) is { } unknown)
            throw new FormatException($"unknown state '{unknown}'");
    }
}

/// <summary>One state as it is written.</summary>
public sealed class GraphState
{
    /// <summary>The state that this one lies within. That one's actions keep running and its transitions apply here too.</summary>
    public string? In { get; set; }

    public List<GraphAction> Do { get; set; } = [];

    /// <summary>Run once on every way out.</summary>
    public List<GraphAction> Exit { get; set; } = [];

    /// <summary>Event and target.</summary>
    public Dictionary<string, string> On { get; set; } = [];

    /// <summary>Target and condition, tested on entering and each frame; those of outer states come first.</summary>
    public Dictionary<string, string> When { get; set; } = [];

    /// <summary>Where to go once every action has finished.</summary>
    public string? Next { get; set; }
}
