using System.Reflection;

namespace Cinderpath.Game.Framework;

/// <summary>Makes this class the one that the component at a "ui://" address is built as.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = true)]
public sealed class WidgetAttribute(string address) : Attribute
{
    public string Address => address;
}

/// <summary>The table of widget classes by component address, gathered from their <see cref="WidgetAttribute"/>s.</summary>
public static class UIComponentExtend
{
    /// <summary>Gathered once for every client of the process, so no one may change it.</summary>
    public static ReadOnlyDictionary<string, Type> Bindings { get; } =
        new(
            (
                from type in typeof(UIComponentExtend).Assembly.GetTypes()
                from widget in type.GetCustomAttributes<WidgetAttribute>()
                select (widget.Address, type)
            ).ToDictionary()
        );

    /// <summary>The class that a widget is made as once the bindings are in place, whether they are or not.</summary>
    public static Type ClassOf(object widget)
    {
        if (widget is Container { Address: { } address })
        {
            foreach (var component in Runtime.Get<UiPackages>().LineageOf(address))
            {
                if (Bindings.TryGetValue(component, out var bound))
                    return bound;
            }
        }
        return widget.GetType();
    }

    public static void SetUIPackageItemExtension()
    {
        foreach (var (address, type) in Bindings)
            Runtime.Get<UiPackages>().Bind(address, () => (Container)Activator.CreateInstance(type)!);
    }
}
