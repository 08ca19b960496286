using System.Collections.Concurrent;
using System.Net;
using Microsoft.Extensions.Time.Testing;

namespace Cinderpath.Tests;

/// <summary>A real server on loopback, with its own data and a clock that the test moves. A fault of its own fails the test.</summary>
public sealed class TestServer : IDisposable
{
    public const string Account = "ash";
    public const string Password = "ember";

    private readonly TempDirectory data = new(inMemory: true);
    private readonly List<TestClient> clients = [];

    /// <param name="save">A data directory to start from, copied so that the server can't change it.</param>
    public TestServer(Func<ServerOptions, ServerOptions>? adjust = null, string? save = null)
    {
        foreach (var file in save is null ? [] : Directory.GetFiles(save))
            File.Copy(file, Path.Combine(data.Path, Path.GetFileName(file)));
        var options = new ServerOptions
        {
            DataDirectory = data.Path,
            ContentDirectory = new HostInfo().BuiltInDirectory,
            Time = Clock,
            Seed = 1,
            TestBuild = true,
            PasswordMemoryKiB = 8,
            PasswordPasses = 1,
            // As many players as a test likes come from loopback; the tests of the limit set it back.
            Limits = Unbounded(new()),
            OnError = Errors.Enqueue,
        };
        Server = LocalServer.Start(adjust?.Invoke(options) ?? options);
    }

    public LocalServer Server { get; private set; }

    /// <summary>As many new accounts as a test likes, from one address, one network or all.</summary>
    public static ConnectionLimits Unbounded(ConnectionLimits limits) =>
        limits with
        {
            NewAccountsAtOnce = 1 << 20,
            NewAccountsAtOnceOfNetwork = 1 << 20,
            NewAccountsAtOnceInAll = 1 << 20,
        };

    /// <summary>Starts at noon. Advancing it runs the server's timers at once.</summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 1, 7, 12, 0, 0, TimeSpan.Zero));

    /// <summary>A test that expects a fault takes it from here.</summary>
    public ConcurrentQueue<string> Errors { get; } = [];

    public T Table<T>()
        where T : BaseDataContainer => Server.Tables.Get<T>();

    public TestClient Connect(IPAddress? from = null)
    {
        var client = new TestClient(Server.EndPoint, Table<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion), from);
        clients.Add(client);
        return client;
    }

    /// <summary>A logged-in client; its <see cref="TestClient.Latest"/> messages are those of the login.</summary>
    public TestClient LogIn(string account = Account)
    {
        var client = Connect();
        Assert.Equal(RespLogin.Types.Result.Success, client.LogIn(account, Password).Result);
        return client;
    }

    public void Arrange(Action<Player> change) => Server.Arrange(Account, change);

    /// <summary>
    /// Waits, while the server is paused, until so many connections have had what they sent seen by it, so that
    /// its next group serves them all together, however long a busy machine takes to tell it of their input.
    /// </summary>
    public void AwaitInput(int connections) =>
        Assert.True(
            SpinWait.SpinUntil(() => Server.WaitingForTurns >= connections, TimeSpan.FromSeconds(30)),
            $"{Server.WaitingForTurns} of {connections} connections have sent anything."
        );

    public T Read<T>(Func<Player, T> read) => Server.Read(Account, read);

    public void Restart(Action? whileStopped = null)
    {
        Server.Dispose();
        whileStopped?.Invoke();
        Server = StoppedSave.Restart(Server.Options);
    }

    public void Dispose()
    {
        clients.ForEach(client => client.Dispose());
        Server.Dispose();
        data.Dispose();
        Assert.True(Errors.IsEmpty, string.Join('\n', Errors));
    }
}
