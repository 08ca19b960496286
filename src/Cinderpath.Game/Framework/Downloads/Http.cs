namespace Cinderpath.Game.Framework;

/// <summary>The HTTP clients of the process; each request brings its own time-out.</summary>
internal static class Http
{
    // Our HTTP services close a kept connection idle for 15 s. A client that keeps one longer may send on it just as the
    // server closes it, and the request fails though nothing is wrong; so it lets go of an idle one sooner.
    private static readonly TimeSpan KeptIdle = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Remote = new(new SocketsHttpHandler { PooledConnectionIdleTimeout = KeptIdle })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // A proxy from the environment cannot reach a server on this machine.
    private static readonly HttpClient Local = new(
        new SocketsHttpHandler { UseProxy = false, PooledConnectionIdleTimeout = KeptIdle }
    )
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static bool IsAddress(string path) => path.StartsWith("http://") || path.StartsWith("https://");

    public static Task<HttpResponseMessage> Send(
        HttpRequestMessage request,
        HttpCompletionOption until,
        CancellationToken cancel
    ) =>
        (request.RequestUri is { IsAbsoluteUri: true, IsLoopback: true } ? Local : Remote).SendAsync(
            request,
            until,
            cancel
        );

    /// <summary>Runs a transfer on a worker thread, as work that a host with a stepped clock waits for.</summary>
    public static Task<T> InBackground<T>(Func<Task<T>> transfer)
    {
        var ticket = Runtime.Get<PendingWork>().Begin();
        var task = Task.Run(transfer);
        task.ContinueWith(_ => ticket.Dispose(), TaskContinuationOptions.ExecuteSynchronously);
        return task;
    }
}
