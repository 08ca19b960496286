namespace Cinderpath.Server;

/// <summary>Keeps a loop running for the server's life: one that ends for any reason but the end is reported and run anew.</summary>
internal static class LoopWatch
{
    /// <param name="isOver">Whether the server has ended, when a loop that ends is not run again.</param>
    public static void Keep(Func<Task> loop, string what, Func<bool> isOver, Action<string> onError) =>
        _ = Task.Run(loop)
            .ContinueWith(
                ended =>
                {
                    if (isOver())
                        return;
                    onError($"{what} stopped, and starts again: {ended.Exception?.InnerException}");
                    Keep(loop, what, isOver, onError);
                },
                TaskScheduler.Default
            );
}
