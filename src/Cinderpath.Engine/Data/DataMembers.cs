using System.Collections.Concurrent;
using System.Reflection;

namespace Cinderpath.Engine.Data;

/// <summary>A public property or field that content can set.</summary>
internal sealed record DataMember(MemberInfo Info, Type Type, Func<object, object?> Get, Action<object, object?>? Set);

/// <summary>What reflection knows of a class that is read from content, worked out once.</summary>
internal sealed class DataMembers
{
    private static readonly ConcurrentDictionary<Type, DataMembers> Known = new();

    private DataMembers(Type type)
    {
        foreach (var info in type.GetMembers(BindingFlags.Instance | BindingFlags.Public))
        {
            // Of two members that differ only in case, the settable one is meant.
            if (Describe(info) is { } member && ByName.GetValueOrDefault(info.Name)?.Set is null)
                ByName[info.Name] = member;
        }
        Shorthand = ByName.Values.FirstOrDefault(member => member.Info.IsDefined(typeof(ShorthandAttribute)));
        FromData = type.GetMethod(
            "FromData",
            BindingFlags.Static | BindingFlags.Public,
            [typeof(DataNode), typeof(DataReader)]
        );
    }

    public Dictionary<string, DataMember> ByName { get; } = new(StringComparer.OrdinalIgnoreCase);

    public DataMember? Shorthand { get; }

    /// <summary>The type's own <c>static FromData(DataNode, DataReader)</c>, if it has one.</summary>
    public MethodInfo? FromData { get; }

    public static DataMembers Of(Type type) => Known.GetOrAdd(type, static type => new(type));

    private static DataMember? Describe(MemberInfo info) =>
        info switch
        {
            FieldInfo field => new(info, field.FieldType, field.GetValue, field.IsInitOnly ? null : field.SetValue),
            PropertyInfo property when property.GetIndexParameters().Length == 0 => new(
                info,
                property.PropertyType,
                property.GetValue,
                property.SetMethod is { IsPublic: true } ? property.SetValue : null
            ),
            _ => null,
        };
}
