/*
 * Builds widgets from one node of a layout, layer by layer. Make first has the basis, if there is
 * one, make the widget, then applies this node's own controllers, children, settings and pages on
 * top; at the end of the chain, Create supplies the bare widget. Settings and child blueprints are
 * read during the first build and kept, so later builds only apply them. Changes to an inherited
 * child skip Make and go straight to Apply.
 */
namespace Cinderpath.Engine.UI;

/// <summary>One widget of a layout, from which any number can be built. Its properties are read on first use.</summary>
/// <param name="address">Given for a component, as opposed to a widget inside one.</param>
internal sealed partial class Blueprint(DataNode node, LayoutReader reader, string? address = null)
{
    private static readonly string[] StructureFields =
    [
        "is",
        "children",
        "controllers",
        "pages",
        "show",
        "hide",
        "when",
        "page",
        "hole",
        "transitions",
    ];

    private List<Setting>? _settings;
    private List<(string Name, Blueprint Child)>? _children;
    private bool _isBuilding;

    private DataReader Data => reader.Data;
    internal DataNode Node => node;
    private string? Address => address;

    /// <summary>The component that this one starts from, if <c>is:</c> names one.</summary>
    private Blueprint? Basis =>
        field ??=
            node["is"] is { } name && !WidgetKind.ByName.ContainsKey(name.Text) ? reader.FindComponent(name) : null;

    /// <summary>The addresses of this component and of those that it derives from, nearest first.</summary>
    public IEnumerable<string> Lineage()
    {
        // A component 'b' that is an 'a' yields b, then a. Building applies them the other way
        // round, so the nearest has the last word.
        for (var blueprint = this; blueprint is not null; blueprint = blueprint.Basis)
        {
            if (blueprint.Address is { } own)
                yield return own;
        }
    }

    /// <summary>
    /// Make recurses through the basis, so finishing here happens once, after every layer has been
    /// applied.
    /// </summary>
    public Widget Build(LayoutScope? outer = null)
    {
        var widget = Make(null, outer);
        (widget as Container)?.FinishBuilding();
        return widget;
    }

    private Widget Make(Func<Widget>? bound, LayoutScope? outer)
    {
        // Reached again while still at work, the blueprint would recurse without end; an empty
        // container breaks the loop.
        if (_isBuilding)
        {
            Data.Error(node, "this component contains or derives from itself");
            return new Container();
        }
        _isBuilding = true;
        try
        {
            // The nearest component with a bound class wins, as a binding already found is passed
            // down to the basis.
            bound ??= Runtime.Get<UiPackages>().BindingOf(address);
            // The basis gets no outer scope; only this layer is applied with it.
            var widget = Basis?.Make(bound, null) ?? Create(bound);
            if (address is not null)
                (widget as Container)?.Address = address;
            // The basis has set its own address by now, so the most derived component's address is
            // the one that stays.
            Apply(new(widget, node, IsBorrowed: Basis is not null, outer));
            return widget;
        }
        finally
        {
            _isBuilding = false;
        }
    }

    private Widget Create(Func<Widget>? bound)
    {
        var name = node["is"]?.Text ?? "container";
        if (reader.FindKind(name, node) is not { } kind)
        {
            Data.Error(node, $"there is no kind, style or component '{name}'");
            // Keeps Apply from reading the properties of a node whose kind is unknown.
            _settings = [];
            return new Container();
        }
        var widget = bound?.Invoke();
        // A bound class has to derive from the kind's class, or the kind creates the widget
        // instead.
        if (widget is not null && !kind.Class.IsInstanceOfType(widget))
        {
            Data.Error(node, $"the class {widget.GetType().Name} bound to this component is no {kind.Class.Name}");
            widget = null;
        }
        // Lookups see through groups, but a component keeps its children's names to itself.
        widget ??= address is not null && kind.Class == typeof(Container) ? new Container() : kind.Create();
        kind.Prepare(widget);
        return widget;
    }

    private void Apply(LayoutScope scope)
    {
        var widget = scope.Widget;
        var container = widget as Container;
        container?.Hold();
        // Controllers come before the children, so that they exist while the children are built.
        if (container is not null)
        {
            DeclareControllers(container);
            AddChildren(container, scope);
        }
        // Children have to be in place by now, since reading the settings looks for the ones that
        // show a title or icon.
        foreach (var setting in _settings ??= ReadSettings(widget))
            setting.ApplyTo(widget);
        FollowPages(scope);
        container?.Resume();
        if (container is not null)
            AddTransitions(container, scope);
    }

    private List<Setting> ReadSettings(Widget widget)
    {
        foreach (var key in (string[])["children", "controllers", "pages", "transitions"])
        {
            if (widget is not Container && node[key] is { } misplaced)
                Data.Error(misplaced, $"{widget.GetType().Name} cannot have {key}");
        }
        foreach (var key in (string[])["title", "icon"])
        {
            if (node[key] is { } value && widget is Container container && container.Find(key) is null)
                Data.Error(value, $"there is no child '{key}' to show this");
        }
        // With no basis, 'is' may name a style, so it is passed where other callers pass 'style';
        // with one, it has already been used to find the component.
        return reader.Settings(node, widget, Basis is null ? "is" : null, StructureFields);
    }

    private void AddChildren(Container container, LayoutScope scope)
    {
        _children ??= node["children"] is { } children
            ? [.. Data.FieldsOf(children).Select(child => (child.Key, new Blueprint(child.Value, reader)))]
            : [];
        foreach (var (name, child) in _children)
        {
            // A child with an 'is' is built anew, and one without it changes the inherited child
            // of that name.
            if (child.Node["is"] is not null)
                AddChild(container, name, child.Build(scope), scope);
            else if (container.Find(name) is { } inherited)
                child.Apply(new(inherited, child.Node, IsBorrowed: true, scope));
            else
                Data.Error(
                    child.Node,
                    $"'{name}' needs an 'is', as there is no inherited child of that name to change"
                );
        }
        // A second pass, so that a plate can name a hole declared after it.
        foreach (var (name, child) in _children)
        {
            if (child.Node["hole"] is not { } hole)
                continue;
            if (container.Find(name) is Plate plate && container.Find(hole.Text) is { } shape)
                plate.Hole = shape;
            else
                Data.Error(hole, "a hole is cut into a plate, and is the name of a widget beside that plate");
        }
    }

    /// <summary>A child takes the place of an inherited one of its name, and otherwise goes on top.</summary>
    private static void AddChild(Container container, string name, Widget child, LayoutScope scope)
    {
        // Looked up before the new child joins, which would otherwise match the name itself.
        var replaced = container.Children.FirstOrDefault(each => each.Name == name);
        (child.Name, child.DeclaredBy) = (name, scope.Component);
        // The old child is disposed only after the insertion, so its index still holds and the new
        // one takes its place in the drawing order.
        container.Insert(replaced is null ? container.Children.Count : container.ChildIndex(replaced), child);
        replaced?.Dispose();
    }
}
