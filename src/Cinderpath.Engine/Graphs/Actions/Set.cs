namespace Cinderpath.Engine.Graphs.Actions;

/// <summary>An action aimed at its own graph or at another one on the same object.</summary>
public abstract class AimedAction : InstantAction
{
    /// <summary>The other graph's name.</summary>
    public string? graph;

    protected GraphRunner Target =>
        field ??= graph is null
            ? Graph
            : GraphRunner.Find(Owner, graph) ?? throw new FormatException($"there is no graph '{graph}'");
}

/// <summary>Sets variables to constants or to variables of its own graph, as in "isRun=false target=$home".</summary>
public sealed class Set : AimedAction
{
    [Shorthand]
    public string values = "";

    private (Variable To, Variable From)[] Assignments => field ??= Array.ConvertAll(Words.Split(values), Read);

    protected internal override void Check() => _ = Assignments;

    // Read with the graph rather than on the first visit, which may come in the thick of a fight.
    protected internal override void OnCreate()
    {
        // One that cannot be made yet is tried again on the first visit, which reports it.
        try
        {
            _ = Assignments;
        }
        catch (FormatException) { }
    }

    protected override void Run()
    {
        foreach (var (to, from) in Assignments)
            to.Take(from);
    }

    private (Variable, Variable) Read(string assignment)
    {
        var (name, value) = Words.HeadAndTail(assignment, '=');
        var to = Target.Variables[Target.Variables.Require(name)];
        if (value is ['$', .. var source])
        {
            var from = Graph.Variables[Graph.Variables.Require(source)];
            return from.Type == to.Type
                ? (to, from)
                : throw new FormatException($"'{source}' and '{name}' differ in type");
        }
        var constant = to.Copy();
        constant.Parse(value);
        return (to, constant);
    }
}

/// <summary>Sends an event to a graph.</summary>
public sealed class Tell : AimedAction
{
    [Shorthand]
    public string @event = "";

    protected internal override void Check()
    {
        if (!Target.Graph.Handles(@event))
            throw new FormatException($"graph '{Target.Graph.Name}' does not handle the event '{@event}'");
    }

    protected override void Run() => Target.Send(@event);
}
