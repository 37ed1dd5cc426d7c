using System.Runtime.InteropServices;

namespace Fornelly.Desktop;

/// <summary>
/// A request to end that comes from outside the window (the session logging out, <c>kill</c>, Ctrl+C in a terminal)
/// ends the game as closing its window does, so that what quitting keeps (the meal under way, the window's place) is
/// kept. Only the first is held back for the window's loop; a second ends the program at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool requested;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { registrations.Add(PosixSignalRegistration.Create(signal, Heard)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>True once a request to end has come.</summary>
    public bool Requested => requested;

    private void Heard(PosixSignalContext context)
    {
        if (requested) return;
        requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
