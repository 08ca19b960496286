/*
 * Finds children, controllers and transitions by name or by a slash-separated path, and exposes
 * the title and icon children as properties of the container. Find walks a path one step at a time
 * and Search looks through the tree for each step. Controllers and transitions use the same walk
 * to reach their owner, then look in that owner's list. The Find methods give null for a miss,
 * while Get and the Named methods throw.
 */
namespace Cinderpath.Engine.UI;

public partial class Container
{
    private readonly List<Controller> _controllers = [];
    private readonly List<UiTransition> _transitions = [];

    public IReadOnlyList<Controller> Controllers => _controllers;

    /// <summary>The text of the child "title".</summary>
    public string Title
    {
        get => Text;
        set => Text = value;
    }

    /// <summary>The text view that shows <see cref="Title"/>.</summary>
    public TextView? TitleView =>
        Find("title") is var title && title is Container inner ? inner.TitleView : title as TextView;

    public SKColor TitleColor
    {
        get => TitleView?.Color ?? default;
        set => TitleView?.Color = value;
    }

    /// <summary>
    /// Goes through TitleView, which follows nested "title" containers down to a text view. Without
    /// one, reading gives an empty text and writing does nothing.
    /// </summary>
    public override string Text
    {
        get => TitleView?.Text ?? "";
        set => TitleView?.Text = value;
    }

    public override string? Icon
    {
        get => Find("icon")?.Icon;
        set => Find("icon")?.Icon = value;
    }

    /// <summary>The child that <see cref="Find"/> gives; a missing one or one of another kind is an error.</summary>
    public T Get<T>(string path)
        where T : Widget =>
        Find(path) switch
        {
            T widget => widget,
            { } other => throw new InvalidOperationException($"{other} is no {typeof(T).Name}."),
            null => throw Missing("child", path),
        };

    public Widget Get(string path) => Get<Widget>(path);

    public T? Find<T>(string path)
        where T : Widget => Find(path) as T;

    /// <summary>
    /// A child by name: a direct one, one inside a group, or one that this component's layout declares at any depth.
    /// "head/icon" goes on inside the child found.
    /// </summary>
    public Widget? Find(string path)
    {
        // Each container found becomes the asker for the next step. A step that finds nothing, or
        // a widget that holds no others, makes the remaining steps null.
        Widget? found = this;
        foreach (var step in path.AsSpan().Split('/'))
            found = found is Container inner ? inner.Search(path.AsSpan(step), inner, isOpen: true) : null;
        return found;
    }

    public Controller ControllerNamed(string path) => FindController(path) ?? throw Missing("controller", path);

    /// <summary>A controller of this container, or with "child/name" one of a child.</summary>
    public Controller? FindController(string path) =>
        OwnerOf(path, out var name)?._controllers.FindLast(controller => controller.Name == name);

    public UiTransition TransitionNamed(string path) => FindTransition(path) ?? throw Missing("transition", path);

    public UiTransition? FindTransition(string path) =>
        OwnerOf(path, out var name)?._transitions.Find(transition => transition.Name == name);

    internal void AddController(Controller controller) => _controllers.Add(controller);

    internal void AddTransition(UiTransition transition)
    {
        // A later transition replaces an earlier one of the same name. Controllers are all kept
        // instead, and FindController takes the last match.
        _transitions.RemoveAll(inherited => inherited.Name == transition.Name);
        _transitions.Add(transition);
    }

    /// <summary>
    /// Called from Advance when the container was not advanced in the frame before, so these play
    /// again each time it comes back into view.
    /// </summary>
    private void PlayOpeningTransitions()
    {
        foreach (var transition in _transitions)
        {
            if (transition.PlaysWhenDisplayed)
                transition.Play();
        }
    }

    /// <summary>
    /// Splits at the last slash: "head/icon/fade" gives the name "fade" and the owner at
    /// "head/icon". The name is set even when no owner is found.
    /// </summary>
    private Container? OwnerOf(string path, out string name)
    {
        var slash = path.LastIndexOf('/');
        name = path[(slash + 1)..];
        return slash < 0 ? this : Find<Container>(path[..slash]);
    }

    /// <summary>
    /// Direct children are tried before anything deeper, so a near match wins. While isOpen holds,
    /// any child with the name counts; it lasts only through an unbroken chain of groups, and
    /// beyond that the asker must know the child.
    /// </summary>
    private Widget? Search(ReadOnlySpan<char> name, Container asker, bool isOpen)
    {
        foreach (var child in _children)
        {
            if (name.SequenceEqual(child.Name) && (isOpen || asker.Knows(child)))
                return child;
        }
        foreach (var child in _children)
        {
            if (child is Container inner && inner.Search(name, asker, isOpen && inner is WidgetGroup) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// True for widgets declared by this container's layout or by the one that declared the
    /// container itself. The inner widgets of a nested component fail both tests, so their names do
    /// not leak out.
    /// </summary>
    private bool Knows(Widget widget) => widget.DeclaredBy is { } layout && (layout == this || layout == DeclaredBy);

    private InvalidOperationException Missing(string what, string path) =>
        new($"{Address ?? Path} has no {what} \"{path}\".");
}
