using System.Reflection;

namespace Cinderpath.Tests.Game.Framework;

/// <summary>The tables of children that code reaches by name, which the build checks only where it can find them.</summary>
public sealed class ChildTableTests
{
    private const BindingFlags Declared =
        BindingFlags.Static
        | BindingFlags.Instance
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    // The build reads the static tables of the classes that a layout is bound to and of their bases; a table held
    // anywhere else would name children that no build ever checks.
    [Fact]
    public void Every_table_of_children_is_static_and_declared_where_the_build_checks_it()
    {
        var checkedClasses = UIComponentExtend.Bindings.Values.Concat(PanelScripts.All).SelectMany(Lineage).ToHashSet();

        var strays = (
            from type in typeof(ChildTable).Assembly.GetTypes()
            from field in type.GetFields(Declared)
            let isTable = field.FieldType.IsAssignableTo(typeof(ChildTable))
            where isTable || field.FieldType.IsAssignableTo(typeof(CellChild))
            where !field.IsStatic || (isTable && !checkedClasses.Contains(type))
            select $"{type.Name}.{field.Name}"
        ).ToList();

        Assert.True(strays is [], $"The build checks none of these: {string.Join(", ", strays)}.");
    }

    private static IEnumerable<Type> Lineage(Type type)
    {
        for (Type? each = type; each != null; each = each.BaseType)
            yield return each;
    }
}
