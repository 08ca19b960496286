using System.Runtime.InteropServices;

namespace Cinderpath.Desktop;

/// <summary>Turns Ctrl+C, a kill and a closed terminal into a request to stop in good order. A second one kills.</summary>
public sealed class StopSignal : IDisposable
{
    private readonly ManualResetEventSlim raised = new();
    private readonly PosixSignalRegistration[] registrations;

    public StopSignal() =>
        registrations = Array.ConvertAll(
            [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP],
            signal => PosixSignalRegistration.Create(signal, Receive)
        );

    public bool IsRaised => raised.IsSet;

    public void Wait() => raised.Wait();

    public void Dispose() => Array.ForEach(registrations, registration => registration.Dispose());

    private void Receive(PosixSignalContext signal)
    {
        signal.Cancel = !IsRaised;
        raised.Set();
    }
}
