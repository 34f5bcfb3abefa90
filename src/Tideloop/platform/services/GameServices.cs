namespace Tideloop.Platform.Services;

/// <summary>
/// Every outside service the game talks to, built once at start-up. <see cref="DataFolder"/> is null for
/// in-memory bundles. The game calls <see cref="Update"/> once per frame with the unscaled frame time;
/// the program disposes the bundle last, which waits for the pending save and lets go of the folder.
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
    IReachability Reachability) : IDisposable
{
    IDisposable? folderHold;

    /// <summary>
    /// The desktop bundle: files in the data folder (see <see cref="Services.DataFolder.Resolve"/>), held for
    /// this program alone, saves written off the frame, the OS's reachability, log lines on stderr. Throws
    /// <see cref="DataFolderException"/> when the folder cannot be used or another program holds it.
    /// </summary>
    public static GameServices Create(string? dataDirOption, AdSimulatorSettings? ads = null)
    {
        var log = ServiceLog.ToStandardError();
        var folder = Services.DataFolder.Resolve(dataDirOption);
        var hold = folder.Hold();
        var analytics = AnalyticsLog.Open(folder, log);
        return new GameServices(
            folder,
            log,
            PreferenceStore.Open(folder, log, writeInBackground: true),
            analytics,
            new AdSimulator(ads),
            new PublisherKit(analytics, secondsSinceLaunch: AppLaunch.Seconds),
            new ReviewFlow(analytics),
            new Haptics(),
            Services.Reachability.FromOperatingSystem(log)) { folderHold = hold };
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

    /// <summary>Finishes the pending save, then lets go of the data folder. Calling it again does nothing.</summary>
    public void Dispose()
    {
        Preferences.Flush();
        (Preferences as IDisposable)?.Dispose();
        folderHold?.Dispose();
        folderHold = null;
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
