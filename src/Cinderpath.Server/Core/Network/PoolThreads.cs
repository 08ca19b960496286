namespace Cinderpath.Server;

/// <summary>
/// Keeps threads enough in the pool for what the server holds them for. The serving loop holds one for as long as
/// there are turns to take, and the clock's tick, an HTTP request that reads the players and a host that drains each
/// hold one while they wait for the server's lock. The pool starts with as many threads as there are processors, and
/// once all are held adds one only every half second or so: on a machine of two processors, the wake-up of every other
/// connection waited that long behind the loop and the tick, and a bystander's heartbeat was answered after 0.5 s.
/// </summary>
internal static class PoolThreads
{
    private const int Fewest = 16;

    public static void Ensure()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        if (workers < Fewest)
            ThreadPool.SetMinThreads(Fewest, completions);
    }
}
