namespace Cinderpath.Engine.Graphs;

/// <summary>A named, typed value of a behaviour graph or an animator.</summary>
public abstract class Variable(string name)
{
    public string Name => name;

    public abstract Type Type { get; }

    /// <summary>The set that tells its graph of this variable's changes; a copy has none until a set takes it in.</summary>
    internal VariableSet? Owner { get; set; }

    /// <summary>Where it stands in its set, which it gives when it tells of a change.</summary>
    internal int Index { get; set; }

    /// <summary>A flag that falls back once a transition has used it.</summary>
    public bool IsTrigger { get; private init; }

    /// <summary>The value as conditions see it: true is 1.</summary>
    public abstract float Number { get; }

    /// <summary>Reads a declaration: a type and perhaps a first value, as in "float 0.2".</summary>
    /// <exception cref="FormatException">The type is unknown or the value is not of it.</exception>
    public static Variable Declare(string name, string declaration)
    {
        var (type, value) = Words.HeadAndTail(declaration);
        Variable variable = type switch
        {
            "bool" => new Variable<bool>(name),
            "trigger" => new Variable<bool>(name) { IsTrigger = true },
            "int" => new Variable<int>(name),
            "float" => new Variable<float>(name),
            "string" => new Variable<string>(name) { Value = "" },
            "vector2" => new Variable<Vector2>(name),
            "vector3" => new Variable<Vector3>(name),
            "object" => new Variable<SceneObject?>(name),
            _ => throw new FormatException($"variable '{name}' has the unknown type '{type}'"),
        };
        if (value.Length > 0)
            variable.Parse(value);
        return variable;
    }

    public abstract Variable Copy();

    /// <summary>Takes the value of a variable of the same type; one of another type is ignored.</summary>
    public abstract void Take(Variable source);

    /// <exception cref="FormatException">The text is not a value of this type.</exception>
    public void Parse(string text) => Store(Words.Value(text, Type));

    internal abstract void Store(object? value);
}

/// <inheritdoc/>
public sealed class Variable<T>(string name) : Variable(name)
{
    public T Value
    {
        get;
        set
        {
            var changed = !EqualityComparer<T>.Default.Equals(field, value);
            field = value;
            if (changed)
                Owner?.Changed(Index);
        }
    } = default!;

    public override Type Type => typeof(T);

    // Each kind of value answers for itself: conditions read numbers on every frame, and the test of T folds away.
    public override float Number =>
        Value switch
        {
            bool flag => flag ? 1 : 0,
            int whole => whole,
            float real => real,
            _ => float.NaN,
        };

    public override Variable Copy()
    {
        var copy = (Variable)MemberwiseClone();
        copy.Owner = null;
        return copy;
    }

    public override void Take(Variable source)
    {
        if (source is Variable<T> same)
            Value = same.Value;
    }

    internal override void Store(object? value) => Value = (T)value!;
}
