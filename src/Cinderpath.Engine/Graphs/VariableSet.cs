namespace Cinderpath.Engine.Graphs;

/// <summary>The variables of one graph or animator, in the order they were declared.</summary>
public sealed class VariableSet
{
    private readonly Variable[] variables;

    private VariableSet(Variable[] variables)
    {
        this.variables = variables;
        for (var i = 0; i < variables.Length; i++)
            (variables[i].Owner, variables[i].Index) = (this, i);
    }

    public VariableSet(IEnumerable<KeyValuePair<string, string>> declarations)
        : this([.. declarations.Select(pair => Variable.Declare(pair.Key, pair.Value))]) { }

    public int Count => variables.Length;

    /// <summary>The graph whose variables these are, told of every change so that it need not come and look.</summary>
    internal GraphRunner? Runner { get; set; }

    public Variable this[int index] => variables[index];

    public Variable? Find(string name) => IndexOf(name) is >= 0 and var index ? variables[index] : null;

    /// <exception cref="FormatException">No variable has that name.</exception>
    public int Require(string name) =>
        IndexOf(name) is >= 0 and var index ? index : throw new FormatException($"unknown variable '{name}'");

    internal void Changed(int index) => Runner?.NoteChange(index);

    /// <summary>
    /// One bit for each of the first 63 variables and one shared by all the rest, so that a mask of those that a test
    /// reads meets a mask of those that changed.
    /// </summary>
    internal static ulong Bit(int index) => 1UL << Math.Min(index, 63);

    public VariableSet Copy() => new(Array.ConvertAll(variables, variable => variable.Copy()));

    /// <summary>Takes the values of the set that this one is a copy of.</summary>
    public void ResetTo(VariableSet source)
    {
        for (var i = 0; i < variables.Length; i++)
            variables[i].Take(source[i]);
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < variables.Length; i++)
            if (variables[i].Name == name)
                return i;
        return -1;
    }
}
