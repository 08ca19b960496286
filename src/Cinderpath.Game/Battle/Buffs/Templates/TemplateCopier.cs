using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Cinderpath.Game.Battle;

/// <summary>
/// Copies a template field by field, so that no kind has to list its own. A template is never enabled, so its run-time
/// fields are those of a fresh object. Read-only fields are left alone: they hold what each copy owns, such as lists.
/// </summary>
internal static class TemplateCopier
{
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Action<object, object>> Copiers = new();

    public static T Clone<T>(T template)
        where T : class
    {
        var copy = (T)Activator.CreateInstance(template.GetType())!;
        Refill(copy, template);
        return copy;
    }

    public static void Refill(object copy, object template) =>
        Copiers.GetOrAdd(template.GetType(), Compile)(copy, template);

    /// <summary>
    /// Compiles, on another core, how each kind of these templates is copied. A kind's first copy would compile it on
    /// the spot, in the middle of a fight, as when a card's first shield comes up.
    /// </summary>
    public static Task Prepare<T>(IEnumerable<T> templates)
        where T : class
    {
        var kinds = templates.Select(template => template.GetType()).Distinct().ToList();
        return Task.Run(() => kinds.ForEach(kind => Copiers.GetOrAdd(kind, Compile)));
    }

    // Compiled, because reflection would box every number of every buff added in a fight.
    private static Action<object, object> Compile(Type kind)
    {
        var (copy, template) = (Expression.Parameter(typeof(object)), Expression.Parameter(typeof(object)));
        var assignments = FieldsOf(kind)
            .Where(field => !field.IsInitOnly)
            .Select(field => Expression.Assign(Access(copy, field), Access(template, field)));
        return Expression.Lambda<Action<object, object>>(Expression.Block(assignments), copy, template).Compile();

        Expression Access(Expression instance, FieldInfo field) =>
            Expression.Field(Expression.Convert(instance, kind), field);
    }

    private static IEnumerable<FieldInfo> FieldsOf(Type? type) =>
        type is null ? [] : type.GetFields(OwnFields).Concat(FieldsOf(type.BaseType));
}
