using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// Draws what the local ad simulator plays: the full-screen "video" with its countdown and, once the
/// simulator allows it, a close button; a short "Reward!" card after a rewarded video ends; and the
/// bottom banner while it is up. It only mirrors the simulator's state, after every frame's per-frame
/// work and on real time, because play is frozen while it shows.
/// </summary>
public sealed class VideoOverlay : Component
{
    /// <summary>Real seconds the "Reward!" card stays after the reward.</summary>
    public const float REWARD_CARD_SECONDS = 1f;
    const string INTERSTITIAL_CAPTION = "Ad break";
    const string REWARDED_HINT = "Watch to the end for your reward";
    const string INTERSTITIAL_HINT = "The game goes on right after";

    public AdSimulator simulator = null!;
    public SceneObject video = null!;
    public Label placement = null!;
    /// <summary>The countdown's round plate; hidden while the reward card shows.</summary>
    public SceneObject clock = null!;
    public Label countdown = null!;
    public Label hint = null!;
    /// <summary>Share of the video played, filled from the left.</summary>
    public Image progress = null!;
    public Button closeButton = null!;
    public SceneObject reward = null!;
    public SceneObject banner = null!;
    /// <summary>Real seconds the reward card has left.</summary>
    public float rewardCardLeft;

    protected override void Awake()
    {
        simulator.OnRewardReceived += ShowReward;
        closeButton.OnClick.AddListener(() => simulator.Close());
    }

    /// <summary>The simulator outlives the world.</summary>
    protected override void OnDestroy() => simulator.OnRewardReceived -= ShowReward;

    protected internal override void LateUpdate()
    {
        if (rewardCardLeft > 0f) rewardCardLeft -= Time.UnscaledDeltaTime;
        bool playing = simulator.IsShowing;
        bool rewarded = !playing && rewardCardLeft > 0f;
        SetActive(video, playing || rewarded);
        SetActive(clock, playing);
        SetActive(hint.SceneObject, playing);
        SetActive(closeButton.SceneObject, playing && simulator.CanSkip);
        SetActive(reward, rewarded);
        SetActive(banner, simulator.IsBannerVisible);
        if (!playing) return;
        bool isRewarded = simulator.Showing == AdFormat.Rewarded;
        placement.Text = isRewarded ? VideoCaption.For(simulator.Placement) : INTERSTITIAL_CAPTION;
        hint.Text = isRewarded ? REWARDED_HINT : INTERSTITIAL_HINT;
        countdown.Text = ((int)MathF.Ceiling(simulator.RemainingSeconds)).ToString();
        float length = isRewarded ? simulator.Settings.RewardedSeconds : simulator.Settings.InterstitialSeconds;
        progress.FillAmount = length > 0f ? 1f - simulator.RemainingSeconds / length : 1f;
    }

    void ShowReward(string _) => rewardCardLeft = REWARD_CARD_SECONDS;

    static void SetActive(SceneObject obj, bool active)
    {
        if (obj.ActiveSelf != active) obj.SetActive(active);
    }
}
