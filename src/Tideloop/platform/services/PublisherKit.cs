namespace Tideloop.Platform.Services;

/// <summary>
/// The local publisher's kit: it becomes ready after a short real-time delay and passes level
/// notifications to analytics. The delay counts the frame times given to <see cref="Update"/> after
/// <see cref="Initialize"/>, or, given a launch clock, runs from the app's launch, as a kit that starts
/// with the app would; either way readiness is reported from <see cref="Update"/>.
/// </summary>
public sealed class PublisherKit : IPublisherKit
{
    /// <summary>
    /// Real seconds from <see cref="Initialize"/> (or from the launch) to ready on the desktop: about what a
    /// window takes to open, so the kit's start overlaps the game's build as a real kit's would, without
    /// holding back a game that is built sooner. The start screen shows for the build either way.
    /// </summary>
    public const float DEFAULT_START_SECONDS = 0.25f;

    readonly IAnalyticsSink analytics;
    readonly float startSeconds;
    readonly Func<double>? secondsSinceLaunch;
    readonly List<Action> readyCallbacks = new();
    bool starting;
    float waited;

    /// <param name="startSeconds">Delay to ready; 0 or less makes <see cref="Initialize"/> ready at once.</param>
    /// <param name="secondsSinceLaunch">Real seconds since the app was launched; null counts the frame times instead.</param>
    public PublisherKit(IAnalyticsSink analytics, float startSeconds = DEFAULT_START_SECONDS, Func<double>? secondsSinceLaunch = null)
    {
        this.analytics = analytics;
        this.startSeconds = startSeconds;
        this.secondsSinceLaunch = secondsSinceLaunch;
    }

    public bool IsReady { get; private set; }
    public bool IsPrivacyShowing { get; private set; }
    public bool IsCrossPromoVisible { get; private set; }

    public void Initialize(Action onReady)
    {
        if (IsReady)
        {
            onReady();
            return;
        }
        readyCallbacks.Add(onReady);
        starting = true;
        if (!(startSeconds > 0f)) BecomeReady();
    }

    public void Update(float unscaledDelta)
    {
        if (!starting || IsReady) return;
        if (float.IsFinite(unscaledDelta) && unscaledDelta > 0f) waited += unscaledDelta;
        if (waited >= startSeconds || secondsSinceLaunch?.Invoke() >= startSeconds) BecomeReady();
    }

    public void LevelStarted(int level) => analytics.Level(LevelStatus.Started, level);
    public void LevelCompleted(int level) => analytics.Level(LevelStatus.Completed, level);
    public void ShowPrivacy() => IsPrivacyShowing = true;
    public void ClosePrivacy() => IsPrivacyShowing = false;
    public void ShowCrossPromo() => IsCrossPromoVisible = true;
    public void HideCrossPromo() => IsCrossPromoVisible = false;

    void BecomeReady()
    {
        IsReady = true;
        var callbacks = readyCallbacks.ToArray();
        readyCallbacks.Clear();
        foreach (var callback in callbacks) callback();
    }
}
