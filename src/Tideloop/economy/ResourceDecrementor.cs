using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Economy;

/// <summary>
/// A site's pay zone: while the boat rests inside, money drains into it until the price is paid, then the
/// zone reports completion. A bought zone often stays as the site's service point: resting opens the
/// site's menu, leaving closes it.
/// </summary>
public sealed class ResourceDecrementor : Component
{
    /// <summary>Below this squared speed the boat counts as resting.</summary>
    public const float REST_SPEED = 0.1f;
    /// <summary>Seconds per coin: small prices drain at 12.5 coins a second.</summary>
    public const float SECONDS_PER_COIN = 0.08f;
    /// <summary>However large the rest of the price, the drain takes at most this long.</summary>
    public const float MAX_DRAIN_SECONDS = 2f;
    public const float DRAIN_DELAY = 0.2f;
    /// <summary>The instant-unlock hint is offered only once at least this share of the price is paid.</summary>
    public const float UNLOCK_NOW_SHARE = 0.7f;

    public WorldLabel? priceText;
    public WorldLabel? titleText;
    public int price;
    int restPrice;
    int oldPrice;
    public bool isBought;
    public BoatState state;
    /// <summary>The instant-unlock hint is showing for this zone.</summary>
    public bool showUnlockNow;
    ValueTween<int>? tween;
    public Action? actionEnter;
    public Action? actionExit;
    Action? actionStay;
    public Action? actionRun;
    public Action? actionComplete;

    public int RestPrice => restPrice;

    /// <summary>Paid share of the full price; 1 once bought. During a sale the share is of the price before the sale.</summary>
    public float unlockProgress
    {
        get
        {
            if (isBought) return 1f;
            int whole = Controll.instance is { isSale: true } ? oldPrice : price;
            return whole > 0 ? (float)restPrice / whole : 0f;
        }
        set
        {
            if (value >= 1f)
            {
                isBought = true;
                return;
            }
            restPrice = (int)MathF.Ceiling(price * Math.Max(value, 0f));
            UpdateText();
        }
    }

    protected override void Start()
    {
        if (!isBought) UpdateText();
    }

    public void SetText(string text)
    {
        if (priceText is not null) priceText.Text = text;
    }

    public void SetTitleText(string text)
    {
        if (titleText is not null) titleText.Text = text;
    }

    public void RemoveTitle()
    {
        if (titleText is null) return;
        World.Destroy(titleText.SceneObject);
        titleText = null;
    }

    public void SetActions(Action stay) => actionStay = stay;

    public void Bought() => isBought = true;

    /// <summary>A new full price. Never lets the zone complete by itself: at least one coin stays to pay.</summary>
    public void SetPrice(int newPrice)
    {
        price = newPrice;
        if (isBought) return;
        if (newPrice < restPrice) restPrice = newPrice - 1;
        UpdateText();
        RestartDrain();
    }

    /// <summary>Cuts only what is still to pay by <paramref name="saleMultiplier"/> (0.3 is 30 % off).</summary>
    public void SetPriceSale(float saleMultiplier)
    {
        if (isBought) return;
        oldPrice = price;
        price -= (int)MathF.Truncate((price - restPrice) * saleMultiplier);
        UpdateText();
        RestartDrain();
    }

    /// <summary>Brings back the price before the sale; what was paid meanwhile stays paid.</summary>
    public void ResetPriceSale()
    {
        if (isBought) return;
        price = oldPrice;
        UpdateText();
        RestartDrain();
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (BoatFinder.Of(other) is null) return;
        state = BoatState.RUN;
        actionEnter?.Invoke();
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        var boat = BoatFinder.Of(other);
        if (boat is null) return;
        float speed = boat.GetSpeedMagnitude();
        if (speed < REST_SPEED && state == BoatState.RUN)
        {
            state = BoatState.STAY;
            StayStep();
        }
        else if (speed > REST_SPEED && state == BoatState.STAY)
        {
            state = BoatState.RUN;
            RunStep();
        }
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (BoatFinder.Of(other) is null) return;
        state = BoatState.NONE;
        actionExit?.Invoke();
        if (AB.unlockNow && showUnlockNow) HideUnlockNow();
    }

    void StayStep()
    {
        if (isBought) actionStay?.Invoke();
        else StartDrain();
    }

    void RunStep()
    {
        if (isBought) actionRun?.Invoke();
        else tween?.Pause();
    }

    void StartDrain()
    {
        if (tween is { IsActive: true })
        {
            if (!tween.IsPlaying) tween.Play();
            return;
        }
        float duration = MathF.Min((price - restPrice) * SECONDS_PER_COIN, MAX_DRAIN_SECONDS);
        tween = World.Tweens.To(() => restPrice, DrainStep, price, duration)
            .SetDelay(DRAIN_DELAY)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(DrainEnded);
    }

    void DrainStep(int x)
    {
        var controller = Controll.instance!;
        if (x <= restPrice || tween is not { IsPlaying: true }) return;
        int amount = x - restPrice;
        if (controller.CanMinus(amount))
        {
            controller.Minus(amount);
            restPrice = x;
            UpdateText();
            return;
        }
        restPrice += controller.NullMoneyAndReturnRestInt();
        UpdateText();
        tween.Pause();
        if (AB.unlockNow && !showUnlockNow && (float)restPrice / price >= UNLOCK_NOW_SHARE && Ad.isRewardAvailable && Controll.ui?.unlockNow is { } hint)
        {
            showUnlockNow = true;
            hint.Show(this, UnlockNowWatched);
        }
    }

    /// <summary>The hint's video was watched: the site opens without the rest of its price. Pays once, however often it is called.</summary>
    void UnlockNowWatched()
    {
        if (isBought) return;
        HideUnlockNow();
        DropDrain();
        isBought = true;
        actionComplete?.Invoke();
    }

    void HideUnlockNow()
    {
        showUnlockNow = false;
        Controll.ui?.unlockNow?.Hide(this);
    }

    void DrainEnded()
    {
        tween = null;
        // Money can run out on the very last step: then the zone is not paid, and the next rest drains again.
        if (restPrice < price) return;
        // Paid in full after all: a hint still offering the rest for a video would offer nothing.
        if (showUnlockNow) HideUnlockNow();
        isBought = true;
        actionComplete?.Invoke();
    }

    /// <summary>A drain still playing toward an old price would take money it should not: stop it, and build anew next time.</summary>
    void DropDrain()
    {
        tween?.Kill();
        tween = null;
    }

    /// <summary>
    /// A new price drops the drain; a boat resting here then goes on paying toward the new price at once,
    /// where it would otherwise sit with nothing flowing until it moved and rested again (a sale boost
    /// starting or ending while the player waits on a zone).
    /// </summary>
    void RestartDrain()
    {
        DropDrain();
        if (state == BoatState.STAY) StartDrain();
    }

    void UpdateText()
    {
        if (priceText is not null) priceText.Text = Utils.ToKMB(price - restPrice, true) + "<sprite=0>";
    }
}
