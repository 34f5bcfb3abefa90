using System.Runtime.InteropServices;
using Tideloop.Platform.Services;

namespace Tideloop.Desktop;

/// <summary>
/// Turns the system's stop signals (Ctrl+C, a terminal closing, <c>kill</c>) into a quit request, so the
/// run ends after its frame and saves on the way out instead of dying on the spot. A second signal,
/// while that save is still under way, ends the program at once.
/// <para>
/// The handlers are installed on the thread pool: setting up the runtime's signal handling costs the
/// start-up a dozen milliseconds, and until then nothing has been loaded that a signal could lose.
/// </para>
/// </summary>
sealed class QuitSignals : IDisposable
{
    static readonly PosixSignal[] Handled = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    readonly Task<PosixSignalRegistration[]> registering;
    int received;

    public QuitSignals(AppLifetime lifetime) => registering = Task.Run(() => Register(lifetime));

    PosixSignalRegistration[] Register(AppLifetime lifetime)
    {
        var registrations = new PosixSignalRegistration[Handled.Length];
        for (int i = 0; i < Handled.Length; i++)
            registrations[i] = PosixSignalRegistration.Create(Handled[i], context =>
            {
                if (Interlocked.Increment(ref received) > 1) return;
                context.Cancel = true;
                lifetime.RequestQuit();
            });
        return registrations;
    }

    public void Dispose()
    {
        foreach (var registration in registering.GetAwaiter().GetResult()) registration.Dispose();
    }
}
