using System.Collections;
using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sea;

namespace Tideloop.Sites.Seaweed;

/// <summary>
/// A grid of seaweed plants, one in every cell, growing small, half and full on fixed timers. While the boat
/// sails in the field the shared net hangs behind it, the boat slows down and its rope is hidden; each full
/// plant under the net is cut into the hold, one every 0.1 s, and its cell is planted afresh in the next frame.
/// Nothing of it is saved beyond being open.
/// </summary>
public sealed class SeaweedField : Place, IItemHolder
{
    /// <summary>Heights above the field's centre and a cut plant, units.</summary>
    const float ICON_LIFT = 1f;
    const float LEAFS_LIFT = 0.4f;
    /// <summary>A field opened by payment starts its plants this many seconds short of full.</summary>
    const float OPENED_SECONDS_TO_FULL = 5f;

    /// <summary>The net all fields share; made by the first field that is built, cleared with the world.</summary>
    public static SeaweedNet? seaweedNet;

    /// <summary>Grid size: x columns by z rows; y is not used.</summary>
    public (int x, int y, int z) size = (2, 1, 1);
    /// <summary>Spacing of the cells along x and z, units.</summary>
    public Vector3 step = Vector3.One;
    /// <summary>Seconds from planting to half size.</summary>
    public float halfTime = 10f;
    /// <summary>Seconds from planting to full size.</summary>
    public float fullTime = 20f;
    public Template itemTemplate = null!;
    /// <summary>The field's area; entering it starts the mowing. Off while locked.</summary>
    public BoxCollider seaweedTrigger = null!;
    public Template seaweedNetPrefab = null!;
    /// <summary>The leaf burst where a plant is cut.</summary>
    public Pool seaweedLeafsPool = null!;
    /// <summary>The plants' parent.</summary>
    public Transform plants = null!;
    public SeaweedPlace[] seaweeds = [];
    public bool hasBoat;
    readonly HandOverRoutines mowing = new();
    /// <summary>The boat whose net and flags this field's mowing routine holds now; none while it holds nothing.</summary>
    Boat? heldBoat;

    /// <summary>Cells in the grid: columns × rows.</summary>
    public int count => size.x * size.z;

    protected override void Awake()
    {
        if (decrementor is not null) decrementor.actionComplete = () => Unlock(false);
        seaweeds = new SeaweedPlace[count];
        for (int i = 0; i < seaweeds.Length; i++) seaweeds[i] = new SeaweedPlace();
        if (seaweedNet is null)
        {
            var net = World.Instantiate(seaweedNetPrefab);
            net.SetActive(false);
            seaweedNet = net.GetComponent<SeaweedNet>() ?? throw new InvalidOperationException($"net template '{seaweedNetPrefab.Name}' has no net");
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < seaweeds.Length; i++)
        {
            var cell = seaweeds[i];
            if (cell.seaweed is null) Plant(i, 0f);
            else cell.Grow(dt, halfTime, fullTime);
        }
    }

    protected override void OnDisable() => LetGoOfBoat();

    public override Vector3 GetIconPoint() => Transform.Position + Vector3.UnitY * ICON_LIFT;

    public override void Lock()
    {
        Enabled = false;
        seaweedTrigger.Enabled = false;
    }

    public override void Unlock(bool immediately)
    {
        var zone = decrementor;
        if (immediately)
        {
            SceneObject.SetActive(true);
            StartGrowing();
            Controll.instance?.BoughtNewProduct(false, null);
            if (zone is not null) World.Destroy(zone.SceneObject);
        }
        else
        {
            for (int i = 0; i < seaweeds.Length; i++) Plant(i, fullTime - OPENED_SECONDS_TO_FULL);
            if (zone is null) StartGrowing();
            else Utils.Disappear(zone.SceneObject).OnComplete(() =>
            {
                StartGrowing();
                Controll.instance?.BoughtNewProduct(true, SceneObject.Name);
                World.Destroy(zone.SceneObject);
            });
        }
        decrementor = null;
        Controll.instance?.UnlockCatchable(CatchableType.SEAWEED);
    }

    void StartGrowing()
    {
        Enabled = true;
        seaweedTrigger.Enabled = true;
    }

