using System.Diagnostics;

namespace Tideloop.Platform.Services;

/// <summary>The real time since this process was launched, as the outside services that start with the app count it.</summary>
public static class AppLaunch
{
    static readonly DateTime launched = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public static double Seconds() => (DateTime.UtcNow - launched).TotalSeconds;
}
