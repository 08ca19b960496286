using System.Collections.Concurrent;
using System.Reflection;

namespace Cinderpath.Game.Framework;

/// <summary>
/// Marks a field that holds a child widget, a controller or a transition of the layout. Without a path the field's
/// name is used, less a leading underscore. A field of a nullable type may stay empty.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ChildAttribute(string? path = null) : Attribute
{
    public string? Path => path;
}

/// <summary>What a screen or widget logs when its layout lacks a child, in place of "ClassName bind is null!".</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class BindErrorAttribute(string text) : Attribute
{
    public string Text => text;
}

/// <summary>Fills the <see cref="ChildAttribute"/> fields of screens and widgets from their layouts.</summary>
public static class Children
{
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Slot[]> SlotsByClass = new();

    /// <summary>For a widget's <c>OnBuilt</c>: fills its fields, or logs what is missing and answers false.</summary>
    public static bool BindChildren(this Container widget) => Bind(widget, widget, null);

    /// <summary>Fills the fields of <paramref name="target"/> and then runs <paramref name="setUp"/>, logging any failure.</summary>
    public static bool Bind(object target, Container layout, Action? setUp)
    {
        try
        {
            foreach (var (field, path, isOptional) in SlotsByClass.GetOrAdd(target.GetType(), SlotsOf))
            {
                var child = Find(layout, path, field.FieldType);
                if (field.FieldType.IsInstanceOfType(child))
                    field.SetValue(target, child);
                else if (!isOptional)
                    throw new InvalidOperationException($"{layout.Address} has no {Needed(field.FieldType, path)}.");
            }
            setUp?.Invoke();
            return true;
        }
        catch (Exception error)
        {
            var kind = target.GetType();
            var text = kind.GetCustomAttribute<BindErrorAttribute>()?.Text ?? $"{kind.Name} bind is null!";
            EngineLog.Caught(error, text);
            return false;
        }
    }

    /// <summary>
    /// What <see cref="Bind"/> would find wrong in <paramref name="layout"/> as the layout of a <paramref name="type"/>,
    /// and in the children that the type's <see cref="ChildTable"/> fields name, with the class of each child told by
    /// <paramref name="classOf"/>, so that a layout can be checked without making the classes that it is bound to.
    /// </summary>
    public static IEnumerable<(string Path, string Fault)> FaultsOf(
        Type type,
        Container layout,
        Func<object, Type> classOf
    ) =>
        FaultsOf(
            type.Name,
            [
                .. SlotsByClass
                    .GetOrAdd(type, SlotsOf)
                    .Select(slot => (slot.Path, slot.Field.FieldType, slot.IsOptional)),
                .. from table in ChildTable.DeclaredBy(type)
                from need in table.Needs
                select (need.Path, need.Kind, false),
            ],
            layout,
            classOf
        );

    /// <summary>What is wrong in <paramref name="layout"/> for the children that <paramref name="owner"/> needs.</summary>
    public static IEnumerable<(string Path, string Fault)> FaultsOf(
        string owner,
        IEnumerable<(string Path, Type Kind, bool IsOptional)> needs,
        Container layout,
        Func<object, Type> classOf
    )
    {
        foreach (var (path, kind, isOptional) in needs)
        {
            if (Find(layout, path, kind) is not { } child)
            {
                if (!isOptional)
                    yield return (path, $"{owner} needs {Needed(kind, path)}, which is not there");
            }
            else if (classOf(child) is var found && !kind.IsAssignableFrom(found))
                yield return (path, $"{owner} needs {Needed(kind, path)}, not the {found.Name} that is there");
        }
    }

    private static string Needed(Type kind, string path) => $"{kind.Name} \"{path}\"";

    /// <summary>The child at <paramref name="path"/> in <paramref name="layout"/>; a missing one is an error.</summary>
    internal static T Get<T>(Container layout, string path)
        where T : class =>
        Find(layout, path, typeof(T)) as T
        ?? throw new InvalidOperationException($"{layout.Address} has no {typeof(T).Name} \"{path}\".");

    internal static object? Find(Container layout, string path, Type kind)
    {
        if (kind == typeof(Controller))
            return layout.FindController(path);
        return kind == typeof(UiTransition) ? layout.FindTransition(path) : layout.Find(path);
    }

    private static Slot[] SlotsOf(Type type) =>
        [
            .. type.BaseType is { } parent ? SlotsOf(parent) : [],
            .. from field in type.GetFields(OwnFields)
            let child = field.GetCustomAttribute<ChildAttribute>()
            where child != null
            let isOptional = new NullabilityInfoContext().Create(field).ReadState == NullabilityState.Nullable
            select new Slot(field, child.Path ?? field.Name.TrimStart('_'), isOptional),
        ];

    private readonly record struct Slot(FieldInfo Field, string Path, bool IsOptional);
}
