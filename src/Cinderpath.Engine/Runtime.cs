namespace Cinderpath.Engine;

/// <summary>
/// One running engine. Everything that would otherwise be static hangs on it, so several can live in one process.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? current;
    private static int slotCount;

    private readonly HostInfo host;
    private readonly List<IDisposable> disposables = [];
    private object?[] slots = new object?[64];
    private Module[] modules = [];
    private bool disposed;

    public Runtime(HostInfo host)
    {
        this.host = host;
        MakeCurrent();
    }

    /// <summary>The engine that this thread last created, stepped or made current.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runs on this thread.");

    public static bool IsRunning => current is not null;

    public static HostInfo Host => Current.host;

    /// <summary>Set by <see cref="RequestQuit"/>; the host closes when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    public static void RequestQuit() => Current.QuitRequested = true;

    /// <summary>The current engine's one instance of <typeparamref name="T"/>, made on first use.</summary>
    public static T Get<T>()
        where T : class, new() => Current.Service<T>();

    public void MakeCurrent() => current = this;

    /// <inheritdoc cref="Get{T}"/>
    public T Service<T>()
        where T : class, new()
    {
        var slot = Slot<T>.Index;
        return slot < slots.Length && slots[slot] is T known ? known : Adopt(slot, new T());
    }

    /// <summary>Runs the quit callbacks, destroys every object and releases the services, newest first.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        MakeCurrent();
        Service<SceneTree>().Quit();
        for (var i = disposables.Count - 1; i >= 0; i--)
            disposables[i].Dispose();
        current = null;
    }

    private T Adopt<T>(int slot, T service)
        where T : class
    {
        if (slot >= slots.Length)
            Array.Resize(ref slots, slot * 2);
        slots[slot] = service;
        if (service is IDisposable disposable)
            disposables.Add(disposable);
        if (service is Module module)
            modules = [.. modules.Append(module).OrderBy(each => each.Order)];
        return service;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount);
    }
}
