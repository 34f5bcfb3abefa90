using System.Collections;
using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Sites.Shrimps;

/// <summary>
/// Harvesting: while the boat is inside the field it sails slowly with its rope hidden and the camera close,
/// carrying the catching circle. Shrimps inside the circle are hooked, each with a line from the boat and a
/// progress bar; one that stays inside for the hook time flies into the hold, one that leaves is let go and
/// starts over when hooked again.
/// </summary>
public sealed partial class ShrimpsField
{
    static readonly Vector3 REAPER_OFFSET = new(0f, 0.1f, 0f);

    public bool hasBoat;
    /// <summary>Hooked shrimps in hooking order, and the line of each at the same index.</summary>
    public readonly List<Shrimp> onHook = new();
    public readonly List<SceneObject> onHookRopes = new();
    /// <summary>Every line the field has made; a hidden one is reused before a new one is made.</summary>
    public readonly List<SceneObject> ropes = new();
    readonly HandOverRoutines routines = new();

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (BoatFinder.Of(other) is not { } boat) return;
        hasBoat = true;
        routines.Start(this, boat, () => CatchShrimps(boat, reaper));
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (BoatFinder.Of(other) is null) return;
        hasBoat = false;
    }

    public IEnumerator CatchShrimps(Boat boat, Reaper circle)
    {
        BeginHarvest(boat, circle);
        while (hasBoat)
        {
            WorkHooked(boat, circle);
            HookNew(boat, circle);
            yield return null;
        }
        EndHarvest(boat, circle);
    }

    public SceneObject GetRope()
    {
        foreach (var rope in ropes)
            if (!rope.ActiveSelf) return rope;
        var made = World.Instantiate(ropePrefab);
        ropes.Add(made);
        return made;
    }

    void BeginHarvest(Boat boat, Reaper circle)
    {
        Controll.ui?.ExpandResourceProgress(this);
        WatchUpgradesWithRedDot();
        boat.RopeHidden.Hold();
        boat.SlowSailing.Hold();
        circle.Transform.SetParent(boat.Transform, keepWorld: false);
        circle.Transform.LocalPosition = REAPER_OFFSET;
        circle.SceneObject.SetActive(true);
        Controll.camera?.CloseFollow.Hold();
    }

    /// <summary>Walks the hooked shrimps by index: a shrimp done or let go leaves both lists, and the next one takes its index.</summary>
    void WorkHooked(Boat boat, Reaper circle)
    {
        for (int i = 0; i < onHook.Count; i++)
        {
            var shrimp = onHook[i];
            var line = onHookRopes[i];
            if (circle.Contains(shrimp.Transform.Position) && boat.HasPlaceFor(shrimp))
            {
                shrimp.hookTime -= Time.DeltaTime;
                if (shrimp.hookTime > 0f)
                {
                    Controll.ui?.UpdateCatchableProgress(shrimp, 1f - shrimp.hookTime / fullHookTime);
                    PointLine(line, shrimp);
                    continue;
                }
                shrimp.CreateTrail();
                Unhook(i);
                boat.TryTakeCatchable(shrimp);
                Controll.ui?.RemoveCatchableProgress(shrimp);
                RemoveShrimp(shrimp);
                shrimp.SetOutline(false);
            }
            else
            {
                Unhook(i);
                Release(shrimp);
            }
            line.SetActive(false);
            i--;
        }
    }

    void HookNew(Boat boat, Reaper circle)
    {
        if (onHook.Count >= circle.maxCount) return;
        foreach (var shrimp in shrimps)
        {
            if (!boat.HasPlaceFor(shrimp) || onHook.Contains(shrimp) || !circle.Contains(shrimp.Transform.Position)) continue;
            shrimp.hookTime = fullHookTime;
            shrimp.SetOutline(true);
            shrimp.available = false;
            onHook.Add(shrimp);
            Controll.ui?.UpdateCatchableProgress(shrimp, 0f);
            var line = GetRope();
            onHookRopes.Add(line);
            line.SetActive(true);
            line.Transform.SetParent(boat.Transform, keepWorld: false);
            line.Transform.Position = boat.GetStoragePosition();
            PointLine(line, shrimp);
            if (onHook.Count >= circle.maxCount) return;
        }
    }

    void EndHarvest(Boat boat, Reaper circle)
    {
        foreach (var shrimp in onHook) Release(shrimp);
        foreach (var line in onHookRopes) line.SetActive(false);
        onHook.Clear();
        onHookRopes.Clear();
        UnwatchUpgradesWithRedDot();
        Controll.ui?.ReduceResourceProgress(this);
        circle.SceneObject.SetActive(false);
        circle.Transform.SetParent(Transform, keepWorld: false);
        boat.RopeHidden.Release();
        boat.SlowSailing.Release();
        Controll.camera?.CloseFollow.Release();
    }

    void Unhook(int index)
    {
        onHook.RemoveAt(index);
        onHookRopes.RemoveAt(index);
    }

    static void Release(Shrimp shrimp)
    {
        Controll.ui?.RemoveCatchableProgress(shrimp);
        shrimp.SetOutline(false);
        shrimp.available = true;
    }

    /// <summary>The line is a rod one unit long along its forward axis: turned to the shrimp and stretched to its distance.</summary>
    static void PointLine(SceneObject line, Shrimp shrimp)
    {
        var t = line.Transform;
        Vector3 to = shrimp.Transform.Position - t.Position;
        float length = to.Length();
        if (length < 1e-4f) return;
        t.Rotation = Rotations.LookRotation(to);
        t.LocalScale = new Vector3(1f, 1f, length);
    }
}
