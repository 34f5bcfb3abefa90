using System.Collections;
using System.Numerics;
using Tideloop.Automation;
using Tideloop.Sea;
using Tideloop.Core;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Economy;

/// <summary>
/// A stall on the shore. When the boat enters its area it takes the kinds it buys out of the hold one every
/// 0.1 s and throws each onto the counter, where it turns into a coin; it keeps watching the hold while the
/// boat stays, so fish caught while parked are sold too.
/// </summary>
public sealed class Sell : Component
{
    public const float THROW_INTERVAL = 0.1f;
    static readonly Vector3 LABEL_OFFSET = new(0f, 2f, 0.5f);

    /// <summary>Where thrown items land and the coin starts from.</summary>
    public Transform storage = null!;
    /// <summary>The stall model that pulses on each sale.</summary>
    public Transform shop = null!;
    public CatchableType[] sellTypes = Array.Empty<CatchableType>();
    // By kind: asked every frame by the bot and at every item of a hold, and a set of an enum hashes it
    // through a boxing call where the code is not fully compiled yet.
    readonly bool[] buysKind = new bool[Enum.GetValues<CatchableType>().Length];
    public readonly List<CatchableType> unlockedTypes = new();
    /// <summary>The floating "Sell here:" label, made by the HUD on the first unlock.</summary>
    public Platform.Ui.RectTransform? sellText;
    Tween? scaleTween;
    Tween? sellTextTween;
    public bool hasBoat;
    public bool isSellTextShowing;
    readonly HandOverRoutines fisherSales = new();
    readonly HandOverRoutines deliverySales = new();

    protected override void Awake()
    {
        foreach (var t in sellTypes) buysKind[(int)t] = true;
    }

    protected override void Start()
    {
        storage.LocalScale = Vector3.One;
        scaleTween = shop.TweenScale(1.1f, 0.1f).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        scaleTween.Pause();
    }

    protected internal override void Update()
    {
        if (isSellTextShowing && sellText is not null)
            sellText.ScreenPosition = World.Ui.WorldToScreen?.WorldToScreen(Transform.Position + LABEL_OFFSET) ?? Vector2.Zero;
    }

    public bool Buys(CatchableType type) => (uint)type < (uint)buysKind.Length && buysKind[(int)type];

    public void UnlockType(CatchableType type)
    {
        unlockedTypes.Add(type);
        Controll.ui?.UpdateSellText(this, unlockedTypes);
    }

    public List<CatchableType> GetUnlockedTypes() => unlockedTypes;
    public CatchableType[] GetAllTypes() => sellTypes;

    /// <summary>Throws an item from <paramref name="start"/> onto the counter; when it lands it is sold and done with (back to its pool, or destroyed).</summary>
    public void ThrowProduct(Catchable item, Vector3 start, IncomeSource source)
    {
        float worth = Controll.instance?.ThrowForSale(item) ?? 0f;
        item.MoveTo(start, storage.Position, () =>
        {
            Controll.instance?.SellProduct(item, storage.Position, source, worth);
            item.Discard();
        });
    }

    public void CatchedFish() => scaleTween?.Restart();

    protected internal override void OnTriggerEnter(Collider other)
    {
        var boat = BoatFinder.Of(other);
        if (boat is null)
        {
            if (FisherOf(other) is { } fisher) fisherSales.Start(this, fisher, () => SellFromFisher(fisher));
            if (DeliveryOf(other) is { } ship && ship.HasCargo()) deliverySales.Start(this, ship, () => SellFromDelivery(ship));
            return;
        }
        hasBoat = true;
        StartCoroutine(SellFromBoat(boat));
        isSellTextShowing = true;
        if (sellText is null) return;
        Utils.KillActive(sellTextTween);
        sellTextTween = Utils.Appear(sellText.SceneObject);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (BoatFinder.Of(other) is null) return;
        hasBoat = false;
        if (sellText is null)
        {
            isSellTextShowing = false;
            return;
        }
        Utils.KillActive(sellTextTween);
        sellTextTween = Utils.Disappear(sellText.SceneObject).OnComplete(() => isSellTextShowing = false);
    }

    IEnumerator SellFromBoat(Boat boat)
    {
        if (!hasBoat) yield break;
        var pause = new WaitForSeconds(THROW_INTERVAL);
        int i = 0;
        while (true)
        {
            var cargo = boat.GetCargoAsList();
            while (i < cargo.Count && !Buys(cargo[i].type)) i++;
            if (i >= cargo.Count)
            {
                yield return null;
                if (!hasBoat) yield break;
                i = 0;
                continue;
            }
            var item = cargo[i];
            boat.PopProductAt(i);
            i--;
            ThrowProduct(item, boat.GetStoragePosition(), IncomeSources.OfBoatSale(item.type));
            yield return pause;
            CatchedFish();
            if (!hasBoat)
            {
                yield return null;
                yield break;
            }
            i++;
        }
    }

    static Fisher? FisherOf(Collider other) =>
        other.AttachedRigidbody?.SceneObject.GetComponent<Fisher>() ?? other.SceneObject.GetComponent<Fisher>();

    /// <summary>A fisher's whole catch is sold, whatever the stall buys; the last fish caught goes first.</summary>
    IEnumerator SellFromFisher(Fisher fisher)
    {
        var pause = new WaitForSeconds(THROW_INTERVAL);
        while (fisher.HasCargo())
        {
            ThrowProduct(fisher.PopFish(), fisher.GetStoragePosition(), IncomeSource.FISHERS);
            yield return pause;
            CatchedFish();
        }
    }

    static Delivery? DeliveryOf(Collider other) =>
        other.AttachedRigidbody?.SceneObject.GetComponent<Delivery>() ?? other.SceneObject.GetComponent<Delivery>();

    /// <summary>One pass over a ship's cargo: what this stall buys is thrown, the rest rides on to the next stall.</summary>
    IEnumerator SellFromDelivery(Delivery ship)
    {
        var cargo = ship.cargo;
        var pause = new WaitForSeconds(THROW_INTERVAL);
        for (int i = 0; i < cargo.Count; i++)
        {
            if (!Buys(cargo[i].type)) continue;
            var item = cargo[i];
            ship.PopProductAt(i);
            i--;
            ThrowProduct(item, ship.GetStoragePosition(), IncomeSource.DELIVERIES);
            yield return pause;
            CatchedFish();
        }
    }
}
