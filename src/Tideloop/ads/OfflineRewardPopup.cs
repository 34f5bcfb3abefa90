using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;
using Tideloop.Ui;

namespace Tideloop.Ads;

/// <summary>
/// What the hired fishers earned while the game was closed, behind the HUD's backdrop: "claim" takes it,
/// "claim ×3" takes three times as much for a rewarded video. The first press turns both buttons off, so a
/// second press while the popup hides or the coins fly cannot pay again; a video that grants nothing gives
/// both back.
/// </summary>
public sealed class OfflineRewardPopup : Component
{
    const string COIN = "<sprite=0>";

    public Label sumText = null!;
    public Button claimButton = null!;
    public Button claimMoreButton = null!;
    public RectTransform claimRect = null!;
    /// <summary>Where the plain claim stands under the threefold one, and where it stands alone.</summary>
    public Vector2 claimAt, claimAloneAt;
    /// <summary>On the claim-more button while a video is ready.</summary>
    public SceneObject adIcon = null!;
    /// <summary>Turns in place of the video icon while none is ready.</summary>
    public SceneObject loadingSpin = null!;
    public DarkBack darkBack = null!;
    Tween? spinTween;
    Action? claimClick;
    Action? claimMoreClick;
    RewardPress press = null!;
    bool hiding;

    protected override void Awake()
    {
        press = new RewardPress(claimButton, claimMoreButton);
        claimButton.OnClick.AddListener(() => Press(claimClick));
        claimMoreButton.OnClick.AddListener(() => Press(claimMoreClick));
    }

    /// <summary>Offers <paramref name="sum"/>; the popup pops in once the backdrop is up. The actions replace those of an earlier offer.</summary>
    public void Show(float sum, Action claimMoreClick, Action claimClick)
    {
        this.claimMoreClick = claimMoreClick;
        this.claimClick = claimClick;
        sumText.Text = Utils.ToKMB(sum) + COIN;
        bool offered = Ad.instance?.ads.IsRewardedOffered ?? true;
        claimMoreButton.SceneObject.SetActive(offered);
        claimRect.AnchoredPosition = offered ? claimAt : claimAloneAt;
        darkBack.Show(this, () =>
        {
            hiding = false;
            press.Reset();
            Utils.Appear(SceneObject);
            RewardVideoAvailable(Ad.isRewardAvailable);
        });
        Ad.RewardVideoAvailability += RewardVideoAvailable;
    }

    /// <summary>Closes the backdrop and pops the popup away; nothing of it can be pressed from here on.</summary>
    public void Hide()
    {
        if (hiding) return;
        hiding = true;
        Ad.RewardVideoAvailability -= RewardVideoAvailable;
        press.SetButtons(false);
        darkBack.Close();
        Utils.Disappear(SceneObject).OnComplete(StopSpin);
    }

    /// <summary>A ready video shows the video icon and lets "claim ×3" be pressed; none shows the spinner.</summary>
    public void RewardVideoAvailable(bool available)
    {
        adIcon.SetActive(available);
        loadingSpin.SetActive(!available);
        claimMoreButton.Interactable = available && !press.Pressed && !hiding;
        StopSpin();
        if (!available)
            spinTween = VideoSpinner.Spin(loadingSpin);
    }

    void Press(Action? click)
    {
        if (hiding || !press.TryPress()) return;
        click?.Invoke();
    }

    /// <summary>A claim-more whose video closed early, failed or never opened leaves the popup open and usable again.</summary>
    protected internal override void Update()
    {
        if (!hiding) press.GiveBackAfterUnpaidVideo();
    }

    void StopSpin()
    {
        Utils.KillActive(spinTween);
        spinTween = null;
    }

    protected override void OnDestroy() => Ad.RewardVideoAvailability -= RewardVideoAvailable;
}
