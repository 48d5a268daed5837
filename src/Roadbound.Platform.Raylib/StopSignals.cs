using System.Runtime.InteropServices;

namespace Roadbound.Platform.Raylib;

/// <summary>
/// Ctrl+C in a terminal, the session's SIGTERM or a closed terminal end the game the way the
/// window's close button does: after the frame under way, so a save in progress finishes. A
/// second signal while the first is being honoured stops the process at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Heard));
            }
            catch (PlatformNotSupportedException)
            {
                // This system has no such signal; the others still stop the game cleanly.
            }
        }
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void Heard(PosixSignalContext context)
    {
        context.Cancel = !_requested;
        _requested = true;
    }
}
