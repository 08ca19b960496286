namespace Cinderpath.Engine.UI;

/// <summary>A widget being built, with those around it in the same layout: what the layout's names can mean there.</summary>
/// <param name="IsBorrowed">The widget comes from another component, which has controllers of its own.</param>
internal sealed record LayoutScope(Widget Widget, DataNode Node, bool IsBorrowed, LayoutScope? Outer)
{
    public Container? Component => Outer is null ? Widget as Container : Outer.Component;

    /// <summary>
    /// The nearest controller of that name. Those of borrowed components come last, so that a name means what this
    /// layout declared even where a button happens to have one like it.
    /// </summary>
    public Controller? FindController(string name) => Nearest(name, ownOnly: true) ?? Nearest(name, ownOnly: false);

    private Controller? Nearest(string name, bool ownOnly)
    {
        var isOwn = !IsBorrowed || Outer is null || Node["controllers"]?[name] is not null;
        var here = isOwn || !ownOnly ? (Widget as Container)?.FindController(name) : null;
        return here ?? Outer?.Nearest(name, ownOnly);
    }
}
