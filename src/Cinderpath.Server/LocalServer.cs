using System.Net;
using System.Security.Cryptography;

namespace Cinderpath.Server;

/// <summary>The game server with its HTTP services. It does one thing at a time, so rules need no locks.</summary>
public sealed class LocalServer : IDisposable
{
    private static readonly TimeSpan TickInterval = TimeSpan.FromSeconds(1);

    private readonly ServerGate gate = new();
    private readonly Stack<IDisposable> resources = [];
    private readonly Lobby lobby;
    private readonly Listener listener;
    private readonly ITimer ticker;
    private bool stopped;

    private LocalServer(ServerOptions options)
    {
        PoolThreads.Ensure();
        Options = options;
        var web = Task.Run(() => HttpHost.Build(options));
        Tables = options.Tables ?? ReadTables(options.ContentDirectory);
        PlayerStore? store = null;
        try
        {
            store = Own(PlayerStore.Open(options.DataDirectory, options.OnError, options.Time, options.OnCommit));
            (SaveFile, IsNewSave) = (store.SaveFile, store.IsNew);
            var random = new Random(options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue));
            var realm = new Realm(options, Tables, store, random);
            RecordKeys.Check(realm.Book.All);
            var resumeTicks = (int)Math.Ceiling(options.Limits.ResumeWindow / TickInterval);
            lobby = new Lobby(realm, new Accounts(store, options), resumeTicks);
            listener = Own(new Listener(options, gate, store, TickInterval, lobby.Receive, lobby.LoginNotStored));
            HttpAddress = Own(new HttpHost(this, web.GetAwaiter().GetResult())).Address;

            // Armed anew after each tick: a periodic timer would fire for every second that a test clock jumps.
            ticker = Own(
                options.Time.CreateTimer(_ => Tick(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan)
            );
            Tick();
            LoginRehearsal.Start(options, Tables);
        }
        catch
        {
            // The folder is left as it was found.
            store?.Discard();
            Dispose();
            throw;
        }
    }

    public ServerOptions Options { get; }
    public ConfigTables Tables { get; }
    public IPEndPoint EndPoint => listener.EndPoint;
    public int Port => EndPoint.Port;

    /// <summary>The name of the save's file in the data folder.</summary>
    public const string SaveFileName = PlayerStore.FileName;

    /// <summary>The file of the save.</summary>
    public string SaveFile { get; } = "";

    /// <summary>Whether the save was made by this start: for a folder that was meant to hold one, a wrong folder.</summary>
    public bool IsNewSave { get; }

    /// <summary>The root of the HTTP services; see <see cref="HttpPaths"/>.</summary>
    public Uri HttpAddress { get; }

    /// <summary>The most that the packed tables may hold: every row of the game, many times over.</summary>
    public const long MostTablesBytes = 32 << 20;

    /// <exception cref="ServerStartException">A port or the data directory is taken, or the database is unusable.</exception>
    public static LocalServer Start(ServerOptions options) => new(options);

    /// <exception cref="ServerStartException">The packed tables can't be read.</exception>
    private static ConfigTables ReadTables(string contentDirectory)
    {
        var path = Path.Combine(contentDirectory, ConfigTables.FileName);
        byte[] packed;
        try
        {
            packed = ServerFiles.ReadAllBytes(path, MostTablesBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ServerStartException($"The tables can't be read: {error.Message}", error);
        }
        return ConfigTables.Read(packed);
    }

    /// <summary>Creates an account as its first login would, so that it can be arranged beforehand.</summary>
    public void CreateAccount(string name, string password) => Locked(() => lobby.CreateAccount(name, password));

    /// <summary>Changes a player as a request would: the result is stored, and pushed to the client if there is one.</summary>
    public void Arrange(string account, Action<Player> change) => Locked(() => lobby.Arrange(account, change));

    /// <summary>Looks at a player. Nothing that <paramref name="read"/> changes is kept.</summary>
    public T Read<T>(string account, Func<Player, T> read)
    {
        using (gate.Enter())
            return read(lobby.Peek(account));
    }

    /// <summary>
    /// Answers, on this thread, every request that has reached the server. Returns the frame counts of the connection
    /// that carries the login of <paramref name="account"/>, or else of the newest open one: once its client's counts
    /// agree, nothing is under way.
    /// </summary>
    public Traffic Drain(string? account = null)
    {
        using (gate.Enter())
            return listener.Drain(account is null ? null : lobby.PresenceOf(account));
    }

    /// <summary>The connections that are open.</summary>
    public int Connections
    {
        get
        {
            using (gate.Enter())
                return listener.Count;
        }
    }

    /// <summary>
    /// The passwords that logins have had hashed since the start, the costly part of a login: what a flood of them
    /// costs the processors, which those refused before their hash, as new names past their share are, leave as it is.
    /// </summary>
    public long PasswordsHashed => listener.Hashed;

    /// <summary>
    /// The connections whose input the server has seen and that wait for their turn. While it is paused, a host can
    /// tell by it that what its clients sent has arrived, and not guess how long that takes on a busy machine.
    /// </summary>
    public int WaitingForTurns => listener.WaitingForTurns;

    /// <summary>Runs <paramref name="action"/> while no request is served, so that answers fall between a client's frames.</summary>
    public void WhilePaused(Action action) => Locked(action);

    /// <summary>Closes every connection as a failing network would; their logins can be resumed.</summary>
    public void CutConnections() => Locked(listener.CutConnections);

    public void Dispose()
    {
        using (gate.Enter())
        {
            stopped = true;
            while (resources.TryPop(out var resource))
                resource.Dispose();
        }
    }

    private void Tick()
    {
        using (gate.Enter())
        {
            if (stopped)
                return;
            lobby.Tick();
            listener.Tick();
            ticker.Change(TickInterval, Timeout.InfiniteTimeSpan);
        }
    }

    private void Locked(Action action)
    {
        using (gate.Enter())
            action();
    }

    private T Own<T>(T resource)
        where T : IDisposable
    {
        resources.Push(resource);
        return resource;
    }
}
