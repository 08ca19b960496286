/*
 * Ties a name in a layout to typed access to a widget. Of wraps typed delegates in object-based
 * ones, so that properties of different types fit one table. Find picks from it by name and
 * widget, and a Setting carries a value until ApplyTo writes it.
 */
namespace Cinderpath.Engine.UI;

/// <summary>Something that a layout can say about a widget of some class.</summary>
internal sealed partial record LayoutProperty(
    string Name,
    Type Owner,
    Func<LayoutReader, DataNode, object?> Read,
    Func<Widget, object?> Get,
    Action<Widget, object?> Set
)
{
    /// <summary>What <c>show:</c> and <c>hide:</c> switch.</summary>
    public static readonly LayoutProperty Shown = Of<Widget, bool>(
        "show",
        w => w.ShownByPage,
        (w, v) => w.ShownByPage = v
    );

    private static readonly ILookup<string, LayoutProperty> ByName = All().ToLookup(property => property.Name);

    /// <summary>
    /// Several classes may share a name; the first whose Owner fits the widget wins, and an unknown
    /// name gives null.
    /// </summary>
    public static LayoutProperty? Find(string name, Widget widget) =>
        ByName[name].FirstOrDefault(property => property.Owner.IsInstanceOfType(widget));

    private static LayoutProperty Of<TWidget, T>(
        string name,
        Func<TWidget, T> get,
        Action<TWidget, T> set,
        Func<LayoutReader, DataNode, T>? read = null
    )
        where TWidget : Widget =>
        new(
            name,
            typeof(TWidget),
            (reader, node) => read is null ? reader.Data.Read<T>(node) : read(reader, node),
            widget => get((TWidget)widget),
            (widget, value) => set((TWidget)widget, (T)value!)
        );
}

/// <summary>A property with the value that a layout gives it.</summary>
internal readonly record struct Setting(LayoutProperty Property, object? Value)
{
    public void ApplyTo(Widget widget)
    {
        // While a page rule is in force, the value must wait in the PagedValue, or it would
        // overwrite the rule's.
        if (widget.PagedValues?.GetValueOrDefault(Property) is { } paged)
            paged.SetPlainValue(Value);
        else
            Property.Set(widget, Value);
    }
}
