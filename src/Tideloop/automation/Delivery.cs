using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Navigation;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sea;

namespace Tideloop.Automation;

/// <summary>
/// A delivery ship, or the drone it became. It waits while the boat is empty or deliveries are paused,
/// fetches cargo from the boat up to its own room, carries it to a stall that buys it (the stall unloads
/// it) and comes back. A ship sails the sea's paths; a drone flies straight, keeping clear of the drones
/// converted before it, and sinks to the boat only on its last stretch. Neither its cargo nor its state is
/// saved: the dock rebuilds the fleet from its levels.
/// </summary>
public sealed class Delivery : Component
{
    public enum DeliveryType { BOAT = 0, DRONE = 1 }

    public enum CargoAction { WAIT_BOAT = 0, TO_BOAT = 1, TO_SELL = 2 }

    /// <summary>Arrival limits on the squared distance: 2 units for a ship, 1 for a drone.</summary>
    public const float BOAT_MIN_DISTANCE = 4f;
    public const float DRONE_MIN_DISTANCE = 1f;
    /// <summary>A waiting ship follows the boat once it is more than 20 units away (squared).</summary>
    const float FOLLOW_SQR_DISTANCE = 400f;
    /// <summary>
    /// A ship's path is made again only when its goal has moved by this share of the way still to go, or by
    /// half a unit close by: a far ship following the moving boat needs no fresh path every few frames.
    /// </summary>
    const float REPATH_SHARE = 0.15f;
    const float REPATH_MIN_DISTANCE = 0.5f;
    const float DRONE_SMOOTHING = 0.5f;
    const float HEIGHT_SMOOTHING = 1f;
    const float TURN_RATE = 3f;
    const float FACING_SQR_DISTANCE = 0.1f;
    const float CARGO_POP = 0.3f;

    /// <summary>One switch for every ship and drone: while set none goes to fetch cargo. Not saved; cleared with the dock.</summary>
    public static bool paused;

    public Transform boatStorage = null!;
    public Transform droneStorage = null!;
    public SceneObject boatMesh = null!;
    public SceneObject boatCargoMesh = null!;
    public SceneObject droneMesh = null!;
    public SceneObject droneCargoMesh = null!;
    public SceneObject? trail;
    public Transform storage = null!;
    public SceneObject cargoMesh = null!;
    public NavAgent navAgent = null!;
    public Boat boat = null!;

    public int maxCapacity = 5;
    public int freeCapacity;
    /// <summary>Room counted as used by weight taken off an item that stayed on the boat.</summary>
    public int extraCapacity;
    public int droneIndex;
    public CargoAction action = CargoAction.WAIT_BOAT;
    public DeliveryType type = DeliveryType.BOAT;
    public readonly List<Catchable> cargo = new();
    public CatchableType lastType;

    public Vector3 destination;
    public Vector3 destinationRef;
    public float up = 3f;
    public float down = 1f;
    public float heightTarget;
    public float heightTargetRef;
    /// <summary>The goal the ship's path was last made for.</summary>
    Vector3 pathGoal;
    Tween? cargoMeshTween;
    float _speed;
    /// <summary>A load came back from the save: on its next frame the vessel sets off to sell it.</summary>
    bool resumeSale;

    /// <summary>The drones this one gives way to; set by the drone dock when it becomes a drone.</summary>
    public IReadOnlyList<Delivery> fleetOfDrones = Array.Empty<Delivery>();

