namespace Cinderpath.Game.Framework;

/// <summary>The handlers of an event that objects from a pool join and leave at every use.</summary>
/// <remarks>
/// Adding a handler to a delegate makes a new delegate and removing one copies the others, so such an event would
/// allocate at each spawn and each return to the pool; a list keeps its room. As with a delegate, a raise calls the
/// handlers that were there when it began, in the order they were added, even when one of them joins or leaves meanwhile.
/// It is a structure, so that an event with one handler or none costs nothing: keep it in a field and never copy it.
/// </remarks>
public struct HandlerList<T>
{
    // Most have a single handler, which needs no list.
    private Callback<T>? only;
    private List<Callback<T>>? handlers;
    private Callback<T>[]? called;
    private bool raising;

    public void Add(Callback<T>? handler)
    {
        if (handler is null)
            return;
        if (only is null && handlers is not { Count: > 0 })
            only = handler;
        else
        {
            handlers ??= new(4);
            if (only is not null)
                handlers.Add(only);
            handlers.Add(handler);
            only = null;
        }
    }

    /// <summary>Takes away the last one added that equals it, as removing it from a delegate would.</summary>
    public void Remove(Callback<T>? handler)
    {
        if (handler is null)
            return;
        if (only == handler)
            only = null;
        else if (handlers?.LastIndexOf(handler) is >= 0 and var index)
            handlers.RemoveAt(index);
    }

    public void Invoke(T value)
    {
        if (only is { } single)
        {
            single(value);
            return;
        }
        var count = handlers?.Count ?? 0;
        if (count == 0)
            return;
        // A raise from within a handler needs a copy of its own, so as not to overwrite the one being called.
        var calling =
            raising ? new Callback<T>[count]
            : called?.Length >= count ? called!
            : called = new Callback<T>[handlers!.Capacity];
        handlers!.CopyTo(calling);
        var outer = raising;
        raising = true;
        try
        {
            for (var i = 0; i < count; i++)
                calling[i](value);
        }
        finally
        {
            raising = outer;
            // Those that have left go back to their pool; the copy must not hold on to them.
            Array.Clear(calling, 0, count);
        }
    }
}
