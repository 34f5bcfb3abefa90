using System.Runtime.InteropServices;
using Tideloop.Platform.Services;

namespace Tideloop.Desktop;

/// <summary>
/// Turns the system's stop signals (Ctrl+C, a terminal closing, <c>kill</c>) into a quit request, so the
/// run ends after its frame and saves on the way out instead of dying on the spot. A second signal,
/// while that save is still under way, ends the program at once.
/// </summary>
sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    int received;

    public QuitSignals(AppLifetime lifetime)
    {
        registrations =
        [
            .. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(signal =>
                PosixSignalRegistration.Create(signal, context =>
                {
                    if (Interlocked.Increment(ref received) > 1) return;
                    context.Cancel = true;
                    lifetime.RequestQuit();
                })),
        ];
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
