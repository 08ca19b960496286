using System.Reflection;

namespace Cinderpath.Game.Framework;

/// <summary>
/// A child that code reaches in every copy of a component, such as the cells of a list, which have no class of their
/// own to bind it to a field. Declared once as a static field, so that the build checks it against the component's
/// layout as it checks the children of a screen.
/// </summary>
public abstract class CellChild(string component, string path)
{
    /// <summary>The "ui://" address of the component whose copies hold the child.</summary>
    public string Component => component;

    public string Path => path;

    public abstract Type Kind { get; }

    /// <summary>Every cell child that the game declares, with the class that declares it.</summary>
    public static IReadOnlyList<(Type Owner, CellChild Child)> Declared { get; } =
    [
        .. from type in typeof(CellChild).Assembly.GetTypes()
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
        where typeof(CellChild).IsAssignableFrom(field.FieldType)
        let child = (CellChild?)field.GetValue(null)
        where child != null
        select (type, child),
    ];
}

/// <inheritdoc cref="CellChild"/>
public sealed class CellChild<T>(string component, string path) : CellChild(component, path)
    where T : class
{
    public override Type Kind => typeof(T);

    /// <summary>The child in <paramref name="cell"/>, a copy of the component; a missing one is an error.</summary>
    public T In(Container cell) => Children.Get<T>(cell, Path);
}
