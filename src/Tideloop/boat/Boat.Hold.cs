using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sites.Seaweed;
using Tideloop.Ui;

namespace Tideloop.Sea;

public sealed partial class Boat : IItemHolder
{
    public const int START_ROPE_SEGMENTS = 20;
    /// <summary>Items are taken into the hold one every this many seconds.</summary>
    public const float TAKE_INTERVAL = 0.1f;
    static readonly int KIND_COUNT = Enum.GetValues<CatchableType>().Length;

    /// <summary>Weight of the items in <see cref="cargo"/>.</summary>
    public int capacity;
    public int maxCapacity = 6;
    /// <summary>Weight of items flying into the hold, not yet in <see cref="cargo"/>.</summary>
    public int reservedCapacity;
    public readonly List<Catchable> cargo = new();
    /// <summary>Item count per kind, indexed by <see cref="CatchableType"/>.</summary>
    public readonly int[] resources = new int[KIND_COUNT];
    /// <summary>Items flying into the hold per kind, not yet in <see cref="resources"/>.</summary>
    readonly int[] incoming = new int[KIND_COUNT];
    readonly CaughtItems catched = new();
    public Waypoints? waypoints;
    public Template jointTemplate = null!;
    public Template ropeTemplate = null!;
    public Skin skin = null!;
    public CatchRing? catchRing;
    public ICatchRegistry catchRegistry = null!;
    Tween? scaleTween;

    public int ropeSegments => waypoints?.ropes.Count ?? 0;

    void StartHold()
    {
        CreateRope(START_ROPE_SEGMENTS);
        scaleTween = Transform.TweenScale(1.2f, 0.1f).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        scaleTween.Pause();
        UpdateHoldDisplay();
    }

    public void CreateRope(int segmentsCount)
    {
        waypoints = new Waypoints(catchRegistry);
        for (int i = 0; i <= segmentsCount; i++)
        {
            AddJointAt(i);
            if (i < segmentsCount) AddPieceAt(i);
        }
    }

    public void AddRopeSegment()
    {
        int n = ropeSegments;
        AddJointAt(n);
        AddPieceAt(n);
    }

    public void RemoveRopeSegment()
    {
        if (waypoints is not { ropes.Count: > 0 } rope) return;
        World.Destroy(rope.ropes[^1]);
        rope.ropes.RemoveAt(rope.ropes.Count - 1);
        World.Destroy(rope.joints[^1].SceneObject);
        rope.joints.RemoveAt(rope.joints.Count - 1);
    }

    public void SetRopeVisibility(bool visible) => waypoints?.SetVisibility(visible);

    public bool HasPlaceFor(Catchable item) => maxCapacity >= capacity + reservedCapacity + item.weight;

    public bool TryTakeCatchable(Catchable item)
    {
        if (!HasPlaceFor(item)) return false;
        TakeCatchable(item);
        return true;
    }

    /// <summary>Flies an item from a site into the hold. The caller removes it from its site when needed.</summary>
    public void TakeCatchable(Catchable item)
    {
        item.available = false;
        item.Enabled = false;
        reservedCapacity += item.weight;
        item.SceneObject.SetActive(true);
        var flight = World.Tweens.Sequence();
        AppendFlight(flight, item);
    }

    /// <summary>Puts an item straight into the hold, hidden, without a flight.</summary>
    public void AddCatchable(Catchable item)
    {
        item.Transform.LocalScale = Vector3.Zero;
        item.Enabled = false;
        item.CreateTrail();
        item.SceneObject.SetActive(false);
        cargo.Add(item);
        capacity += item.weight;
        resources[(int)item.type]++;
        UpdateHoldDisplay();
    }

    /// <summary>Takes cargo[index] out of the hold; the caller has read the item and decides what becomes of it.</summary>
    public void PopProductAt(int index)
    {
        var item = cargo[index];
        cargo.RemoveAt(index);
        capacity -= item.weight;
        resources[(int)item.type]--;
        UpdateHoldDisplay();
        Vibration.Light();
        Controll.sounds?.PlayWhoosh();
    }

    /// <summary>For callers that took items out of <see cref="cargo"/> themselves.</summary>
    public void FreeCapacity(int weight)
    {
        capacity -= weight;
        UpdateHoldDisplay();
    }

    public IEnumerable<Catchable> HeldItems => cargo;

