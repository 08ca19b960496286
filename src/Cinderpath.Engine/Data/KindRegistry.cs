using System.Reflection;

namespace Cinderpath.Engine.Data;

/// <summary>The closed set of classes that content may name: the public, constructible ones of our own assemblies.</summary>
public sealed class KindRegistry
{
    private readonly ILookup<string, Type> byName;

    public KindRegistry(params Assembly[] assemblies) =>
        byName = assemblies
            .Prepend(typeof(KindRegistry).Assembly)
            .Distinct()
            .SelectMany(assembly => assembly.GetExportedTypes())
            .Where(type => type is { IsClass: true, IsAbstract: false, IsGenericType: false })
            .ToLookup(type => type.Name);

    public static KindRegistry Engine => field ??= new();

    /// <summary>The kind of that name within a family, such as the components.</summary>
    public Type? Find(Type family, string name) => byName[name].FirstOrDefault(family.IsAssignableFrom);

    /// <summary>Every kind of a family, by name.</summary>
    public IEnumerable<Type> AllOf(Type family) =>
        byName
            .SelectMany(types => types)
            .Where(family.IsAssignableFrom)
            .OrderBy(type => type.Name, StringComparer.Ordinal);
}
