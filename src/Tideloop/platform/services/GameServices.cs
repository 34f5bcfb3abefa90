namespace Tideloop.Platform.Services;

/// <summary>
/// Every outside service the game talks to, built once at start-up. <see cref="DataFolder"/> is null for
/// in-memory bundles. The game calls <see cref="Update"/> once per frame with the unscaled frame time and
/// <see cref="IPreferenceStore.Save"/> on exit.
/// </summary>
public sealed record GameServices(
    DataFolder? DataFolder,
    ServiceLog Log,
    IPreferenceStore Preferences,
    IAnalyticsSink Analytics,
    IAdMediation Ads,
    IPublisherKit Publisher,
    IReviewFlow Review,
    IHaptics Haptics,
    IReachability Reachability)
{
    /// <summary>The desktop bundle: files in the data folder (see <see cref="Services.DataFolder.Resolve"/>), the OS's reachability, log lines on stderr.</summary>
    public static GameServices Create(string? dataDirOption, AdSimulatorSettings? ads = null)
    {
        var log = ServiceLog.ToStandardError();
        var folder = Services.DataFolder.Resolve(dataDirOption);
        var analytics = AnalyticsLog.Open(folder, log);
        return new GameServices(
            folder,
            log,
            PreferenceStore.Open(folder, log),
            analytics,
            new AdSimulator(ads),
            new PublisherKit(analytics),
            new ReviewFlow(analytics),
            new Haptics(),
            Services.Reachability.FromOperatingSystem(log));
    }

    /// <summary>A bundle that touches no file and no network: preferences and analytics in memory, a publisher's kit that is ready at once.</summary>
    public static GameServices Headless(AdSimulatorSettings? ads = null, bool reachable = true)
    {
        var log = new ServiceLog();
        var analytics = AnalyticsLog.Headless();
        return new GameServices(
            null,
            log,
            PreferenceStore.InMemory(log),
            analytics,
            new AdSimulator(ads),
            new PublisherKit(analytics, startSeconds: 0f),
            new ReviewFlow(analytics),
            new Haptics(),
            new Services.Reachability(() => true, log) { Override = reachable });
    }

    /// <summary>Advances the services that work over time; call once per frame, also while the time scale is 0.</summary>
    public void Update(float unscaledDelta)
    {
        Ads.Update(unscaledDelta);
        Publisher.Update(unscaledDelta);
        Review.Update(unscaledDelta);
        Reachability.Update(unscaledDelta);
    }
}
