using System.Reflection;

namespace Cinderpath.Engine.Data;

/// <summary>The closed set of classes that content may name: the public, constructible ones of our own assemblies.</summary>
public sealed class KindRegistry
{
    private readonly Dictionary<string, Type[]> byName;

    public KindRegistry(params Assembly[] assemblies) =>
        byName = assemblies
            .Prepend(typeof(KindRegistry).Assembly)
            .Distinct()
            .SelectMany(assembly => assembly.GetExportedTypes())
            .Where(type => type is { IsClass: true, IsAbstract: false, IsGenericType: false })
            .GroupBy(type => type.Name)
            .ToDictionary(group => group.Key, group => group.ToArray());

    public static KindRegistry Engine => field ??= new();

    /// <summary>The kind of that name within a family, such as the components.</summary>
    public Type? Find(Type family, string name)
    {
        foreach (var type in byName.GetValueOrDefault(name, []))
        {
            if (family.IsAssignableFrom(type))
                return type;
        }
        return null;
    }

    /// <summary>Every kind of a family, by name.</summary>
    public IEnumerable<Type> AllOf(Type family) =>
        byName
            .Values.SelectMany(types => types)
            .Where(family.IsAssignableFrom)
            .OrderBy(type => type.Name, StringComparer.Ordinal);
}
