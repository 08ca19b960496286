namespace Cinderpath.Game.Framework;

/// <summary>A pool that hands out its oldest idle item and makes a new one when it has none.</summary>
public abstract class QueuePool<T>
    where T : IPool
{
    private readonly Func<T> _creat;

    protected QueuePool(Func<T> creator, int count)
    {
        _creat = creator;
        for (var i = 0; i < count; i++)
            Idle.Enqueue(creator());
    }

    public int Count => Idle.Count;

    protected Queue<T> Idle { get; } = new();

    public T Get() => Idle.TryDequeue(out var item) ? item : _creat();

    public void Put(T item)
    {
        item.Recycle();
        Idle.Enqueue(item);
    }
}

/// <summary>A pool of short-lived records; <paramref name="initCall"/> runs on each one that it makes.</summary>
public sealed class SimplePool<T>(int count = 0, Callback<T>? initCall = null)
    : QueuePool<T>(() => Create(initCall), count)
    where T : IPool, new()
{
    private static T Create(Callback<T>? init)
    {
        var item = new T();
        init?.Invoke(item);
        return item;
    }
}
