namespace Cinderpath.Engine.UI;

/// <summary>An event whose listeners can be added, replaced and removed, with or without taking its argument.</summary>
public sealed class UiSignal<T>
{
    // Replaced rather than changed, so a listener may edit the list while it is being raised.
    private Delegate[] _listeners = [];

    public bool HasListeners => _listeners.Length > 0;

    /// <summary>Adds a listener; adding the same one again changes nothing.</summary>
    public void Add(Action listener) => Append(listener);

    public void Add(Action<T> listener) => Append(listener);

    /// <summary>Makes this the only listener: the form to use in a list's renderer, since cells are reused.</summary>
    public void Set(Action listener) => _listeners = [listener];

    public void Set(Action<T> listener) => _listeners = [listener];

    public void Remove(Action listener) => Drop(listener);

    public void Remove(Action<T> listener) => Drop(listener);

    public void Clear() => _listeners = [];

    public void Raise(T argument)
    {
        foreach (var listener in _listeners)
        {
            if (listener is Action plain)
                plain();
            else
                ((Action<T>)listener)(argument);
        }
    }

    private void Append(Delegate listener)
    {
        if (!_listeners.Contains(listener))
            _listeners = [.. _listeners, listener];
    }

    private void Drop(Delegate listener) => _listeners = Array.FindAll(_listeners, known => !known.Equals(listener));
}