    /// <summary>Stored with the speed flag and the layout's scale; the ship's path follower goes as fast.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            _speed = value * (AB.increaseDeliverySpeed ? 2f : 1f) * (0.5f * Controll.layoutScale + 0.5f);
            if (navAgent is not null) navAgent.Speed = _speed;
        }
    }

    protected override void Awake()
    {
        freeCapacity = maxCapacity;
        storage = boatStorage;
        cargoMesh = boatCargoMesh;
    }

    public void SetMaxCapacity(int n)
    {
        freeCapacity += n - maxCapacity;
        maxCapacity = n;
    }

    public bool HasCargo() => cargo.Count > 0;

    /// <summary>Puts an item of a restored load aboard if it fits; false when the hold is full.</summary>
    public bool Stow(Catchable item)
    {
        if (item.weight > freeCapacity - extraCapacity) return false;
        cargo.Add(item);
        freeCapacity -= item.weight;
        cargoMesh.SetActive(true);
        resumeSale = true;
        return true;
    }

    /// <summary>Takes item <paramref name="i"/> off for the stall; its room is free again at once.</summary>
    public void PopProductAt(int i)
    {
        freeCapacity += cargo[i].weight;
        cargo.RemoveAt(i);
    }

    public Vector3 GetStoragePosition() => storage.Position;

    /// <summary>Every change of state goes through here: a drone climbs back to cruising height on each.</summary>
    public void SetAction(CargoAction a)
    {
        action = a;
        if (type == DeliveryType.DRONE) heightTarget = up;
    }

    /// <summary>The vessel keeps its state, cargo, hold size and speed; only the way it moves changes.</summary>
    public void TransformToDrone()
    {
        if (type == DeliveryType.DRONE) return;
        // A ship on its way carries its goal over: a drone steers by its own destination, not the path's.
        destination = navAgent.HasPath ? navAgent.Destination : Transform.Position;
        boatMesh.SetActive(false);
        boatCargoMesh.SetActive(false);
        trail?.SetActive(false);
        droneMesh.SetActive(true);
        type = DeliveryType.DRONE;
        navAgent.Enabled = false;
        storage = droneStorage;
        bool loaded = HasCargo() || extraCapacity > 0;
        cargoMesh = droneCargoMesh;
        if (loaded) cargoMesh.SetActive(true);
        heightTarget = up;
    }

    /// <summary>Where the vessel is heading: the path's end for a ship, the stored point for a drone.</summary>
    public Vector3 Destination => type == DeliveryType.DRONE ? destination : navAgent.HasPath ? navAgent.Destination : Transform.Position;

    public void SetDestination(Vector3 point)
    {
        destination = point;
        if (type == DeliveryType.DRONE) return;
        if (navAgent.HasPath)
        {
            float limit = MathF.Max(REPATH_MIN_DISTANCE, REPATH_SHARE * Vector3.Distance(Transform.Position, point));
            if (Vector3.DistanceSquared(point, pathGoal) < limit * limit) return;
        }
        pathGoal = point;
        navAgent.SetDestination(point);
    }

    protected internal override void Update()
    {
        var position = Transform.Position;
        var boatPosition = boat.Transform.Position;
        bool fetch = !paused && HasDeliverableCargo(boat);
        if (resumeSale)
        {
            // Only now: while the save was applied the stalls of the later locations were not shown yet.
            resumeSale = false;
            SetAction(CargoAction.TO_SELL);
            SetDestination(SellPoint(cargo[0].type));
        }
        switch (action)
        {
            case CargoAction.WAIT_BOAT:
                if (!fetch)
                {
                    bool follow = type == DeliveryType.BOAT && Vector3.DistanceSquared(position, boatPosition) > FOLLOW_SQR_DISTANCE;
                    if (follow) SetDestination(boatPosition);
                    else StayPut(position);
                }
                else
                {
                    // Heading out at once: a goal left at the ship's own spot would count as arrived and load from afar.
                    SetAction(CargoAction.TO_BOAT);
                    SetDestination(boatPosition);
                }
                break;
            case CargoAction.TO_BOAT:
                if (!fetch)
                {
                    StayPut(position);
                    SetAction(CargoAction.WAIT_BOAT);
                }
                else SetDestination(boatPosition);
                break;
        }
        float sqrDistance = Vector3.DistanceSquared(position, Destination);
        if (sqrDistance < (type == DeliveryType.DRONE ? DRONE_MIN_DISTANCE : BOAT_MIN_DISTANCE)) Arrive();
        if (type == DeliveryType.DRONE) Fly(sqrDistance);
    }

    void StayPut(Vector3 position)
    {
        destination = position;
        if (type == DeliveryType.BOAT && navAgent.HasPath) navAgent.ResetPath();
    }

    void Arrive()
    {
        switch (action)
        {
            case CargoAction.TO_SELL:
                extraCapacity = 0;
                HideCargoMesh();
                ChooseNextState();
                break;
            case CargoAction.TO_BOAT:
                Load();
                ChooseNextState();
                break;
        }
    }

    /// <summary>
    /// Takes cargo off the boat from the front while it fits. An item heavier than the room left gives up
    /// that much weight and stays on the boat. Items no shown stall buys are left aboard: carried off, they
    /// would ride for ever and take room on every trip.
    /// </summary>
    void Load()
    {
        var hold = boat.GetCargoAsList();
        int i = NextDeliverable(hold, 0);
        while (i >= 0)
        {
            var item = hold[i];
            lastType = item.type;
            if (item.weight > freeCapacity - extraCapacity)
            {
                item.weight -= freeCapacity;
                extraCapacity = freeCapacity;
                boat.FreeCapacity(freeCapacity);
                break;
            }
            boat.PopProductAt(i);
            freeCapacity -= item.weight;
            cargo.Add(item);
            if (freeCapacity == extraCapacity) break;
            i = NextDeliverable(hold, i);
        }
        if (freeCapacity - extraCapacity < maxCapacity) ShowCargoMesh();
    }

    void ChooseNextState()
    {
        if (action == CargoAction.TO_BOAT && (cargo.Count > 0 || extraCapacity > 0))
        {
            SetAction(CargoAction.TO_SELL);
            SetDestination(SellPoint(cargo.Count > 0 ? cargo[0].type : lastType));
            return;
        }
        bool wait = paused || action == CargoAction.TO_BOAT || !HasDeliverableCargo(boat);
        SetAction(wait ? CargoAction.WAIT_BOAT : CargoAction.TO_BOAT);
    }

    /// <summary>The middle of the chosen stall's area, where the vessel is sure to have entered it.</summary>
    static Vector3 SellPoint(CatchableType type)
    {
        var sell = SellFor(type);
        var area = sell.GetComponent<BoxCollider>();
        return area is null ? sell.Transform.Position : sell.Transform.TransformPoint(area.Center) with { Y = 0f };
    }

    /// <summary>The first shown stall that buys the kind; the controller's choice when none does.</summary>
    public static Sell SellFor(CatchableType type)
    {
        var controller = Controll.instance!;
        foreach (var sell in controller.sells)
            if (sell.SceneObject.ActiveInHierarchy && sell.Buys(type)) return sell;
        return controller.GetSellPointForType(type);
    }

    static bool ShownStallBuys(CatchableType type)
    {
        foreach (var sell in Controll.instance!.sells)
            if (sell.SceneObject.ActiveInHierarchy && sell.Buys(type)) return true;
        return false;
    }

    static int NextDeliverable(List<Catchable> hold, int from)
    {
        for (int i = from; i < hold.Count; i++)
            if (ShownStallBuys(hold[i].type)) return i;
        return -1;
    }

    /// <summary>The boat carries something a ship could take to a shown stall.</summary>
    public static bool HasDeliverableCargo(Boat boat) => boat.HasCargo() && NextDeliverable(boat.GetCargoAsList(), 0) >= 0;

    // Made once: a drone in the way asks for it every frame.
    Func<Vector3, bool>? blockedAt;

    void Fly(float sqrDistance)
    {
        float dt = Time.DeltaTime;
        heightTarget = DroneFlight.HeightTarget(action, sqrDistance, up, down);
        if (action != CargoAction.WAIT_BOAT)
        {
            var position = Transform.Position;
            var candidate = Spring.SmoothDamp(position, destination, ref destinationRef, DRONE_SMOOTHING, dt, _speed);
            if (DroneFlight.IsBlocked(fleetOfDrones, candidate, droneIndex))
            {
                var goal = DroneFlight.DeflectedGoal(position, destination, blockedAt ??= p => DroneFlight.IsBlocked(fleetOfDrones, p, droneIndex));
                candidate = Spring.SmoothDamp(position, goal, ref destinationRef, DRONE_SMOOTHING, dt, _speed);
            }
            Transform.Position = candidate;
        }
        var model = droneMesh.Transform;
        float height = Spring.SmoothDamp(model.LocalPosition.Y, heightTarget, ref heightTargetRef, HEIGHT_SMOOTHING, dt);
        model.LocalPosition = model.LocalPosition with { Y = height };
        var look = destination - Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() > FACING_SQR_DISTANCE)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(look), MathF.Min(1f, TURN_RATE * dt));
    }

    void ShowCargoMesh()
    {
        if (cargoMesh.ActiveSelf && cargoMeshTween is not { IsActive: true }) return;
        Utils.KillActive(cargoMeshTween);
        cargoMesh.SetActive(true);
        cargoMesh.Transform.LocalScale = Vector3.Zero;
        cargoMeshTween = cargoMesh.Transform.TweenScale(1f, CARGO_POP).SetEase(Ease.OutBack);
    }

    void HideCargoMesh()
    {
        if (!cargoMesh.ActiveSelf) return;
        Utils.KillActive(cargoMeshTween);
        var mesh = cargoMesh;
        cargoMeshTween = mesh.Transform.TweenScale(0f, CARGO_POP).SetEase(Ease.InBack).OnComplete(() => mesh.SetActive(false));
    }
}
