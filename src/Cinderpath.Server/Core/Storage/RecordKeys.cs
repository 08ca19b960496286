using System.Collections.Concurrent;
using System.Reflection;

namespace Cinderpath.Server;

/// <summary>The keys of the records that a server's rules keep.</summary>
internal static class RecordKeys
{
    private static readonly Type[] OwnRecords =
    [
        .. typeof(Rules).Assembly.GetTypes().Where(type => type.IsDefined(typeof(StoredAsAttribute), inherit: false)),
    ];

    private static readonly ConcurrentDictionary<Type, string> Known = [];

    public static string Of(Type record) => Known.GetOrAdd(record, Declared);

    public static bool IsFromTheStart(Type record) =>
        record.GetCustomAttribute<StoredAsAttribute>()?.FromTheStart is true;

    /// <summary>Refuses two records under one key: each would overwrite what the other stored.</summary>
    public static void Check(IEnumerable<Rules> rules)
    {
        // Also those of the rules that a test brings along; a record that lacks its key is refused here too.
        var records = OwnRecords.Concat(rules.Select(each => StateOf(each.GetType())).OfType<Type>()).Distinct();
        var shared = records.GroupBy(Of).FirstOrDefault(key => key.Count() > 1);
        if (shared is not null)
            throw new InvalidOperationException(
                $"The records {string.Join(" and ", shared.Select(type => type.FullName))} are both stored as {shared.Key}."
            );
    }

    // A key taken from the class name would change with it, and a renamed class would lose what was stored.
    private static string Declared(Type record) =>
        record.GetCustomAttribute<StoredAsAttribute>()?.Key
        ?? throw new InvalidOperationException(
            $"The record {record.FullName} has no key of its own; give it one with [StoredAs(\"...\")]."
        );

    private static Type? StateOf(Type? rules)
    {
        for (; rules is not null; rules = rules.BaseType)
        {
            if (rules.IsGenericType && rules.GetGenericTypeDefinition() == typeof(Rules<>))
                return rules.GenericTypeArguments[0];
        }
        return null;
    }
}
