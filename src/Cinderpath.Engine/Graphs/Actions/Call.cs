namespace Cinderpath.Engine.Graphs.Actions;

/// <summary>Calls a public method of a component of the owner, as in "PlaySound swing", and can keep its answer.</summary>
public sealed class Call : InstantAction
{
    [Shorthand]
    public string method = "";

    /// <summary>The name of the variable that takes the answer.</summary>
    public string? store;

    private Invocation Invocation => field ??= Invocation.Resolve(Owner, method);

    protected internal override void Check()
    {
        var answer = Invocation.ResultType;
        if (store is not null && Graph.Variables[Graph.Variables.Require(store)].Type != answer)
            throw new FormatException($"variable '{store}' is not a {answer.Name}");
    }

    // Resolved with the graph rather than on the first call, which may come in the thick of a fight.
    protected internal override void OnCreate()
    {
        // One that cannot be made yet is tried again on the first visit, which reports it.
        try
        {
            _ = Invocation;
        }
        catch (FormatException) { }
    }

    protected override void Run()
    {
        var answer = Invocation.Run();
        if (store is not null)
            Graph.Variables.Find(store)?.Store(answer);
    }
}
