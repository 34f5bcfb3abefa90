using System.Collections;
using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Sites.Carriers;

namespace Tideloop.Sites.Factories;

public sealed partial class Factory
{
    /// <summary>One item moves every this many seconds, each way.</summary>
    public const float HAND_OVER_INTERVAL = 0.1f;

    readonly HandOverRoutines fillRoutines = new();
    readonly HandOverRoutines takeRoutines = new();
    readonly HandOverRoutines carryRoutines = new();

    /// <summary>A carrier came into the fill zone: it is emptied while the input has room, wherever it sails meanwhile.</summary>
    public void OnCarry(Carry carry) => carryRoutines.Start(this, carry, () => MoveResources(carry));

    /// <summary>
    /// Takes the carrier's top item while its input has room. An item no input takes (nothing a carrier
    /// catches should be one) ends the routine instead of waiting on it for ever.
    /// </summary>
    IEnumerator MoveResources(Carry carry)
    {
        var pause = new WaitForSeconds(HAND_OVER_INTERVAL);
        while (carry.HasCargo())
        {
            var item = carry.GetCatchable();
            if (InputWithRoom(item.type) is not { } input) yield break;
            input.has++;
            carry.PopFish();
            FlyIn(item, carry.GetStoragePosition());
            yield return pause;
            scaleTween?.Restart();
            yield return null;
        }
    }

    /// <summary>The boat entered the fill zone (<paramref name="fill"/>) or the take zone.</summary>
    public void OnBoat(Boat boat, bool fill)
    {
        if (fill)
        {
            hasBoatFill = true;
            fillRoutines.Start(this, boat, () => MoveResources(boat, true));
        }
        else
        {
            hasBoatTake = true;
            takeRoutines.Start(this, boat, () => MoveResources(boat, false));
        }
    }

    IEnumerator MoveResources(Boat boat, bool fill)
    {
        if (!productionShown)
        {
            productionShown = true;
            Utils.KillActive(labelTween);
            if (productionLabel is not null) labelTween = Utils.Appear(productionLabel.SceneObject);
            Controll.ui?.ExpandResourceProgress(this);
            WatchUpgradesWithRedDot();
        }
        // The boat may wait in the zone for minutes: a pass is begun only when it has something to hand
        // over, and all of them pause with the one wait.
        var pause = new WaitForSeconds(HAND_OVER_INTERVAL);
        if (fill)
        {
            while (hasBoatFill)
            {
                if (HasAnyToFill(boat)) yield return FillPass(boat, pause);
                yield return null;
            }
        }
        else
        {
            while (hasBoatTake)
            {
                if (HasAnyToTake(boat)) yield return TakePass(boat, pause);
                yield return null;
            }
        }
        if (!hasBoatFill && !hasBoatTake) HideProduction();
    }

    /// <summary>Every item of the hold some input has room for goes in; the rest stays aboard.</summary>
    IEnumerator FillPass(Boat boat, WaitForSeconds pause)
    {
        var cargo = boat.GetCargoAsList();
        for (int i = 0; i < cargo.Count; i++)
        {
            var item = cargo[i];
            if (InputWithRoom(item.type) is not { } input) continue;
            input.has++;
            boat.PopProductAt(i);
            i--;
            FlyIn(item, boat.GetStoragePosition());
            yield return pause;
            scaleTween?.Restart();
            if (!hasBoatFill) yield break;
        }
    }

    /// <summary>Offers each product to the hold; what does not fit stays in its slot.</summary>
    IEnumerator TakePass(Boat boat, WaitForSeconds pause)
    {
        for (int i = 0; i < products.Count; i++)
        {
            if (!boat.TryTakeCatchable(products[i])) continue;
            TakeOut(i);
            i--;
            UpdateCounts();
            yield return pause;
            if (!hasBoatTake) yield break;
        }
    }

    bool HasAnyToFill(Boat boat)
    {
        var cargo = boat.GetCargoAsList();
        for (int i = 0; i < cargo.Count; i++)
            if (InputWithRoom(cargo[i].type) is not null) return true;
        return false;
    }

    bool HasAnyToTake(Boat boat)
    {
        for (int i = 0; i < products.Count; i++)
            if (boat.HasPlaceFor(products[i])) return true;
        return false;
    }

    /// <summary>Cleared at once rather than when the label has popped out, so a boat back within that moment shows it again.</summary>
    void HideProduction()
    {
        productionShown = false;
        Utils.KillActive(labelTween);
        if (productionLabel is not null) labelTween = Utils.Disappear(productionLabel.SceneObject);
        Controll.ui?.ReduceResourceProgress(this);
        UnwatchUpgradesWithRedDot();
    }

    /// <summary>The first input of this kind with room for one more; none when every such input is full or none takes the kind.</summary>
    FactoryResource? InputWithRoom(CatchableType type)
    {
        foreach (var input in resources)
            if (input.type == type && input.has + 1 <= input.max) return input;
        return null;
    }

    /// <summary>The item hops from where it was carried to the door and is gone: it is in the stock's count now.</summary>
    void FlyIn(Catchable item, Vector3 from)
    {
        item.MoveTo(from, productionOutput.Position, item.Discard);
        UpdateResources();
    }
}
