/*
 * Walks by reflection over what can be reached from an engine's fields and tallies it by name. A
 * stack holds what is still to be visited, each with the path of the field that led there. HeldBy
 * opens a thing into its contents, and IsOurs stops the walk at its borders. Static fields are not
 * followed.
 */
using System.Collections;
using System.Reflection;

namespace Cinderpath.Tests.Faults;

/// <summary>Counts what an engine keeps alive: the objects of each class, and the entries of each collection field.</summary>
public static class Census
{
    private const BindingFlags Own =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static Dictionary<string, int> Of(Runtime engine)
    {
        var counts = new Dictionary<string, int>();
        // Compared by identity, so equal objects count separately and cycles end.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var waiting = new Stack<(object? Thing, string Holder)>([(engine, "")]);
        while (waiting.TryPop(out var next))
        {
            if (next.Thing is not { } thing || !IsOurs(thing) || !seen.Add(thing))
                continue;
            var held = HeldBy(thing, next.Holder).ToList();
            held.ForEach(waiting.Push);
            // A struct is only passed through: its contents are walked, but it adds no count
            // itself.
            if (thing is ValueType)
                continue;
            // A list of 3 in field F of class C adds 3 to "C.F", and lists inside it add to
            // "C.F[]". Instances of C share that entry.
            var (name, count) = thing is IEnumerable or Delegate
                ? (next.Holder, held.Count)
                : (thing.GetType().Name, 1);
            counts[name] = counts.GetValueOrDefault(name) + count;
        }
        return counts;
    }

    // The host leads out of the engine, to the test and its server. Each asset is loaded once, when first used.
    private static bool IsOurs(object thing) =>
        thing is not (HostInfo or IAsset or string or Journey or byte[] or float[] or short[])
        && (
            thing is IEnumerable or Delegate or System.Runtime.CompilerServices.ITuple
            || thing.GetType().Name.StartsWith(nameof(KeyValuePair))
            || thing.GetType().Assembly.FullName!.StartsWith("Cinderpath")
        );

    private static IEnumerable<(object? Thing, string Holder)> HeldBy(object thing, string holder)
    {
        // A static listener has no target, yet its null still counts as an entry.
        if (thing is Delegate listeners)
            return listeners.GetInvocationList().Select(listener => (listener.Target, holder));
        // Walking one of the game's own sequences would run it.
        if (
            thing is IEnumerable items
            && (thing is Array || thing.GetType().Namespace?.StartsWith("System.Collections") == true)
        )
            return items.OfType<object>().Select(item => ((object?)item, $"{holder}[]"));
        // A struct's field extends the path, while an object's starts a new one from the class
        // that declares it.
        return FieldsOf(thing.GetType())
            .Select(field =>
                (field.GetValue(thing), $"{(thing is ValueType ? holder : field.DeclaringType!.Name)}.{field.Name}")
            );
    }

    /// <summary>
    /// Climbs the base types because reflection on a derived type leaves out their private fields.
    /// </summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type? type) =>
        type is null
            ? []
            : type.GetFields(Own)
                .Where(field => field.FieldType is { IsPrimitive: false, IsEnum: false })
                .Concat(FieldsOf(type.BaseType));
}
