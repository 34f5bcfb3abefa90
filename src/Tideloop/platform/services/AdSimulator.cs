using System.Globalization;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Services;

/// <summary>
/// A local mediation service: it loads ads after a delay with a seeded fill rate, plays "videos" as
/// countdowns in real time (they go on while the game's time scale is 0), and reports like a real
/// service. It holds state only; the game's UI draws the full-screen video and the banner from
/// <see cref="Showing"/>, <see cref="RemainingSeconds"/>, <see cref="CanSkip"/> and <see cref="IsBannerVisible"/>,
/// and its close button calls <see cref="Close"/>.
/// </summary>
public sealed class AdSimulator : IAdMediation
{
    public const string ERROR_NO_FILL = "No Fill";
    public const string ERROR_LOAD_FAILED = "Load failed";
    public const string ERROR_SHOW_FAILED = "Show failed";
    public const string ERROR_NOT_READY = "Ad not ready";
    public const string ERROR_BUSY = "Another ad is showing";
    public const string ERROR_DISABLED = "Ads disabled";

    readonly GameRandom random;
    readonly Queue<Action> pending = new();
    readonly Slot rewarded = new();
    readonly Slot interstitial = new();
    readonly Slot banner = new();
    float rewardedRetryWait;
    bool bannerWanted;
    bool reportedAvailability;
    float elapsed;
    float length;

    public AdSimulator(AdSimulatorSettings? settings = null)
    {
        Settings = settings ?? new AdSimulatorSettings();
        random = new GameRandom(Settings.Seed);
    }

    /// <summary>Read at each use, so a change applies from the next request or load; the seed is read once, at construction.</summary>
    public AdSimulatorSettings Settings { get; set; }

    public bool IsRewardedAvailable => !Settings.Disabled && rewarded.State == SlotState.Ready;
    public bool IsRewardedOffered => !Settings.Disabled;
    public bool IsInterstitialAvailable => !Settings.Disabled && interstitial.State == SlotState.Ready;
    public bool IsBannerVisible => !Settings.Disabled && bannerWanted && banner.State == SlotState.Ready;

    /// <summary>The full-screen video playing now, if any.</summary>
    public AdFormat? Showing { get; private set; }

    public bool IsShowing => Showing is not null;

    /// <summary>Placement of the video playing now, or of the last one.</summary>
    public string Placement { get; private set; } = "";

    public float RemainingSeconds => IsShowing ? MathF.Max(0f, length - elapsed) : 0f;

    /// <summary>The close button is up; closing a rewarded video before its end forfeits the reward.</summary>
    public bool CanSkip => IsShowing && elapsed >= Settings.CloseButtonDelaySeconds;

    public event Action<bool>? OnRewardedAvailabilityChanged;
    public event Action? OnRewardedLoaded;
    public event Action<string>? OnRewardedLoadFailed;
    public event Action<string>? OnRewardedShowFailed;
    public event Action<string>? OnRewardReceived;
    public event Action? OnRewardedClosed;
    public event Action? OnInterstitialLoaded;
    public event Action<string>? OnInterstitialLoadFailed;
    public event Action? OnInterstitialShown;
    public event Action? OnInterstitialClosed;
    public event Action<string>? OnInterstitialShowFailed;
    public event Action? OnBannerLoaded;
    public event Action<string>? OnBannerLoadFailed;

    public void ShowRewarded(string placement)
    {
        if (ShowRefusal(rewarded) is { } error)
        {
            pending.Enqueue(() => OnRewardedShowFailed?.Invoke(error));
            return;
        }
        rewarded.State = SlotState.Empty;
        Placement = placement;
        if (Settings.Instant)
        {
            pending.Enqueue(() => OnRewardReceived?.Invoke(placement));
            pending.Enqueue(() => OnRewardedClosed?.Invoke());
            return;
        }
        StartVideo(AdFormat.Rewarded, Settings.RewardedSeconds);
    }

    public void LoadInterstitial()
    {
        if (!Settings.Disabled && interstitial.State == SlotState.Empty) interstitial.Begin(LoadDelay);
    }

    public void ShowInterstitial(string placement)
    {
        if (ShowRefusal(interstitial) is { } error)
        {
            pending.Enqueue(() => OnInterstitialShowFailed?.Invoke(error));
            return;
        }
        interstitial.State = SlotState.Empty;
        Placement = placement;
        pending.Enqueue(() => OnInterstitialShown?.Invoke());
        if (Settings.Instant)
        {
            pending.Enqueue(() => OnInterstitialClosed?.Invoke());
            return;
        }
        StartVideo(AdFormat.Interstitial, Settings.InterstitialSeconds);
    }

    public void ShowBanner()
    {
        bannerWanted = true;
        if (!Settings.Disabled && banner.State == SlotState.Empty) banner.Begin(LoadDelay);
    }

