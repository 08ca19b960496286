namespace Cinderpath.Engine.Scenes;

public sealed partial class SceneObject
{
    // Replaced, never changed, so that a callback may add or remove components during a walk.
    private Component[] components = [];

    public ReadOnlySpan<Component> Components => components;

    public T Add<T>()
        where T : Component, new() => Add(new T());

    /// <summary>Adds a component; on an active object its creation and enabling run before this returns.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        component.Owner = this;
        components = [.. components, component];
        component.Refresh();
        return component;
    }

    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    public List<T> All<T>()
        where T : class => [.. components.OfType<T>()];

    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>The first match on this object or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = Get<T>();
        for (var i = 0; found is null && i < children.Count; i++)
        {
            if (includeInactive || children[i].active)
                found = children[i].GetInChildren<T>(includeInactive);
        }
        return found;
    }

    /// <summary>Every match on this object and below it, depth first, appended to <paramref name="found"/> if given.</summary>
    public List<T> AllInChildren<T>(bool includeInactive = false, List<T>? found = null)
        where T : class
    {
        found ??= [];
        foreach (var component in components)
        {
            if (component is T match)
                found.Add(match);
        }
        foreach (var child in children)
        {
            if (includeInactive || child.active)
                child.AllInChildren(includeInactive, found);
        }
        return found;
    }

    /// <summary>Calls the public method of that name on each component that has one, and says whether any did.</summary>
    public bool Send(string message, object? argument = null)
    {
        var received = false;
        foreach (var component in components)
            received |= Methods.Call(component, message, argument);
        return received;
    }

    internal void Forget(Component component) => components = [.. components.Where(each => each != component)];
}
