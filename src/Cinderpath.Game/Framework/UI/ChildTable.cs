using System.Collections;
using System.Reflection;

namespace Cinderpath.Game.Framework;

/// <summary>
/// Children that code reaches by a key or in an order, such as one button for each part. Declared as a static field of
/// the screen or widget class whose layout holds them, so that the build checks every name of the table against that
/// layout as it checks a <see cref="ChildAttribute"/> field.
/// </summary>
public abstract class ChildTable
{
    /// <summary>What the build checks: the path of each child and the kind that it must be.</summary>
    public abstract IEnumerable<(string Path, Type Kind)> Needs { get; }

    /// <summary>The tables that <paramref name="type"/> and its bases declare.</summary>
    public static IEnumerable<ChildTable> DeclaredBy(Type type) =>
        from owner in Lineage(type)
        from field in owner.GetFields(
            BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
        )
        where typeof(ChildTable).IsAssignableFrom(field.FieldType)
        let table = (ChildTable?)field.GetValue(null)
        where table != null
        select table;

    private static IEnumerable<Type> Lineage(Type? type)
    {
        for (; type != null; type = type.BaseType)
            yield return type;
    }
}

/// <summary>The children of a table, each by its key, in the order in which they are written.</summary>
public sealed class ChildTable<TKey, T> : ChildTable, IEnumerable<(TKey Key, string Path)>
    where TKey : notnull
    where T : class
{
    private readonly List<(TKey Key, string Path)> _entries = [];

    public override IEnumerable<(string Path, Type Kind)> Needs => _entries.Select(entry => (entry.Path, typeof(T)));

    public IEnumerable<TKey> Keys => _entries.Select(entry => entry.Key);

    public void Add(TKey key, string path) => _entries.Add((key, path));

    /// <summary>A table of what <paramref name="name"/> names inside each child of this one, such as its controller.</summary>
    public ChildTable<TKey, TInner> Each<TInner>(string name)
        where TInner : class
    {
        var inner = new ChildTable<TKey, TInner>();
        foreach (var (key, path) in _entries)
            inner.Add(key, $"{path}/{name}");
        return inner;
    }

    /// <summary>Every child in <paramref name="layout"/> with its key; a missing one is an error.</summary>
    public (TKey Key, T Child)[] In(Container layout) =>
        [.. _entries.Select(entry => (entry.Key, Children.Get<T>(layout, entry.Path)))];

    /// <summary>The child of <paramref name="key"/> in <paramref name="layout"/>, or nothing if it is not there.</summary>
    public T? Find(Container layout, TKey key) =>
        _entries.FindIndex(entry => EqualityComparer<TKey>.Default.Equals(entry.Key, key)) is >= 0 and var index
            ? Children.Find(layout, _entries[index].Path, typeof(T)) as T
            : null;

    public IEnumerator<(TKey Key, string Path)> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>The children of a table in the order in which they are written.</summary>
public sealed class ChildList<T> : ChildTable, IEnumerable<string>
    where T : class
{
    private readonly List<string> _paths = [];

    public override IEnumerable<(string Path, Type Kind)> Needs => _paths.Select(path => (path, typeof(T)));

    public void Add(string path) => _paths.Add(path);

    /// <summary>Every child in <paramref name="layout"/>, in order; a missing one is an error.</summary>
    public T[] In(Container layout) => [.. _paths.Select(path => Children.Get<T>(layout, path))];

    public IEnumerator<string> GetEnumerator() => _paths.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
