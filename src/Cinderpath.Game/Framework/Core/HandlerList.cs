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
    private Handlers<Callback<T>> all;

    public void Add(Callback<T>? handler) => all.Add(handler);

    /// <summary>Takes away the last one added that equals it, as removing it from a delegate would.</summary>
    public void Remove(Callback<T>? handler) => all.Remove(handler);

    public void Invoke(T value)
    {
        if (all.Only is { } single)
        {
            single(value);
            return;
        }
        var calling = all.BeginRaise(out var count, out var outer);
        try
        {
            for (var i = 0; i < count; i++)
                calling[i](value);
        }
        finally
        {
            all.EndRaise(calling, count, outer);
        }
    }
}

/// <summary>The same as <see cref="HandlerList{T}"/>, for an event of no arguments.</summary>
public struct HandlerList
{
    private Handlers<Callback> all;

    public void Add(Callback? handler) => all.Add(handler);

    /// <inheritdoc cref="HandlerList{T}.Remove"/>
    public void Remove(Callback? handler) => all.Remove(handler);

    public void Invoke()
    {
        if (all.Only is { } single)
        {
            single();
            return;
        }
        var calling = all.BeginRaise(out var count, out var outer);
        try
        {
            for (var i = 0; i < count; i++)
                calling[i]();
        }
        finally
        {
            all.EndRaise(calling, count, outer);
        }
    }
}

/// <summary>The same as <see cref="HandlerList{T}"/>, for an event of two arguments.</summary>
public struct HandlerList<T1, T2>
{
    private Handlers<Callback<T1, T2>> all;

    public void Add(Callback<T1, T2>? handler) => all.Add(handler);

    /// <inheritdoc cref="HandlerList{T}.Remove"/>
    public void Remove(Callback<T1, T2>? handler) => all.Remove(handler);

    public void Invoke(T1 first, T2 second)
    {
        if (all.Only is { } single)
        {
            single(first, second);
            return;
        }
        var calling = all.BeginRaise(out var count, out var outer);
        try
        {
            for (var i = 0; i < count; i++)
                calling[i](first, second);
        }
        finally
        {
            all.EndRaise(calling, count, outer);
        }
    }
}

/// <summary>The same as <see cref="HandlerList{T}"/>, for an event of four arguments.</summary>
public struct HandlerList<T1, T2, T3, T4>
{
    private Handlers<Callback<T1, T2, T3, T4>> all;

    public void Add(Callback<T1, T2, T3, T4>? handler) => all.Add(handler);

    /// <inheritdoc cref="HandlerList{T}.Remove"/>
    public void Remove(Callback<T1, T2, T3, T4>? handler) => all.Remove(handler);

    public void Invoke(T1 first, T2 second, T3 third, T4 fourth)
    {
        if (all.Only is { } single)
        {
            single(first, second, third, fourth);
            return;
        }
        var calling = all.BeginRaise(out var count, out var outer);
        try
        {
            for (var i = 0; i < count; i++)
                calling[i](first, second, third, fourth);
        }
        finally
        {
            all.EndRaise(calling, count, outer);
        }
    }
}

/// <summary>What a list of handlers keeps, whatever its handlers take: the handlers, and the copy that a raise calls.</summary>
internal struct Handlers<THandler>
    where THandler : Delegate
{
    // Most have a single handler, which needs no list.
    private List<THandler>? handlers;
    private THandler[]? called;
    private bool raising;

    public THandler? Only { get; private set; }

    public void Add(THandler? handler)
    {
        if (handler is null)
            return;
        if (Only is null && handlers is not { Count: > 0 })
            Only = handler;
        else
        {
            handlers ??= new(4);
            if (Only is not null)
                handlers.Add(Only);
            handlers.Add(handler);
            Only = null;
            // The copy grows with the list as handlers join, rather than at the first raise, which for an actor's
            // events is his first hit in the thick of the fight.
            if (called is null || called.Length < handlers.Capacity)
                called = new THandler[handlers.Capacity];
        }
    }

    public void Remove(THandler? handler)
    {
        if (handler is null)
            return;
        if (Only == handler)
            Only = null;
        else if (handlers?.LastIndexOf(handler) is >= 0 and var index)
            handlers.RemoveAt(index);
    }

    /// <summary>The handlers there now, in a copy that stays as it is while they join and leave; none when there are none.</summary>
    public THandler[] BeginRaise(out int count, out bool outer)
    {
        (count, outer) = (handlers?.Count ?? 0, raising);
        if (count == 0)
            return [];
        // A raise from within a handler needs a copy of its own, so as not to overwrite the one being called.
        var calling = raising ? new THandler[count] : called!;
        handlers!.CopyTo(calling);
        raising = true;
        return calling;
    }

    public void EndRaise(THandler[] calling, int count, bool outer)
    {
        raising = outer;
        // Those that have left go back to their pool; the copy must not hold on to them.
        Array.Clear(calling, 0, count);
    }
}
