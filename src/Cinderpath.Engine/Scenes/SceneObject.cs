namespace Cinderpath.Engine.Scenes;

/// <summary>A node of the scene: a name, a placement, children and components.</summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = [];
    private bool active = true;
    private bool inScene;

    /// <summary>Makes an empty, active object in the scene.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(name, parent, inScene: true) { }

    internal SceneObject(string name, SceneObject? parent, bool inScene)
    {
        Name = name;
        Parent = parent;
        this.inScene = inScene;
        Siblings?.Add(this);
        RefreshActive();
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    public string Layer { get; set; } = "Default";

    public SceneObject? Parent { get; private set; }

    public SceneObject Root => Parent?.Root ?? this;

    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The object's own switch.</summary>
    public bool Active
    {
        get => active;
        set
        {
            active = value;
            RefreshActive();
        }
    }

    /// <summary>Whether it and all its parents are active.</summary>
    public bool ActiveInScene { get; private set; }

    /// <summary>On a root: loading another level leaves it alone.</summary>
    public bool KeepAcrossLevels { get; set; }

    public bool IsDestroyed { get; private set; }

    private List<SceneObject>? Siblings => Parent?.children ?? (inScene ? Runtime.Get<SceneTree>().Roots : null);

    public void Show() => Active = true;

    public void Hide() => Active = false;

    /// <summary>Moves the object under <paramref name="parent"/>, or to the top, by default staying where it is.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        if (parent is not null && (parent.IsDestroyed || parent.IsWithin(this)))
            throw new ArgumentException($"{parent.Name} cannot be the parent of {Name}.", nameof(parent));

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Siblings?.Remove(this);
        Parent = parent;
        Siblings?.Add(this);
        MarkMoved();
        if (keepWorldPlacement)
            (Position, Rotation, WorldScale) = (position, rotation, scale);
        RefreshActive();
    }

    public bool IsWithin(SceneObject ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>The descendant at a path of names such as "Body/Arm".</summary>
    public SceneObject? Find(ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in children)
        {
            if (name.SequenceEqual(child.Name))
                return slash < 0 ? child : child.Find(path[(slash + 1)..]);
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/>, but the path may begin at any depth.</summary>
    public SceneObject? FindDeep(ReadOnlySpan<char> path)
    {
        var found = Find(path);
        for (var i = 0; found is null && i < children.Count; i++)
            found = children[i].FindDeep(path);
        return found;
    }

    /// <summary>Destroys the object and its children once this frame's callbacks have run.</summary>
    public void Destroy() => Runtime.Get<SceneTree>().Doom(this);

    public void DestroyNow()
    {
        if (IsDestroyed)
            return;
        Active = false;
        IsDestroyed = true;
        foreach (var component in components)
            component.Retire();
        foreach (var child in children.ToArray())
            child.DestroyNow();
        Siblings?.Remove(this);
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    /// <summary>Puts a finished tree into the scene, which runs its components' creation.</summary>
    internal void EnterScene(SceneObject? parent, bool create = true)
    {
        Parent = parent;
        MarkInScene();
        Siblings!.Add(this);
        MarkMoved();
        SpreadActive();
        if (create)
            RefreshComponents();
    }

    private void MarkInScene()
    {
        inScene = true;
        foreach (var child in children)
            child.MarkInScene();
    }

    private void RefreshActive()
    {
        // All flags change before any callback, so that a component sees its children as active already.
        if (SpreadActive())
            RefreshComponents();
    }

    private bool SpreadActive()
    {
        var now = active && inScene && !IsDestroyed && (Parent?.ActiveInScene ?? true);
        if (now == ActiveInScene)
            return false;
        ActiveInScene = now;
        foreach (var child in children)
            child.SpreadActive();
        return true;
    }

    internal void RefreshComponents()
    {
        foreach (var component in components)
            component.Refresh();
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.RefreshComponents();
            // A callback may take objects out of the list; refreshing the others again does no harm.
            if (i >= children.Count || children[i] != child)
                i = -1;
        }
    }
}
