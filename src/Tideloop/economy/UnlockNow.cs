using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Economy;

/// <summary>
/// The instant-unlock hint: a small panel over a pay zone that ran out of money with most of its price
/// paid, offering to open the site for a rewarded video. One exists, owned by the HUD; it follows the
/// zone it was shown for, 280 canvas units above it. Anchored at the canvas's bottom-left corner.
/// </summary>
public sealed class UnlockNow : Component
{
    const float RAISE = 280f;

    public Button adButton = null!;
    public Button close = null!;
    /// <summary>The pay zone the hint is showing for, or none.</summary>
    public ResourceDecrementor? target;
    Tween? tween;
    Action? onClick;
    /// <summary>A video was asked for; the button stays off until it is over one way or the other.</summary>
    bool claiming;
    /// <summary>Popping away: nothing on it can be pressed until it is shown again.</summary>
    bool hiding;

    RectTransform Rect => GetComponent<RectTransform>()!;

    protected override void Awake()
    {
        adButton.OnClick.AddListener(Claim);
        close.OnClick.AddListener(() => Hide(target));
    }

    /// <summary>Shows the hint for <paramref name="decrementor"/>; <paramref name="click"/> runs once its video has been watched.</summary>
    public void Show(ResourceDecrementor decrementor, Action click)
    {
        target = decrementor;
        onClick = click;
        if (SceneObject.ActiveSelf) PopIn();
        else SceneObject.SetActive(true);
        Place();
    }

    /// <summary>Pops the hint away, only when it is showing for <paramref name="decrementor"/>.</summary>
    public void Hide(ResourceDecrementor? decrementor)
    {
        if (decrementor is null || decrementor != target) return;
        hiding = true;
        adButton.Interactable = false;
        Utils.KillActive(tween);
        tween = Utils.Disappear(SceneObject).OnComplete(() => target = null);
    }

    protected override void OnEnable()
    {
        PopIn();
        Ad.RewardVideoAvailability += RewardVideoAvailable;
    }

    protected override void OnDisable() => Ad.RewardVideoAvailability -= RewardVideoAvailable;

    protected internal override void Update()
    {
        if (claiming && !hiding && !Ad.IsVideoOpen)
        {
            claiming = false;
            adButton.Interactable = Ad.isRewardAvailable;
        }
        Place();
    }

    void PopIn()
    {
        Utils.KillActive(tween);
        tween = Utils.Appear(SceneObject, show: false);
        claiming = false;
        hiding = false;
        adButton.Interactable = Ad.isRewardAvailable;
    }

    void RewardVideoAvailable(bool available) => adButton.Interactable = available && !claiming && !hiding;

    /// <summary>Off at the first press: pressing again while the video opens or the hint pops away must not ask again.</summary>
    void Claim()
    {
        if (claiming || hiding || target is null) return;
        claiming = true;
        adButton.Interactable = false;
        var rewarded = onClick;
        Ad.TryShowReward(AdPlacement.UNLOCK_NOW, () => rewarded?.Invoke());
    }

    void Place()
    {
        if (target is null || World.Ui.WorldToScreen is not { } projection) return;
        Rect.AnchoredPosition = projection.WorldToScreen(target.Transform.Position) * World.Ui.PixelsToUnits(1f) + new Vector2(0f, RAISE);
    }
}
