namespace Tideloop.Ads;

public sealed partial class Ad
{
    /// <summary>Seconds without a touch after which an interstitial shows as soon as one is ready.</summary>
    public const float INTERSTITIAL_IDLE_TIME = 20f;
    /// <summary>With the no-reset flag, the shortest wait a rewarded video leaves before the next interstitial chance.</summary>
    const float NOT_RESET_MIN_WAIT = 20f;

    /// <summary>Seconds until a touch may bring an interstitial; may run below 0 while none is ready.</summary>
    public static float timeToNextInterstitial;
    public static float timeFromLastTap;

    /// <summary>Play-time bands: early play waits longest between interstitial chances.</summary>
    static readonly (float below, float wait)[] INTERSTITIAL_WAITS = [(300f, 90f), (600f, 60f)];
    const float LATE_INTERSTITIAL_WAIT = 50f;

    /// <summary>The wait before the next interstitial chance after <paramref name="playSeconds"/> of scaled play.</summary>
    public static float InterstitialWait(float playSeconds)
    {
        foreach (var (below, wait) in INTERSTITIAL_WAITS)
            if (playSeconds < below) return wait;
        return LATE_INTERSTITIAL_WAIT;
    }

    public static bool IsItTimeForInterstitial() => timeToNextInterstitial <= 0f;

    /// <summary>Called by the input handling for touches: restarts the idle clock and shows a due interstitial.</summary>
    public static void Tap()
    {
        timeFromLastTap = 0f;
        if (IsItTimeForInterstitial()) TryShowInterstitial();
    }

    /// <summary>Shows an interstitial only when the service has one ready and no other video is open.</summary>
    public static void TryShowInterstitial()
    {
        if (instance is not { } ad || ad.videoOpen || !ad.ads.IsInterstitialAvailable) return;
        ad.Freeze();
        ad.ads.ShowInterstitial(INTERSTITIAL_PLACEMENT);
        ResetNextInterstitialTime();
        Analytics.ShowInterstitial();
    }

    public static void ResetNextInterstitialTime()
    {
        timeToNextInterstitial = InterstitialWait(instance?.Time.Time ?? 0f);
        timeFromLastTap = 0f;
    }

    /// <summary>A rewarded video never lets an interstitial follow it at once.</summary>
    static void AfterRewardRequest()
    {
        if (AB.notResetTimer)
        {
            timeToNextInterstitial = MathF.Max(timeToNextInterstitial, NOT_RESET_MIN_WAIT);
            timeFromLastTap = 0f;
        }
        else ResetNextInterstitialTime();
    }

    /// <summary>Frame time is scaled, so neither clock runs while a video freezes play.</summary>
    void UpdateInterstitialPacing()
    {
        timeFromLastTap += Time.DeltaTime;
        timeToNextInterstitial -= Time.DeltaTime;
        if (timeFromLastTap >= INTERSTITIAL_IDLE_TIME) TryShowInterstitial();
    }

    static void ForgetPacing()
    {
        timeToNextInterstitial = 0f;
        timeFromLastTap = 0f;
    }
}
