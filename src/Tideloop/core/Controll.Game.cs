using System.Numerics;
using Tideloop.Ads;
using Tideloop.Economy;
using Tideloop.Platform.Tweens;
using Tideloop.Progress;
using Tideloop.Sea;
using Tideloop.Sites.Shrimps;
using Tideloop.Sites.Traps;
using Tideloop.Sites.Stingrays;
using Tideloop.Ui;

namespace Tideloop.Core;

public sealed partial class Controll : ICatchRegistry
{
    const float REWARD_COIN_INTERVAL = 0.1f;
    const int REWARD_COINS = 10;

    public Sea.Boat boat = null!;
    public Sell[] sells = Array.Empty<Sell>();
    /// <summary>Open fish schools, in the order they opened.</summary>
    public readonly List<FishGenerator> fishGenerators = new();
    /// <summary>Open shrimp fields, in the order they opened; carriers take shrimps from them.</summary>
    public readonly List<ShrimpsField> shrimpsFields = new();
    /// <summary>Open crab traps, in the order they opened; carriers fish their crabs.</summary>
    public readonly List<CrabCatcher> crabCatchers = new();
    /// <summary>Open stingray grounds, in the order they opened; carriers take stingrays from them.</summary>
    public readonly List<StingrayGenerator> stingrayGenerators = new();
    /// <summary>What the rope catches and the camera culls, in the order each opened.</summary>
    public readonly List<ICatchSource> catchSources = new();
    /// <summary>Everything that keeps items, open or not; each live item is in exactly one of them.</summary>
    public readonly List<IItemHolder> itemHolders = new();
    public readonly HashSet<CatchableType> unlockedCatchablesSet = new();
    public OutOfZone[] outOfZones = Array.Empty<OutOfZone>();
    /// <summary>The border bands between locations, in rising order up the sea.</summary>
    public LocationsBorder[] locationsBorders = Array.Empty<LocationsBorder>();
    public GameProgress? gameProgress;
    /// <summary>The effects attached to items in flight.</summary>
    public TrailPool? trails;
    /// <summary>Items that sites make over and over, kept for reuse once done with.</summary>
    public ItemPool? items;

    /// <summary>
    /// An item has left its holder for a stall's counter: it is no longer saved as an item, so until its coin
    /// lands a save counts what it is worth now. Returns that worth, for <see cref="SellProduct"/>.
    /// </summary>
    public float ThrowForSale(Catchable product)
    {
        float worth = product.price * moneyMultiplier;
        moneyOnItsWay += worth;
        return worth;
    }

    /// <summary>One flying coin from the point of the sale, worth the item's price now; the money arrives with it.</summary>
    public void SellProduct(Catchable product, Vector3 position, IncomeSource source, float thrownWorth)
    {
        moneyOnItsWay -= thrownWorth;
        SendCoin(ScreenPoint(position), product.price * moneyMultiplier, source);
    }

    /// <summary>Shows the floating catch price; no money changes.</summary>
    public void CatchedProduct(Catchable product)
    {
        var screen = ScreenPoint(product.Transform.Position);
        ui?.ShowCatchedProductPrice(screen.X, screen.Y, screen.Z, product.price * moneyMultiplier);
    }

    public float GetCatchablesReward(List<Catchable> list)
    {
        float sum = 0f;
        foreach (var item in list) sum += item.price * moneyMultiplier * shipmentMultiplier;
        return sum;
    }

    /// <summary>A shower of ten coins from the boat, each paying a tenth of the sum on arrival.</summary>
    public void AddMoneyReward(float sum, IncomeSource source) =>
        SendCoinShower(ScreenPoint(boat.Transform.Position), sum, REWARD_COINS, REWARD_COIN_INTERVAL, source);

    /// <summary>One more hook: an opened harvest site. <paramref name="animate"/> is false while the save record is applied.</summary>
    public void BoughtNewProduct(bool animate, string? name)
    {
        hooks++;
        if (animate)
        {
            ui?.CreateHookAnimation(boat.Transform.Position, hooks);
            if (name is not null) Analytics.PlaceBought(name);
            Analytics.HooksGot(hooks);
            Analytics.LevelCompleted(hooks);
            Analytics.LevelStarted(hooks + 1);
            if (REVIEW_HOOKS.Contains(hooks)) ShowReviewApp();
        }
        gameProgress?.BoughtNewProduct(animate, hooks);
        if (hooks == 16) UnlockCatchable(CatchableType.RED_FISH);
        UpdateMoneyCrate();
    }

    /// <summary>A factory opened; factories add no hook, the progress keeper decides what that reveals.</summary>
    public void BoughtFactory(bool animate, Sites.Factories.Factory factory) => gameProgress?.BoughtFactory(animate, factory, hooks);

    public void UnlockCatchable(CatchableType type)
    {
        if (!unlockedCatchablesSet.Add(type)) return;
        foreach (var sell in sells)
            if (sell.Buys(type)) sell.UnlockType(type);
    }

    public void AddFishGenerator(FishGenerator g)
    {
        fishGenerators.Add(g);
        AddCatchSource(g);
    }

    /// <summary>Its shrimps are culled with the rest of the sea life; the rope's loop takes none of them.</summary>
    public void AddShrimpsField(ShrimpsField f)
    {
        shrimpsFields.Add(f);
        AddCatchSource(f);
    }

    public void AddCrabCatcher(CrabCatcher c) => crabCatchers.Add(c);

    /// <summary>A crab trap was paid open; the progress keeper decides what that reveals.</summary>
    public void BougthCrab(CrabCatcher crab, bool animate) => gameProgress?.BoughtCrab(crab, animate);

    public void AddStingrayGenerator(StingrayGenerator g)
    {
        stingrayGenerators.Add(g);
        AddCatchSource(g);
    }

    public void AddCatchSource(ICatchSource source) => catchSources.Add(source);

    public void AddItemHolder(IItemHolder holder) => itemHolders.Add(holder);

    /// <summary>The first stall that buys the kind; the main stall when none does.</summary>
    public Sell GetSellPointForType(CatchableType type)
    {
        foreach (var sell in sells)
            if (sell.Buys(type)) return sell;
        return sells[0];
    }

    public Platform.Runtime.Transform GetBoat() => boat.Transform;

    /// <summary>True beyond a distance; the caller passes the distance squared.</summary>
    public bool IsFarFromBoat(Vector3 position, float sqrDistance) => Vector3.DistanceSquared(boat.Transform.Position, position) > sqrDistance;

    public void CollectInside(in Triangle triangle, CaughtItems into)
    {
        foreach (var source in catchSources) source.CollectInside(triangle, into);
    }

    Vector3 ScreenPoint(Vector3 world) => camera?.cam.WorldToScreen(world) ?? Vector3.Zero;
}
