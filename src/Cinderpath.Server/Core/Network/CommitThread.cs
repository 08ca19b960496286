using System.Collections.Concurrent;

namespace Cinderpath.Server;

/// <summary>
/// A thread kept for the commits of groups, one after another: a commit waits on the disk, and one that the thread
/// pool ran waited behind whatever else it had queued, while the store stayed claimed and no request was served.
/// </summary>
internal sealed class CommitThread : IDisposable
{
    private readonly BlockingCollection<Action> queue = [];

    public CommitThread(Action<string> onError) =>
        new Thread(() =>
        {
            foreach (var commit in queue.GetConsumingEnumerable())
            {
                try
                {
                    commit();
                }
                catch (Exception error)
                {
                    onError($"Committing a group failed: {error}");
                }
            }
            queue.Dispose();
        })
        {
            IsBackground = true,
            Name = "Commits",
        }.Start();

    public void Run(Action commit) => queue.Add(commit);

    public void Dispose() => queue.CompleteAdding();
}
