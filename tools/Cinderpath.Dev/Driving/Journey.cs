using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;

namespace Cinderpath.Dev;

/// <summary>
/// The whole game without a window: the real client and the real server, meeting on a socket, on a stepped clock.
/// An error that either side logs ends the journey, unless it is expected; so does a warning of a gap or a wrong call.
/// </summary>
public sealed partial class Journey : IDisposable
{
    private readonly TempDirectory data = new(inMemory: true);
    private readonly ConcurrentQueue<string> errors = [];
    private readonly ConcurrentQueue<string> log = [];
    private readonly ConcurrentQueue<string> warnings = [];
    private readonly List<string> expectedErrors = [];
    private readonly int seed;
    private bool failed;

    private Journey(int seed, Func<ServerOptions, ServerOptions>? adjust)
    {
        this.seed = seed;
        var options = new ServerOptions
        {
            DataDirectory = Path.Combine(data.Path, "server"),
            ContentDirectory = new HostInfo().BuiltInDirectory,
            Time = Clock,
            Seed = seed,
            PasswordMemoryKiB = 8,
            PasswordPasses = 1,
            OnError = text => Record(LogSeverity.Error, $"Server: {text}"),
        };
        Server = LocalServer.Start(adjust?.Invoke(options) ?? options);
    }

    public LocalServer Server { get; private set; }

    public Runtime Client { get; private set; } = null!;

    /// <summary>The calendar of both sides. It starts on a Monday noon and moves with the frames.</summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 1, 7, 12, 0, 0, TimeSpan.Zero));

    /// <summary>Everything that was logged, at any level.</summary>
    public IReadOnlyCollection<string> Log => log;

    /// <summary>What was logged as a warning: in a player's build, only those that every build's log is told.</summary>
    public IReadOnlyCollection<string> Warnings => warnings;

    /// <summary>Starts server and client, and waits for the update screen.</summary>
    public static Journey AtUpdate(Func<ServerOptions, ServerOptions>? server = null)
    {
        var game = new Journey(seed: 1, server).StartClient();
        return game.WaitUntil(() => game.Shows("UpdateView"));
    }

    /// <summary>Starts server and client, and waits for the login screen.</summary>
    public static Journey AtLogin(int seed = 1, Func<ServerOptions, ServerOptions>? server = null) =>
        new Journey(seed, server).StartClient().WaitFor(PanelType.LoginPanel);

    /// <summary>Lets errors, and warnings that fail a journey, that contain this text pass from now on.</summary>
    public Journey Expect(string error)
    {
        expectedErrors.Add(error);
        return this;
    }

    /// <summary>Lets no error pass from now on.</summary>
    public Journey ExpectNothing()
    {
        CheckErrors();
        expectedErrors.Clear();
        return this;
    }

    /// <summary>Closes the game and starts client and server again on the same data, up to the login screen.</summary>
    public Journey RestartToLogin() => RestartToUpdate().WaitFor(PanelType.LoginPanel);

    /// <summary>Closes the game and starts client and server again on the same data, up to the update screen.</summary>
    public Journey RestartToUpdate()
    {
        Client.Dispose();
        Server.Dispose();
        Server = LocalServer.Start(Server.Options);
        StartClient();
        return WaitUntil(() => Shows("UpdateView"));
    }

    public void Dispose()
    {
        Client?.Dispose();
        Server.Dispose();
        data.Dispose();
        // A second failure would hide the first.
        if (!failed)
            CheckErrors();
    }

    /// <summary>The exception that ends the journey; it says what the player had in front of them.</summary>
    public JourneyException Failure(string what)
    {
        failed = true;
        if (!Runtime.IsRunning)
            return new(what);
        var texts = string.Join(" | ", Texts.Take(40));
        return new($"{what}\nOpen: {string.Join(", ", OpenPanels)}\nTexts: {texts}");
    }

    private Journey StartClient()
    {
        Client = GameClient.Start(
            new HostInfo
            {
                DataDirectory = Path.Combine(data.Path, "client") + Path.DirectorySeparatorChar,
                Kinds = GameKinds.Registry,
                Seed = seed,
                TimeProvider = Clock,
                IsStarting = true,
                Log = Record,
                Settings = new Dictionary<string, string>
                {
                    [NetSettings.ServiceHostKey] = Server.HttpAddress.ToString(),
                    [NetSettings.GameServerKey] = Server.EndPoint.ToString(),
                },
            }
        );
        return this;
    }

    private void Record(LogSeverity severity, string text)
    {
        log.Enqueue(text);
        if (severity == LogSeverity.Warning)
            warnings.Enqueue(text);
        // A gap that every build's log is told of comes as info.
        if (
            severity == LogSeverity.Error
            || (severity is LogSeverity.Warning or LogSeverity.Info && (TellsOfGap(text) || TellsOfWrongCall(text)))
        )
            errors.Enqueue(text);
    }

    private void CheckErrors()
    {
        while (errors.TryDequeue(out var error))
        {
            if (!expectedErrors.Exists(error.Contains))
                throw Failure($"An error was logged: {error}");
        }
    }
}

public sealed class JourneyException(string message) : Exception(message);
