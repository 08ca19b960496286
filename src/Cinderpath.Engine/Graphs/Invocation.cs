using System.Collections.Concurrent;
using System.Reflection;

namespace Cinderpath.Engine.Graphs;

/// <summary>A call such as "PlaySound swing", resolved once to a public method of one of an object's components.</summary>
internal sealed class Invocation(Component target, MethodInfo method, object[] arguments)
{
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Known = new();

    public Type ResultType => method.ReturnType;

    /// <summary>A property counts as a method without arguments.</summary>
    /// <exception cref="FormatException">No component has the method, or the arguments do not fit it.</exception>
    public static Invocation Resolve(SceneObject owner, string call)
    {
        var (name, tail) = Words.HeadAndTail(call);
        var words = Words.Split(tail);
        foreach (var component in owner.Components)
        {
            if (Known.GetOrAdd((component.GetType(), name, words.Length), Search) is { } method)
                return new(component, method, Arguments(words, method));
        }
        throw new FormatException(
            $"no component of '{owner.Name}' has a method '{name}' of {words.Length} argument(s)"
        );
    }

    public object? Run() => method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);

    /// <summary>
    /// The arguments that the method itself says name an asset of the kind. An override that leaves the attribute off,
    /// as one that plays nothing does, names none.
    /// </summary>
    public IEnumerable<string> Names(Type kind)
    {
        var parameters = method.GetParameters();
        for (var i = 0; i < parameters.Length; i++)
        {
            if (
                parameters[i].GetCustomAttribute<NamesAssetAttribute>(inherit: false)?.Kind == kind
                && arguments[i] is string name
            )
                yield return name;
        }
    }

    private static MethodInfo? Search((Type Type, string Name, int Arguments) key) =>
        Array.Find(
            key.Type.GetMethods(BindingFlags.Instance | BindingFlags.Public),
            method =>
                (method.Name == key.Name || method.Name == "get_" + key.Name)
                && method.GetParameters().Length == key.Arguments
        );

    private static object[] Arguments(string[] words, MethodInfo method)
    {
        var (wanted, values) = (method.GetParameters(), new object[words.Length]);
        for (var i = 0; i < words.Length; i++)
            values[i] = Argument(words[i], wanted[i]);
        return values;
    }

    private static object Argument(string word, ParameterInfo parameter)
    {
        // Only the linter has all content at hand.
        if (
            Runtime.Get<AssetIndex>().Linter is not null
            && parameter.GetCustomAttribute<NamesAssetAttribute>() is { } names
            && AssetIndex.KindOf(word) != names.Kind
        )
            throw new FormatException($"there is no {names.Kind.Name} named '{word}'");
        return Words.Value(word, parameter.ParameterType);
    }
}
