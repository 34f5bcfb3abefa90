namespace Tideloop.Platform.Services;

/// <summary>
/// The advertising mediation service. Outcomes arrive only as events, and events are raised only from
/// inside <see cref="Update"/>, never from inside the call that caused them, so a handler never runs in
/// the middle of the game's own request. Every show request ends in exactly one of: a show-failed event,
/// or (for a video that started) a closed event.
/// </summary>
public interface IAdMediation
{
    /// <summary>A rewarded video is loaded and can be shown now. Rewarded videos load by themselves.</summary>
    bool IsRewardedAvailable { get; }

    /// <summary>False when rewarded videos are switched off for good: nothing may then be offered for one, not even with a spinner.</summary>
    bool IsRewardedOffered { get; }

    /// <summary>Plays a rewarded video for the placement name; the reward comes only through <see cref="OnRewardReceived"/>.</summary>
    void ShowRewarded(string placement);

    bool IsInterstitialAvailable { get; }

    /// <summary>Starts loading an interstitial; ignored while one is loading or loaded. Calling it again after a load failure is the retry.</summary>
    void LoadInterstitial();

    void ShowInterstitial(string placement);

    /// <summary>Asks for the bottom banner: loads it unless loaded, then keeps it visible. Calling it again after a load failure is the retry.</summary>
    void ShowBanner();

    /// <summary>Hides the banner; it stays loaded for the next <see cref="ShowBanner"/>.</summary>
    void HideBanner();

    /// <summary>A one-line report of the service's integration and state, for the tester menu.</summary>
    string Validate();

    /// <summary>Advances loads and videos by real seconds; called once per frame whatever the game's time scale.</summary>
    void Update(float unscaledDelta);

    event Action<bool>? OnRewardedAvailabilityChanged;
    event Action? OnRewardedLoaded;
    event Action<string>? OnRewardedLoadFailed;
    event Action<string>? OnRewardedShowFailed;
    /// <summary>The placement's reward is earned; raised before <see cref="OnRewardedClosed"/>, and never for a video closed early.</summary>
    event Action<string>? OnRewardReceived;
    event Action? OnRewardedClosed;
    event Action? OnInterstitialLoaded;
    event Action<string>? OnInterstitialLoadFailed;
    event Action? OnInterstitialShown;
    event Action? OnInterstitialClosed;
    event Action<string>? OnInterstitialShowFailed;
    event Action? OnBannerLoaded;
    event Action<string>? OnBannerLoadFailed;
}