    /// <summary>Plants a small seaweed in cell <paramref name="index"/>, <paramref name="time"/> seconds into its growth.</summary>
    void Plant(int index, float time)
    {
        var cell = seaweeds[index];
        cell.seaweed = Generate(index);
        cell.time = time;
        cell.Size = SeaweedSize.MIN;
    }

    public Seaweed Generate(int index)
    {
        var position = Transform.Position + CellOffset(index, size.x, size.z, step, Controll.layoutScale);
        var yaw = Rotations.Euler(0f, World.Random.Range(0f, 360f), 0f);
        if (Controll.instance?.items is { } pool) return pool.Take<Seaweed>(World, itemTemplate, plants, position, yaw);
        return World.Instantiate(itemTemplate, plants, position, yaw).GetComponent<Seaweed>()
            ?? throw new InvalidOperationException($"item template '{itemTemplate.Name}' is not seaweed");
    }

    /// <summary>
    /// Where cell <paramref name="index"/> lies from the field's centre: cells run along x first, then z; the
    /// columns leave a free lane one unit wide (times <paramref name="layout"/>) along the middle.
    /// </summary>
    public static Vector3 CellOffset(int index, int columns, int rows, Vector3 step, float layout)
    {
        float c = step.X * (index % columns - columns / 2 + 0.5f);
        float x = (c + 0.5f * (c >= 0f ? 1f : -1f)) * layout;
        float z = step.Z * (index / columns - (rows - 1) / 2) * layout;
        return new Vector3(x, 0f, z);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (BoatFinder.Of(other) is not { } boat) return;
        hasBoat = true;
        mowing.Start(this, boat, () => StartMowing(boat));
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (BoatFinder.Of(other) is not null) hasBoat = false;
    }

    /// <summary>The boat's presence is read between passes over the grid, never in the middle of one.</summary>
    public IEnumerator StartMowing(Boat boat)
    {
        HoldBoat(boat);
        var pause = new WaitForSeconds(Boat.TAKE_INTERVAL);
        while (hasBoat)
        {
            for (int i = 0; i < seaweeds.Length; i++)
                if (TryMow(i, boat)) yield return pause;
            yield return null;
        }
        LetGoOfBoat();
    }

    void HoldBoat(Boat boat)
    {
        if (heldBoat is not null) return;
        heldBoat = boat;
        seaweedNet?.Involve(boat);
        boat.RopeHidden.Hold();
        boat.SlowSailing.Hold();
    }

    /// <summary>Also when the field is switched off mid-routine, so the boat never stays slow for a field it left.</summary>
    void LetGoOfBoat()
    {
        if (heldBoat is null) return;
        seaweedNet?.Release();
        heldBoat.RopeHidden.Release();
        heldBoat.SlowSailing.Release();
        heldBoat = null;
        hasBoat = false;
    }

    /// <summary>
    /// Cuts the plant of cell <paramref name="index"/> into the hold when it is full, under the net, and fits.
    /// Its weight is decided only when the take succeeds, counting seaweed still flying to the hold, so a plant
    /// left for a full hold keeps its own weight and the one-in-three count never slips.
    /// </summary>
    bool TryMow(int index, Boat boat)
    {
        var cell = seaweeds[index];
        if (cell.seaweed is not { } plant || cell.Size != SeaweedSize.FULL || seaweedNet is null || !seaweedNet.Contains(plant.Transform.Position)) return false;
        int ownWeight = plant.weight;
        plant.weight = SeaweedWeight.For(boat.GetResourceCount(CatchableType.SEAWEED) + boat.GetIncomingCount(CatchableType.SEAWEED), ownWeight);
        if (!boat.HasPlaceFor(plant))
        {
            plant.weight = ownWeight;
            return false;
        }
        cell.seaweed = null;
        var leafs = seaweedLeafsPool.Get();
        leafs.Transform.Position = plant.Transform.Position + Vector3.UnitY * LEAFS_LIFT;
        leafs.Play();
        plant.Transform.SetParent(null);
        plant.CreateTrail();
        boat.TakeCatchable(plant);
        return true;
    }

    public IEnumerable<Catchable> HeldItems
    {
        get
        {
            foreach (var cell in seaweeds)
                if (cell.seaweed is { } plant) yield return plant;
        }
    }
}
