using System.Collections;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Sites.Shipments;

namespace Tideloop.Bot.Errands;

/// <summary>
/// Serves a docked cargo ship: sails what the hold carries of its order into the dock's zone and waits
/// there while it goes aboard, and takes the reward of a complete order from the popup over the ship,
/// the doubled one while a video is ready. The other errands fill the hold; this one only delivers.
/// </summary>
public sealed class ShipmentErrand : Errand
{
    /// <summary>Above factories and traps: the order pays half as much again as selling the same goods; below upgrading and paying.</summary>
    const float SERVE_SHIP = 25f;
    /// <summary>A reward on offer is money for the next site a press away: above paying, below a sale under way.</summary>
    const float TAKE_REWARD = 45f;
    /// <summary>Goods aboard worth the trip to a far dock, unless they are all the order still misses.</summary>
    const int WORTH_THE_TRIP = 3;
    /// <summary>The popup pops in; a press before it stands at full size may miss the button.</summary>
    const float STANDING_SCALE = 0.99f;

    public ShipmentErrand(Hands hands, GameClock clock) : base(hands, clock) { }

    public override string Name => "serving a cargo ship";

    /// <summary>
    /// Once every site is paid the upgrades never run out: above them, or a trip to a far service point
    /// after each catch kept the order's goods from the dock until a stall took them.
    /// </summary>
    const float SERVE_SHIP_WHEN_ALL_PAID = UPGRADE + 5f;

    public override float Worth() => Next() switch
    {
        { reward: true } => TAKE_REWARD,
        { } => PayingErrand.NextZone(out _) is null ? SERVE_SHIP_WHEN_ALL_PAID : SERVE_SHIP,
        _ => NOT_NOW,
    };

    public override IEnumerator Run()
    {
        while (Next() is { } job)
        {
            var zone = job.dock.decrementor!;
            if (!job.dock.hasBoat)
            {
                if (hands.Sail(zone.Transform.Position) == Hands.Sailing.Blocked) yield break;
            }
            else
            {
                hands.Release();
                if (job.reward) PressReward();
            }
            yield return null;
        }
    }

    /// <summary>
    /// What <paramref name="count"/> items of a kind selling at <paramref name="price"/> each bring once a
    /// docked ship's order is counted: those the ship still misses, beyond what the hold already carries for
    /// it, pay the shipment's price with the video's double; the rest sell as they are. Once every site is
    /// paid, each also carries an equal share of the goods already aboard the ship, which pay nothing until
    /// the order is complete. Before that the share would send the bot after slow shrimps for half an hour
    /// while the next site waited.
    /// </summary>
    public static float OrderCoins(CatchableType type, int count, float price)
    {
        float coins = count * price;
        if (count <= 0) return coins;
        bool everySitePaid = PayingErrand.NextZone(out _) is null;
        foreach (var place in Controller.gameProgress?.places ?? Array.Empty<Place>())
        {
            if (place is not Shipment { Enabled: true, hasShip: true } dock || dock.IsComplete) continue;
            int missing = 0, ofKind = 0;
            foreach (var r in dock.resources)
            {
                if (r.IsMet) continue;
                int still = Math.Max(0, r.need - r.has - Boat.resources[(int)r.type]);
                missing += still;
                if (r.type == type) ofKind = still;
            }
            if (ofKind == 0) continue;
            float delivered = everySitePaid ? ShipmentValue(dock.catchableResources) : 0f;
            int counted = Math.Min(count, ofKind);
            coins += counted * (price * (ORDER_PAYS - 1f) + delivered / missing);
            count -= counted;
            if (count == 0) break;
        }
        return coins;
    }

    /// <summary>How many of a kind the docked ships' orders still miss, counting nothing aboard the boat.</summary>
    public static int StillMissing(CatchableType type)
    {
        int missing = 0;
        foreach (var place in Controller.gameProgress?.places ?? Array.Empty<Place>())
        {
            if (place is not Shipment { Enabled: true, hasShip: true } dock || dock.IsComplete) continue;
            foreach (var r in dock.resources)
                if (r.type == type && !r.IsMet) missing += r.need - r.has;
        }
        return missing;
    }

    /// <summary>An order's goods pay the shipment's multiple of their price, doubled by the video.</summary>
    static float ORDER_PAYS => 2f * Controller.shipmentMultiplier;

    static float ShipmentValue(List<Catchable> goods)
    {
        float sum = 0f;
        foreach (var item in goods) sum += item.price * ORDER_PAYS;
        return sum;
    }

    readonly record struct Job(Shipment dock, bool reward);

    /// <summary>A dock whose reward waits, else one whose ship the hold can serve; none when neither.</summary>
    static Job? Next()
    {
        Job? serve = null;
        foreach (var place in Controller.gameProgress?.places ?? Array.Empty<Place>())
        {
            if (place is not Shipment { Enabled: true, decrementor: not null } dock || !dock.SceneObject.ActiveInHierarchy) continue;
            if (dock.IsComplete && !dock.paid && Controll.ui?.shipmentOwner == dock) return new Job(dock, true);
            if (serve is null && dock.hasShip && WorthServing(dock)) serve = new Job(dock, false);
        }
        return serve;
    }

    /// <summary>
    /// Enough of what the ship misses is aboard: at the dock any of it, from afar a tripful or all it misses,
    /// and once every site is paid any of it, before a stall takes it with the rest of the catch.
    /// </summary>
    static bool WorthServing(Shipment dock)
    {
        int aboard = 0, missing = 0;
        foreach (var r in dock.resources)
        {
            if (r.IsMet) continue;
            int kind = Boat.resources[(int)r.type];
            aboard += Math.Min(kind, r.need - r.has);
            missing += r.need - r.has;
        }
        if (aboard == 0) return false;
        return dock.hasBoat || aboard >= Math.Min(WORTH_THE_TRIP, missing) || PayingErrand.NextZone(out _) is null;
    }

    void PressReward()
    {
        var popup = Controll.ui!.shipmentRewards;
        if (!popup.IsShown || popup.Transform.LocalScale.X < STANDING_SCALE) return;
        var button = popup.collectRewardButton.Interactable ? popup.collectRewardButton : popup.collectButton;
        if (button.Interactable) hands.Press(button.SceneObject);
    }
}
