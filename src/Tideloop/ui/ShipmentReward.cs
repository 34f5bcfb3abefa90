using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// The reward popup inside the HUD's goods panel of the shipment docks: the doubled sum for a rewarded
/// video over the plain sum; with rewarded videos not offered at all, the plain sum alone. The first press turns both buttons off, so a press while the popup hides or
/// the coins fly cannot pay again; a video that grants nothing gives them back.
/// </summary>
public sealed class ShipmentReward : Component
{
    const string COIN = "<sprite=0>";
    const float SHRINK_SECONDS = 0.3f;

    /// <summary>The panel's goods list, shrunk away while the popup shows.</summary>
    public SceneObject resourcesText = null!;
    public Label collectRewardText = null!;
    public Label collectText = null!;
    public Button collectRewardButton = null!;
    public Button collectButton = null!;
    public RectTransform collectRect = null!;
    /// <summary>Where the plain sum stands under the doubled one, and where it stands alone in its place.</summary>
    public Vector2 collectAt, collectAloneAt;
    public SceneObject adIcon = null!;
    public SceneObject loadingSpin = null!;
    Tween? spinTween;
    Tween? showTween;
    Action? rewardClicked;
    Action? collectClicked;
    RewardPress press = null!;
    bool following;

    public bool IsShown => SceneObject.ActiveSelf && following;

    protected override void Awake()
    {
        press = new RewardPress(collectButton, collectRewardButton);
        collectRewardButton.OnClick.AddListener(() => Press(rewardClicked));
        collectButton.OnClick.AddListener(() => Press(collectClicked));
    }

    /// <summary>The actions of the dock whose reward is on offer; they replace those of an earlier dock.</summary>
    public void Init(Action rewardClicked, Action collectClicked)
    {
        this.rewardClicked = rewardClicked;
        this.collectClicked = collectClicked;
    }

    public void Show(float sum, float sumReward)
    {
        collectRewardText.Text = Utils.ToKMB(sumReward) + COIN;
        collectText.Text = Utils.ToKMB(sum) + COIN;
        bool offered = Ad.instance?.ads.IsRewardedOffered ?? true;
        collectRewardButton.SceneObject.SetActive(offered);
        collectRect.AnchoredPosition = offered ? collectAt : collectAloneAt;
        press.Reset();
        Utils.KillActive(showTween);
        showTween = World.Tweens.Sequence()
            .Append(resourcesText.Transform.TweenScale(0f, SHRINK_SECONDS).SetEase(Ease.InBack))
            .Append(Utils.Appear(SceneObject))
            .SetTarget(this);
        if (!following)
        {
            following = true;
            Ad.RewardVideoAvailability += RewardVideoAvailable;
        }
        RewardVideoAvailable(Ad.isRewardAvailable);
    }

    public void Hide()
    {
        Utils.KillActive(showTween);
        resourcesText.Transform.LocalScale = Vector3.One;
        StopFollowing();
        press.SetButtons(false);
        if (SceneObject.ActiveSelf) showTween = Utils.Disappear(SceneObject);
    }

    /// <summary>A ready video shows the video icon and lets the doubled reward be pressed; none shows the spinner.</summary>
    public void RewardVideoAvailable(bool available)
    {
        adIcon.SetActive(available);
        loadingSpin.SetActive(!available);
        collectRewardButton.Interactable = available && !press.Pressed && following;
        StopSpin();
        if (!available) spinTween = VideoSpinner.Spin(loadingSpin);
    }

    void Press(Action? click)
    {
        if (!following || !press.TryPress()) return;
        click?.Invoke();
    }

    /// <summary>A video that closed early, failed or never opened leaves the offer open and usable again.</summary>
    protected internal override void Update()
    {
        if (following) press.GiveBackAfterUnpaidVideo();
    }

    void StopFollowing()
    {
        if (following) Ad.RewardVideoAvailability -= RewardVideoAvailable;
        following = false;
        StopSpin();
    }

    void StopSpin()
    {
        Utils.KillActive(spinTween);
        spinTween = null;
    }

    protected override void OnDestroy() => StopFollowing();
}
