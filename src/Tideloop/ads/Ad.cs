using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Ads;

/// <summary>
/// The game's one gateway to the mediation service: rewarded videos by placement, interstitials paced by
/// play time and idleness (the other part of this class), the bottom banner, and the freeze while a
/// full-screen video plays (time scale 0, audio paused, both restored when it closes or fails to show).
/// One exists per world; its state is class-wide, reached through the static operations, and cleared
/// when the world is disposed. The service raises its events from its own per-frame update, so every
/// handler here runs on the main thread in a later frame than the request that caused it.
/// </summary>
public sealed partial class Ad : Component
{
    /// <summary>Interstitials carry no placement of their own; the analytics events use the same word.</summary>
    const string INTERSTITIAL_PLACEMENT = "Default";

    public static Ad? instance;

    /// <summary>The last availability the service reported; the boost rotation and reward buttons read it.</summary>
    public static bool isRewardAvailable;

    /// <summary>The reward action of the latest request; replaced by each request, never cleared.</summary>
    public static Action? rewardEnd;

    /// <summary>Raised on every availability report of the service.</summary>
    public static event Action<bool>? RewardVideoAvailability;

    public IAdMediation ads = null!;
    public IPreferenceStore preferences = null!;
    public IPublisherKit publisher = null!;
    /// <summary>The wall clock that decides "today" for the daily allowance; the controller's, so tests can move it.</summary>
    public Func<DateTime> localNow = () => DateTime.Now;

    /// <summary>Real seconds before the next load retry; doubles after each failure and is never reset.</summary>
    public float lastInterstitialLoadFailInterval = 1f;
    public float lastBannerLoadFailInterval = 1f;
    float interstitialRetryIn = -1f;
    float bannerRetryIn = -1f;
    bool videoOpen;

    /// <summary>A full-screen video has been asked for and has not closed or failed yet.</summary>
    public static bool IsVideoOpen => instance is { videoOpen: true };

    /// <summary>
    /// Requests a rewarded video for <paramref name="placement"/>. Without an available video (or while
    /// another video is open) nothing happens at all. Otherwise <paramref name="end"/> runs when, and only
    /// when, the service reports the reward; a video closed early or failing to show grants nothing and
    /// is not asked for again.
    /// </summary>
    public static void TryShowReward(string placement, Action? end)
    {
        if (instance is not { } ad || ad.videoOpen || !ad.ads.IsRewardedAvailable) return;
        rewardEnd = end;
        ad.Freeze();
        ad.ads.ShowRewarded(placement);
        AfterRewardRequest();
        Analytics.ShowReward(placement);
    }

    public static void ShowCrossPromo() => instance?.publisher.ShowCrossPromo();

    public static void HideCrossPromo() => instance?.publisher.HideCrossPromo();

    /// <summary>The service's own check of its integration, for the tester menu; empty without an ad layer.</summary>
    public static string Validate() => instance?.ads.Validate() ?? "";

    protected override void Awake()
    {
        instance = this;
        ResetNextInterstitialTime();
        ads.OnInterstitialClosed += InterstitialClosed;
        ads.OnInterstitialLoadFailed += InterstitialLoadFailed;
        ads.OnInterstitialShowFailed += InterstitialShowFailed;
        ads.OnBannerLoadFailed += BannerLoadFailed;
        ads.OnRewardedAvailabilityChanged += RewardedAvailabilityChanged;
        ads.OnRewardReceived += RewardReceived;
        ads.OnRewardedClosed += RewardedClosed;
        ads.OnRewardedShowFailed += RewardedShowFailed;
    }

    /// <summary>
    /// The service runs before this layer listens (the start screen advances it while the sea is built,
    /// and a restart in tests keeps it), so it may have reported availability already: start from what it
    /// says now, and tell the buttons that asked before this layer started, such as the welcome-back popup's.
    /// </summary>
    protected override void Start()
    {
        if (ads.IsRewardedAvailable != isRewardAvailable) RewardedAvailabilityChanged(ads.IsRewardedAvailable);
        ads.LoadInterstitial();
        ads.ShowBanner();
    }

    protected internal override void Update()
    {
        UpdateInterstitialPacing();
        // Load retries wait in real seconds: the network does not stop while a video freezes play.
        if (Tick(ref interstitialRetryIn)) ads.LoadInterstitial();
        if (Tick(ref bannerRetryIn)) ads.ShowBanner();
    }

    bool Tick(ref float countdown)
    {
        if (countdown < 0f) return false;
        countdown -= Time.UnscaledDeltaTime;
        if (countdown > 0f) return false;
        countdown = -1f;
        return true;
    }

    void Freeze()
    {
        videoOpen = true;
        Time.TimeScale = 0f;
        World.Audio.Paused = true;
    }

    void Unfreeze()
    {
        videoOpen = false;
        Time.TimeScale = 1f;
        World.Audio.Paused = false;
    }

    void InterstitialClosed()
    {
        Unfreeze();
        ads.LoadInterstitial();
    }

    void InterstitialShowFailed(string error)
    {
        Unfreeze();
        ads.LoadInterstitial();
        Analytics.FailShowInterstitial(error);
    }

    void InterstitialLoadFailed(string error)
    {
        interstitialRetryIn = lastInterstitialLoadFailInterval;
        lastInterstitialLoadFailInterval *= 2f;
    }

    void BannerLoadFailed(string error)
    {
        bannerRetryIn = lastBannerLoadFailInterval;
        lastBannerLoadFailInterval *= 2f;
    }

    void RewardedAvailabilityChanged(bool available)
    {
        isRewardAvailable = available;
        RewardVideoAvailability?.Invoke(available);
    }

    /// <summary>Independent of the close event: a late reward still runs the latest request's action.</summary>
    void RewardReceived(string placement) => rewardEnd?.Invoke();

    void RewardedClosed() => Unfreeze();

    void RewardedShowFailed(string error)
    {
        Unfreeze();
        Analytics.FailShowReward(error);
    }

    /// <summary>The service may outlive this world (a restart in tests keeps it): let go of it.</summary>
    protected override void OnDestroy()
    {
        ads.OnInterstitialClosed -= InterstitialClosed;
        ads.OnInterstitialLoadFailed -= InterstitialLoadFailed;
        ads.OnInterstitialShowFailed -= InterstitialShowFailed;
        ads.OnBannerLoadFailed -= BannerLoadFailed;
        ads.OnRewardedAvailabilityChanged -= RewardedAvailabilityChanged;
        ads.OnRewardReceived -= RewardReceived;
        ads.OnRewardedClosed -= RewardedClosed;
        ads.OnRewardedShowFailed -= RewardedShowFailed;
        ads.HideBanner();
        if (instance != this) return;
        instance = null;
        isRewardAvailable = false;
        rewardEnd = null;
        RewardVideoAvailability = null;
        ForgetPacing();
        ForgetAllowance();
    }
}
