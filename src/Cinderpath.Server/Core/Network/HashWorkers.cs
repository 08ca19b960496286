using System.Collections.Concurrent;

namespace Cinderpath.Server;

/// <summary>
/// The threads that derive the hashes, one for each worker of the turns, each started at its first turn and kept for
/// the server's life. A thread started for each hash cost the serving loop some milliseconds a hash in a burst of
/// logins, while the hashes under way filled the memory, and held up reading the logins behind them.
/// </summary>
internal sealed class HashWorkers(Action<string> onError) : IDisposable
{
    private readonly Lock starting = new();
    private readonly Dictionary<int, BlockingCollection<Action>> workers = [];
    private bool disposed;

    /// <summary>Runs <paramref name="work"/> on the thread of the turn's worker, which derives nothing else meanwhile.</summary>
    public void Run(HashTurns.Turn turn, Action work)
    {
        lock (starting)
        {
            if (disposed)
                return;
            if (!workers.TryGetValue(turn.Worker, out var queue))
                workers[turn.Worker] = queue = Start(turn.Yields);
            queue.Add(work);
        }
    }

    // A worker yields or not for as long as it lives: a thread's priority, once lowered, stays so.
    private BlockingCollection<Action> Start(bool yields)
    {
        var queue = new BlockingCollection<Action>();
        new Thread(() =>
        {
            if (yields)
                Yielding.LowerThisThread();
            foreach (var work in queue.GetConsumingEnumerable())
            {
                try
                {
                    work();
                }
                catch (Exception error)
                {
                    onError($"Hashing a password failed: {error.Message}");
                }
            }
            queue.Dispose();
        })
        {
            IsBackground = true,
            Name = "Hashing passwords",
        }.Start();
        return queue;
    }

    public void Dispose()
    {
        lock (starting)
        {
            disposed = true;
            foreach (var queue in workers.Values)
                queue.CompleteAdding();
        }
    }
}
