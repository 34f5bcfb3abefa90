using System.Net.NetworkInformation;

namespace Tideloop.Platform.Services;

/// <summary>
/// Network reachability as the operating system reports it, asked at construction and then at most once per
/// <see cref="POLL_INTERVAL"/>.
/// <see cref="Override"/> pins the answer for tests and the tester menu.
/// </summary>
public sealed class Reachability : IReachability
{
    /// <summary>Real seconds between two system queries.</summary>
    public const float POLL_INTERVAL = 1f;

    readonly Func<bool> probe;
    readonly ServiceLog log;
    bool probeFailing;
    bool polled;
    float sinceLastPoll;

    /// <param name="probe">Asks the system; an exception from it counts as reachable, so a broken query never blocks play.</param>
    public Reachability(Func<bool> probe, ServiceLog log)
    {
        this.probe = probe;
        this.log = log;
        Poll();
    }

    public static Reachability FromOperatingSystem(ServiceLog log) => new(new SystemNetwork().IsAvailable, log);

    /// <summary>When set, <see cref="IsReachable"/> returns it and the system is not asked.</summary>
    public bool? Override { get; set; }

    public bool IsReachable => Override ?? polled;

    /// <summary>System queries made so far.</summary>
    public int PollCount { get; private set; }

    public void Update(float unscaledDelta)
    {
        if (Override is not null) return;
        if (float.IsFinite(unscaledDelta) && unscaledDelta > 0f) sinceLastPoll += unscaledDelta;
        if (sinceLastPoll < POLL_INTERVAL) return;
        sinceLastPoll = 0f;
        Poll();
    }

    void Poll()
    {
        PollCount++;
        try
        {
            polled = probe();
            probeFailing = false;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or InvalidOperationException)
        {
            polled = true;
            if (probeFailing) return;
            probeFailing = true;
            log.Write($"network reachability unknown ({e.Message}); treated as reachable");
        }
    }
}
