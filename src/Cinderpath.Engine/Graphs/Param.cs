namespace Cinderpath.Engine.Graphs;

internal interface IParam
{
    /// <exception cref="FormatException">The variable is missing or of another type.</exception>
    IParam BoundTo(VariableSet variables);
}

/// <summary>A parameter of an action: a constant, a variable (written "$name"), or left unbound with its default.</summary>
public struct Param<T>(T fallback) : IParam
{
    private T constant = fallback;
    private string? variableName;
    private Variable<T>? variable;

    /// <summary>Whether the graph gives it a constant or a variable.</summary>
    public bool IsBound { get; private init; }

    public T Value
    {
        readonly get => variable is null ? constant : variable.Value;
        set
        {
            if (variable is null)
                constant = value;
            else
                variable.Value = value;
        }
    }

    public static implicit operator T(Param<T> param) => param.Value;

    public static Param<T> FromData(DataNode node, DataReader reader) =>
        node.Text is ['$', .. var name]
            ? new() { variableName = name, IsBound = true }
            : new(reader.Read<T>(node)) { IsBound = true };

    readonly IParam IParam.BoundTo(VariableSet variables)
    {
        if (variableName is null)
            return this;
        var found = variables[variables.Require(variableName)];
        return this with
        {
            variable =
                found as Variable<T>
                ?? throw new FormatException($"variable '{variableName}' is not a {typeof(T).Name}"),
        };
    }
}

/// <summary>What an action sends to its own graph: an event, or the name of the state to go to. Unbound, it sends nothing.</summary>
public readonly record struct GraphEvent(string? Name)
{
    public static GraphEvent FromData(DataNode node, DataReader reader) => new(reader.Read<string>(node));
}