    public bool HasCargo() => cargo.Count > 0;
    public bool HasFish() => cargo.Count > 0;
    public List<Catchable> GetCargoAsList() => cargo;
    public int GetResourceCount(CatchableType type) => resources[(int)type];
    /// <summary>Items of the kind taken but still on their way into the hold.</summary>
    public int GetIncomingCount(CatchableType type) => incoming[(int)type];
    public Vector3 GetStoragePosition() => skin.storage.Position;
    public void MoveProductToStorage(Catchable item) => Utils.MoveToStorage(item.SceneObject, skin.storage);

    /// <summary>Ignored during a jet-ski ride: the hold keeps no limit until the ride ends.</summary>
    public void SetMaxCapacity(int newCapacity)
    {
        if (InJetski) return;
        maxCapacity = newCapacity;
        UpdateHoldDisplay();
    }

    /// <summary>No hold ever carries this many items; a record that claims more is damaged, not a reason to build millions of fish.</summary>
    public const int MAX_RESTORED_ITEMS = 100_000;

    /// <summary>Restores the hold from the save record: each entry's count of fresh items of its model, hidden.</summary>
    public void SetValues(Settings settings)
    {
        if (settings.boatResources is not { Length: > 0 } entries) return;
        long total = 0;
        foreach (var entry in entries)
        {
            if (entry is null || entry.count < 0 || !Enum.IsDefined((Model)entry.id)) throw new InvalidDataException($"The saved hold has an unusable entry.");
            total += entry.count;
        }
        if (total > MAX_RESTORED_ITEMS) throw new InvalidDataException($"The saved hold claims {total} items.");
        CargoRecord.Rebuild(World, entries, item =>
        {
            cargo.Add(item);
            resources[(int)item.type]++;
            capacity += item.weight;
            return true;
        });
        UpdateHoldDisplay();
    }

    /// <summary>Saves the hold: one entry per model, in the order each model first occurs in the cargo.</summary>
    public void FillValues(Settings settings)
    {
        settings.boatResources = CargoRecord.Count(cargo);
    }

    Vector3 TowPoint() => skin.trail.Position with { Y = 0f };

    internal void CatchStep()
    {
        if (waypoints is null) return;
        waypoints.Move(TowPoint());
        waypoints.CheckCircling(catched);
        if (catched.Count == 0) return;
        bool noRoom = false;
        bool tookAny = false;
        Sequence? flight = null;
        for (int i = 0; i < catched.Count; i++)
        {
            var item = catched[i];
            if (capacity + reservedCapacity + item.weight > maxCapacity)
            {
                noRoom = true;
                continue;
            }
            item.available = false;
            Utils.RemoveFromPlace(item);
            item.CreateTrail();
            item.Enabled = false;
            reservedCapacity += item.weight;
            flight ??= World.Tweens.Sequence();
            AppendFlight(flight, item);
            tookAny = true;
        }
        catched.Clear();
        if (tookAny) catchRing?.Show(waypoints.triangulation);
        if (noRoom && capacity + reservedCapacity < maxCapacity) Controll.ui?.ShowNoSpace();
    }

    void AppendFlight(Sequence flight, Catchable item)
    {
        incoming[(int)item.type]++;
        flight.AppendCallback(() => MoveProductToStorage(item))
            .AppendInterval(TAKE_INTERVAL)
            .AppendCallback(() => CatchedProduct(item));
    }

    void CatchedProduct(Catchable item)
    {
        scaleTween?.Restart();
        Controll.instance?.CatchedProduct(item);
        capacity += item.weight;
        reservedCapacity -= item.weight;
        incoming[(int)item.type]--;
        cargo.Add(item);
        resources[(int)item.type]++;
        UpdateHoldDisplay();
        Vibration.Light();
        Controll.sounds?.PlayProduct(item.type);
    }

    void UpdateHoldDisplay()
    {
        Controll.ui?.SetCapacity(capacity, maxCapacity);
        Controll.ui?.resources?.SetResources(resources);
    }

    void AddJointAt(int i)
    {
        var joint = World.Instantiate(jointTemplate, position: new Vector3(0f, 0f, -0.5f * i - 0.6f));
        joint.Name = "Joint";
        waypoints!.AddJoint(joint.Transform);
    }

    void AddPieceAt(int i)
    {
        var piece = World.Instantiate(ropeTemplate, position: new Vector3(0f, 0f, (0.5f - i) * 0.5f - 0.6f));
        piece.Name = "Rope";
        piece.Transform.LocalScale = new Vector3(0.05f, 0.05f, 0.5f);
        waypoints!.ropes.Add(piece);
    }
}
