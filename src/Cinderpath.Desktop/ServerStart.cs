using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Cinderpath.Server;
using Microsoft.Data.Sqlite;

namespace Cinderpath.Desktop;

/// <summary>
/// The local server, starting beside the window and the first frames. The game reads where its services are only
/// when it first calls them, a good while after the window opened, so nothing waits for the server before that.
/// </summary>
public sealed class ServerStart : IDisposable
{
    private readonly Task<LocalServer?> starting;
    private readonly Lazy<IReadOnlyDictionary<string, string>> settings;

    public ServerStart(PlayOptions options, Action<string> onError)
    {
        starting = Task.Run(() => Start(options, onError));
        settings = new(() => options.ClientSettings(Server));
        ClientSettings = new Pending(settings);
    }

    /// <summary>The client's settings: the first read waits for the server.</summary>
    public IReadOnlyDictionary<string, string> ClientSettings { get; }

    /// <summary>Waits for the server, null when both services are somebody else's.</summary>
    /// <exception cref="ServerStartException">It could not start.</exception>
    public LocalServer? Server => starting.GetAwaiter().GetResult();

    /// <summary>
    /// A fault of the disk or of the folder that the server did not name is still no crash of the game: the player is
    /// told of the folder, which is what they can mend.
    /// </summary>
    private static LocalServer? Start(PlayOptions options, Action<string> onError)
    {
        try
        {
            return options.StartLocalServer(onError);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or SqliteException)
        {
            throw new ServerStartException($"{options.DataDirectory} can't be used: {fault.Message}", fault);
        }
    }

    /// <summary>Throws at once what stopped the server, if it has already stopped it.</summary>
    public void ThrowIfFailed()
    {
        if (starting.IsFaulted)
            starting.GetAwaiter().GetResult();
    }

    /// <summary>Stops the server, once it is up; one that failed has nothing to stop.</summary>
    public void Dispose()
    {
        try
        {
            starting.Wait();
        }
        catch (AggregateException)
        {
            return;
        }
        starting.Result?.Dispose();
    }

    private sealed class Pending(Lazy<IReadOnlyDictionary<string, string>> settings)
        : IReadOnlyDictionary<string, string>
    {
        private IReadOnlyDictionary<string, string> Ready => settings.Value;

        public string this[string key] => Ready[key];
        public IEnumerable<string> Keys => Ready.Keys;
        public IEnumerable<string> Values => Ready.Values;
        public int Count => Ready.Count;

        public bool ContainsKey(string key) => Ready.ContainsKey(key);

        public bool TryGetValue(string key, [MaybeNullWhen(false)] out string value) =>
            Ready.TryGetValue(key, out value);

        public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => Ready.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
