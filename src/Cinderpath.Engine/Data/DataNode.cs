namespace Cinderpath.Engine.Data;

public enum DataShape : byte
{
    Scalar,
    List,
    Map,
}

/// <summary>Where a value was written.</summary>
public readonly record struct SourceLine(string File, int Line)
{
    public override string ToString() => $"{File}({Line})";
}

/// <summary>An immutable piece of content: a text, a list, or a map that keeps the order of its fields.</summary>
public sealed class DataNode
{
    private DataNode(DataShape shape, SourceLine source) => (Shape, Source) = (shape, source);

    public DataShape Shape { get; }

    public SourceLine Source { get; }

    public string Text { get; private init; } = "";

    public IReadOnlyList<DataNode> Items { get; private init; } = [];

    public IReadOnlyList<KeyValuePair<string, DataNode>> Fields { get; private init; } = [];

    public bool IsScalar => Shape == DataShape.Scalar;

    public bool IsList => Shape == DataShape.List;

    public bool IsMap => Shape == DataShape.Map;

    /// <summary>A key without a value.</summary>
    public bool IsBlank => IsScalar && Text.Length == 0;

    /// <summary>The plain value that the node was last read as, which every later copy of its template shares.</summary>
    /// <remarks>One reference, so that engines which read the same content on other threads never see half of it.</remarks>
    internal KnownValue? Known { get; set; }

    public DataNode? this[string key]
    {
        get
        {
            for (var i = 0; i < Fields.Count; i++)
            {
                if (Fields[i].Key == key)
                    return Fields[i].Value;
            }
            return null;
        }
    }

    public static DataNode Scalar(string text, SourceLine source = default) =>
        new(DataShape.Scalar, source) { Text = text };

    public static DataNode List(IEnumerable<DataNode> items, SourceLine source = default) =>
        new(DataShape.List, source) { Items = [.. items] };

    public static DataNode Map(IEnumerable<KeyValuePair<string, DataNode>> fields, SourceLine source = default) =>
        new(DataShape.Map, source) { Fields = [.. fields] };

    /// <summary>The items of a list; a single value counts as a list of one.</summary>
    public IReadOnlyList<DataNode> AsList() => IsList || IsBlank ? Items : [this];

    internal sealed record KnownValue(Type Type, object Value);

    public DataNode Without(params string[] keys) =>
        IsMap ? Map(Fields.Where(each => !keys.Contains(each.Key)), Source) : this;
}
