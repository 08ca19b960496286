using System.Runtime.InteropServices;
using Cinderpath.Files;

namespace Cinderpath.Desktop;

/// <summary>
/// Turns Ctrl+C, a kill and a closed terminal into a request to stop in good order. A second one kills, and so does
/// the first when the game has not ended within <see cref="Grace"/> of it: a player or a system that asks a program to
/// end must not find it still there, whatever it was doing.
/// </summary>
public sealed class StopSignal : IDisposable
{
    /// <summary>How long a stop in good order may take: a frame, the last saves, the server's close.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(1.5);

    public const int Stopped = 143;

    private readonly ManualResetEventSlim raised = new();
    private readonly PosixSignalRegistration[] registrations;
    private readonly Terminal terminal;
    private readonly Action<int> exit;

    public StopSignal()
        : this(Terminal.Error, Environment.Exit) { }

    /// <param name="terminal">Where the line that a late end leaves goes.</param>
    /// <param name="exit">Ends the process with its code.</param>
    public StopSignal(Terminal terminal, Action<int> exit)
    {
        (this.terminal, this.exit) = (terminal, exit);
        registrations = Array.ConvertAll(
            [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP],
            signal => PosixSignalRegistration.Create(signal, Receive)
        );
    }

    public bool IsRaised => raised.IsSet;

    public void Wait() => raised.Wait();

    public void Dispose() => Array.ForEach(registrations, registration => registration.Dispose());

    private void Receive(PosixSignalContext signal)
    {
        signal.Cancel = !IsRaised;
        if (IsRaised)
            return;
        raised.Set();
        new Thread(EndLate) { IsBackground = true, Name = "Stop" }.Start();
    }

    // The line is only queued, and the exit gives it a bounded time to go out: a full pipe on the error output that
    // nobody reads would otherwise hold the exit for good.
    private void EndLate()
    {
        Thread.Sleep(Grace);
        terminal.WriteLine($"Cinderpath did not stop within {Grace.TotalSeconds} s of being asked to, and ends now.");
        exit(Stopped);
    }
}