    public void HideBanner() => bannerWanted = false;

    /// <summary>
    /// The player pressed the video's close button. Ignored (returns false) while the button is not up.
    /// A rewarded video closed before its end reports closed with no reward.
    /// </summary>
    public bool Close()
    {
        if (!CanSkip) return false;
        var closed = Showing;
        Showing = null;
        pending.Enqueue(closed == AdFormat.Rewarded ? () => OnRewardedClosed?.Invoke() : () => OnInterstitialClosed?.Invoke());
        return true;
    }

    public string Validate() => string.Create(CultureInfo.InvariantCulture,
        $"ad simulator: {(Settings.Disabled ? "disabled" : "enabled")}, fill {Settings.FillRate:0.##}, load {Settings.LoadDelaySeconds:0.##} s, " +
        $"rewarded {Settings.RewardedSeconds:0.##} s ({rewarded.State}), interstitial {Settings.InterstitialSeconds:0.##} s ({interstitial.State}), " +
        $"banner {banner.State}{(IsBannerVisible ? ", visible" : "")}{(Settings.Instant ? ", instant" : "")}");

    public void Update(float unscaledDelta)
    {
        float dt = float.IsFinite(unscaledDelta) && unscaledDelta > 0f ? unscaledDelta : 0f;
        // Events queued by handlers while draining wait for the next update, so a handler that asks again cannot loop here.
        for (int n = pending.Count; n > 0; n--) pending.Dequeue()();
        if (!Settings.Disabled)
        {
            UpdateRewardedLoad(dt);
            if (interstitial.Tick(dt)) FinishLoad(interstitial, OnInterstitialLoaded, OnInterstitialLoadFailed);
            if (banner.Tick(dt)) FinishLoad(banner, OnBannerLoaded, OnBannerLoadFailed);
        }
        ReportAvailability();
        if (IsShowing) AdvanceVideo(dt);
    }

    float LoadDelay => Settings.Instant ? 0f : MathF.Max(0f, Settings.LoadDelaySeconds);

    string? ShowRefusal(Slot slot) =>
        Settings.Disabled ? ERROR_DISABLED
        : IsShowing ? ERROR_BUSY
        : slot.State != SlotState.Ready ? ERROR_NOT_READY
        : Settings.ForceShowFailure ? ERROR_SHOW_FAILED
        : null;

    void StartVideo(AdFormat format, float seconds)
    {
        Showing = format;
        elapsed = 0f;
        length = MathF.Max(0f, seconds);
    }

    void AdvanceVideo(float dt)
    {
        elapsed += dt;
        if (elapsed < length) return;
        var ended = Showing;
        Showing = null;
        if (ended == AdFormat.Rewarded)
        {
            OnRewardReceived?.Invoke(Placement);
            OnRewardedClosed?.Invoke();
        }
        else OnInterstitialClosed?.Invoke();
    }

    /// <summary>Rewarded videos reload by themselves once the last one is used, pausing after a failure.</summary>
    void UpdateRewardedLoad(float dt)
    {
        if (rewarded.State == SlotState.Empty && Showing != AdFormat.Rewarded)
        {
            rewardedRetryWait -= dt;
            if (rewardedRetryWait <= 0f) rewarded.Begin(LoadDelay);
        }
        if (!rewarded.Tick(dt)) return;
        if (!FinishLoad(rewarded, OnRewardedLoaded, OnRewardedLoadFailed)) rewardedRetryWait = Settings.RewardedRetrySeconds;
    }

    bool FinishLoad(Slot slot, Action? loaded, Action<string>? failed)
    {
        string? error = Settings.ForceLoadFailure ? ERROR_LOAD_FAILED : random.Value >= Settings.FillRate ? ERROR_NO_FILL : null;
        slot.State = error is null ? SlotState.Ready : SlotState.Empty;
        if (error is null) loaded?.Invoke();
        else failed?.Invoke(error);
        return error is null;
    }

    void ReportAvailability()
    {
        bool available = IsRewardedAvailable;
        if (available == reportedAvailability) return;
        reportedAvailability = available;
        OnRewardedAvailabilityChanged?.Invoke(available);
    }

    enum SlotState { Empty, Loading, Ready }

    /// <summary>One ad of one kind: empty, loading for a while, or ready to show.</summary>
    sealed class Slot
    {
        float wait;

        public SlotState State { get; set; }

        public void Begin(float delay)
        {
            State = SlotState.Loading;
            wait = delay;
        }

        /// <summary>True in the update in which a load ends; the caller decides its outcome.</summary>
        public bool Tick(float dt)
        {
            if (State != SlotState.Loading) return false;
            wait -= dt;
            return wait <= 0f;
        }
    }
}
