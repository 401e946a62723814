using System.Runtime.InteropServices;

namespace Tankline.Desktop;

/// <summary>
/// SIGTERM, SIGHUP and SIGINT (a shutdown, a closed terminal, Ctrl+C) ask the game to quit as the
/// Quit button does: the signal only sets a flag, and the loop ends at the end of its frame, so the
/// progress is saved and every device let go on the main thread, instead of the process dying with
/// the last second of progress unsaved.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    /// <summary>Starts listening for the three signals.</summary>
    public QuitSignals()
    {
        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGHUP, "SIGHUP"), (PosixSignal.SIGINT, "SIGINT") })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    _received ??= name;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // SIGHUP has no counterpart on some systems; the others still count.
            }
        }
    }

    /// <summary>The name of the first quit signal received, or null.</summary>
    public string? Received => _received;

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
