using System.Collections.Concurrent;
using System.Reflection;

namespace Cinderpath.Engine.Scenes;

/// <summary>A public method of no or one parameter, found by its name.</summary>
public sealed class NamedMethod(MethodInfo method)
{
    private readonly MethodInvoker invoker = MethodInvoker.Create(method);

    public Type? ParameterType { get; } = method.GetParameters().FirstOrDefault()?.ParameterType;

    /// <summary>Calls it, and logs what it throws.</summary>
    public void Invoke(object target, object? argument)
    {
        try
        {
            _ = ParameterType is null ? invoker.Invoke(target) : invoker.Invoke(target, argument);
        }
        catch (Exception exception)
        {
            EngineLog.Caught(exception);
        }
    }
}

/// <summary>Finds the methods that messages, event lists and animation events name.</summary>
public static class Methods
{
    private static readonly ConcurrentDictionary<(Type, string, bool), NamedMethod?> Known = new();

    /// <summary>Of two overloads, the one that takes an argument is chosen when there is one to give.</summary>
    public static NamedMethod? Find(Type type, string name, bool hasArgument) =>
        Known.GetOrAdd((type, name, hasArgument), Search);

    public static bool Call(object target, string name, object? argument = null)
    {
        var method = Find(target.GetType(), name, argument is not null);
        method?.Invoke(target, argument);
        return method is not null;
    }

    private static NamedMethod? Search((Type Type, string Name, bool HasArgument) key) =>
        key
            .Type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(method => method.Name == key.Name && !method.IsGenericMethod && method.GetParameters().Length <= 1)
            .OrderBy(method => (method.GetParameters().Length == 1) != key.HasArgument)
            .Select(method => new NamedMethod(method))
            .FirstOrDefault();
}
