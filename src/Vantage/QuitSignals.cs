using System.Runtime.InteropServices;

namespace Vantage;

/// <summary>
/// Ctrl+C (SIGINT), a polite kill (SIGTERM) and a closed terminal (SIGHUP) all end the game the way the
/// window's close button does: the frame loop stops, progress is flushed, "Vantage closed." is logged
/// and the exit code is 0. Disposing stops listening, so a finished run is not kept alive by a handler.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];

    /// <param name="quit">Asks the game to end; called on the signal's own thread.</param>
    public QuitSignals(Action quit)
    {
        ArgumentNullException.ThrowIfNull(quit);
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP])
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    quit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal (Windows has no SIGHUP); the others still work.
            }
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
