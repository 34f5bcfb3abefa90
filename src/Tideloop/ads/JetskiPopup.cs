using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;
using Tideloop.Ui;

namespace Tideloop.Ads;

/// <summary>
/// The jet-ski offer: a popup behind the HUD's backdrop with a pulsing, shining claim button (a rewarded
/// video) and a close button that only comes up after three seconds. The boat owns the offer's timing and
/// hands its two actions over through <see cref="Init"/>.
/// </summary>
public sealed class JetskiPopup : Component
{
    const float CLOSE_BUTTON_DELAY = 3f;

    public Button claimButton = null!;
    public Button closeButton = null!;
    public RectTransform shine = null!;
    public SceneObject starParticles = null!;
    public SceneObject loadingSpin = null!;
    public SceneObject adIcon = null!;
    public DarkBack darkBack = null!;
    Tween? spinTween;
    Tween? pulseTween;
    Tween? shineTween;
    Tween? closeDelay;
    /// <summary>A claim is waiting for its video; the button stays off until the video is over one way or the other.</summary>
    bool claiming;
    bool hiding;

    /// <summary>Binds the two buttons. Call once: a second call binds them a second time.</summary>
    public void Init(Action claimButtonClick, Action closeButtonClick)
    {
        claimButton.OnClick.AddListener(() =>
        {
            if (hiding || claiming) return;
            Controll.sounds?.PlayPress();
            // Off at the first press: a second press while the video opens or the popup hides must not ask again.
            claiming = true;
            claimButton.Interactable = false;
            claimButtonClick();
        });
        closeButton.OnClick.AddListener(() =>
        {
            if (hiding) return;
            closeButtonClick();
        });
    }

    /// <summary>Asks the backdrop for its turn; the popup pops in once the backdrop is up.</summary>
    public void Show() => darkBack.Show(this, () =>
    {
        hiding = false;
        Utils.Appear(SceneObject);
    });

    /// <summary>Closes the backdrop and pops the popup away; nothing of it can be pressed from here on.</summary>
    public void Hide()
    {
        if (!SceneObject.ActiveSelf || hiding) return;
        hiding = true;
        claimButton.Interactable = false;
        closeButton.Interactable = false;
        starParticles.SetActive(false);
        darkBack.Close();
        Utils.Disappear(SceneObject);
    }

    /// <summary>Follows the service: a ready video shows the video icon and lets the claim be pressed, none shows the spinner.</summary>
    public void RewardVideoAvailable(bool available)
    {
        adIcon.SetActive(available);
        loadingSpin.SetActive(!available);
        claimButton.Interactable = available && !claiming && !hiding;
        Utils.KillActive(spinTween);
        spinTween = null;
        if (!available)
            spinTween = VideoSpinner.Spin(loadingSpin);
    }

    protected override void OnEnable()
    {
        claiming = false;
        closeButton.Interactable = true;
        pulseTween = Utils.Pulsate(claimButton.SceneObject);
        shineTween = Utils.Shine(shine, claimButton.GetComponent<RectTransform>()!);
        closeButton.SceneObject.SetActive(false);
        closeDelay = World.Tweens.Sequence()
            .AppendInterval(CLOSE_BUTTON_DELAY)
            .AppendCallback(() => Utils.Appear(closeButton.SceneObject))
            .SetTarget(this);
        starParticles.SetActive(true);
        RewardVideoAvailable(Ad.isRewardAvailable);
        Ad.RewardVideoAvailability += RewardVideoAvailable;
    }

    /// <summary>A claim whose video closed early or failed leaves the popup open and usable again.</summary>
    protected internal override void Update()
    {
        if (claiming && !hiding && !Ad.IsVideoOpen)
        {
            claiming = false;
            claimButton.Interactable = Ad.isRewardAvailable;
        }
    }

    protected override void OnDisable()
    {
        Utils.KillActive(pulseTween);
        Utils.KillActive(shineTween);
        Utils.KillActive(closeDelay);
        Utils.KillActive(spinTween);
        claimButton.Transform.LocalScale = Vector3.One;
        Ad.RewardVideoAvailability -= RewardVideoAvailable;
    }
}
