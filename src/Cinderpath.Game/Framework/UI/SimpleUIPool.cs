namespace Cinderpath.Game.Framework;

/// <summary>A pool of widgets, of which <paramref name="count"/> are made at once.</summary>
public sealed class SimpleUIPool<T>(Func<T> creator, int count) : QueuePool<T>(creator, count)
    where T : Widget, IPool
{
    /// <summary>Disposes the idle widgets; those handed out are not affected.</summary>
    public void Clear()
    {
        while (Idle.TryDequeue(out var widget))
            widget.Dispose();
    }
}
