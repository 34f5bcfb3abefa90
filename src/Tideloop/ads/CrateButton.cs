using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Ads;

/// <summary>
/// The HUD's offer of an ad crate's content for a rewarded video, pinned over the crate while the boat is
/// beside it. It follows the video availability while shown: a spinner instead of the video icon, and no
/// press, while none is ready. One press asks for one video: the button stays off until that video is over.
/// </summary>
public sealed class CrateButton : Component
{
    public Label text = null!;
    public Button button = null!;
    public SceneObject adIcon = null!;
    public SceneObject loadingSpin = null!;
    /// <summary>The crate it offers; set by the HUD when it makes the button.</summary>
    public AdCrateSpawn spawn = null!;
    Tween? spinTween;
    bool claiming;

    protected override void Start() => button.OnClick.AddListener(Press);

    public void SetText(string value, int sprites)
    {
        text.Text = value;
        text.SpriteSheet = sprites;
    }

    protected override void OnEnable()
    {
        claiming = false;
        RewardVideoAvailable(Ad.isRewardAvailable);
        Ad.RewardVideoAvailability += RewardVideoAvailable;
    }

    protected override void OnDisable()
    {
        Ad.RewardVideoAvailability -= RewardVideoAvailable;
        Utils.KillActive(spinTween);
        spinTween = null;
    }

    /// <summary>A video closed early or failed leaves the offer usable again; a paid one leaves it off while it pops away.</summary>
    protected internal override void Update()
    {
        if (!claiming || Ad.IsVideoOpen) return;
        claiming = false;
        button.Interactable = Ad.isRewardAvailable && !spawn.IsResting;
    }

    void Press()
    {
        if (claiming || spawn.IsResting) return;
        Controll.sounds?.PlayPress();
        claiming = true;
        button.Interactable = false;
        Controll.ui?.CrateButtonClick(this);
    }

    void RewardVideoAvailable(bool available)
    {
        adIcon.SetActive(available);
        loadingSpin.SetActive(!available);
        button.Interactable = available && !claiming && !spawn.IsResting;
        Utils.KillActive(spinTween);
        spinTween = null;
        if (!available) spinTween = VideoSpinner.Spin(loadingSpin);
    }
}
