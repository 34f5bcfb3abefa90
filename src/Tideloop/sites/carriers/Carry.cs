using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Navigation;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sea;
using Tideloop.Sites.Factories;

namespace Tideloop.Sites.Carriers;

/// <summary>
/// A carrier boat that feeds one factory on its own: it picks the nearest available item of the first input
/// its factory still has room for, sails to it, catches it over its catching time, and once its hold is
/// full (or nothing is left to catch) sails into the factory's fill zone, where the factory takes the items
/// one by one. While an input of the factory is full it rests at home. Its hold counts items, not weight.
/// Its dock saves the cargo; the carrier is never destroyed.
/// </summary>
public sealed class Carry : Component, IItemHolder
{
    /// <summary>Closer than this (squared), the carrier holds still over its catch.</summary>
    const float FISHING_DISTANCE_SQUARED = 9f;
    const float RESOURCE_ARRIVAL_SQUARED = 9f;
    const float OTHER_ARRIVAL_SQUARED = 4f;
    /// <summary>
    /// Just inside the 3 units at which the carrier counts as arrived: an agent stops at its stopping distance
    /// or a hair beyond it, so stopping at exactly 3 could leave it waiting just outside for ever.
    /// </summary>
    const float RESOURCE_STOPPING_DISTANCE = 2.9f;
    const float HOME_STOPPING_DISTANCE = 0.5f;
    /// <summary>Within √3 of home it turns to the home point's heading.</summary>
    const float HOME_TURN_SQUARED = 3f;
    /// <summary>A moving target is followed by a new path once it has drifted this far (squared), not every frame.</summary>
    const float REPATH_SQUARED = 0.25f;
    const float TURN_BEFORE_SAILING_DEGREES = 5f;
    const float TURNING_SPEED = 0.5f;

    public Factory factory = null!;
    public Transform homePoint = null!;
    public Transform storage = null!;
    public Transform hook = null!;
    /// <summary>The line, a unit long along its forward axis; hidden unless catching.</summary>
    public SceneObject rope = null!;
    public int freeCapacity;
    public int maxCapacity = 1;
    public float fullFishingTime = 5f;
    public NavAgent navAgent = null!;
    public CarryAction action = CarryAction.WAIT_RESOURCE;
    public Catchable? targetResource;
    public float fishingTime;
    /// <summary>The last item caught is the first handed over.</summary>
    public readonly Stack<Catchable> cargo = new();
    public float lastVelocity;
    float fakeSpeedRef;
    Vector3 lastPosition;
    Vector3 lastDestination = new(float.NaN);
    float _speed = 2f;
    Tween? scaleTween;
    Tween? downScaleTween;
    // Made once: every catch's hop into the hold pulses the boat as the catch lands.
    Action? pulseOnLanding;

    /// <summary>Also the navigation agent's speed.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            _speed = value;
            if (navAgent is not null) navAgent.Speed = value;
        }
    }

    public IEnumerable<Catchable> HeldItems => cargo;

    protected override void Awake()
    {
        navAgent = GetComponent<NavAgent>()!;
        navAgent.Speed = _speed;
        freeCapacity = maxCapacity;
        rope.SetActive(false);
        lastPosition = Transform.Position;
    }

    protected override void Start()
    {
        scaleTween = Transform.TweenScale(1.2f, 0.1f).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        scaleTween.Pause();
        downScaleTween = Transform.TweenScale(0.95f, 0.1f).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        downScaleTween.Pause();
        Controll.ui?.AddSpareProgressBar();
    }

    public bool HasCargo() => cargo.Count > 0;

    public Catchable GetCatchable() => cargo.Peek();

    public Catchable PopFish()
    {
        var item = cargo.Pop();
        freeCapacity++;
        downScaleTween?.Restart();
        return item;
    }

    public Vector3 GetStoragePosition() => storage.Position;

    /// <summary>Puts an item of a restored load aboard; false when the hold is full.</summary>
    public bool Stow(Catchable item)
    {
        if (freeCapacity <= 0) return false;
        cargo.Push(item);
        freeCapacity--;
        return true;
    }

    /// <summary>Any input at or above its limit: "full" is never an exact count only, since a restore or a level can leave more in stock.</summary>
    public bool IsFactoryFull() => factory.resources.Exists(r => r.has >= r.max);

    protected internal override void Update()
    {
        if (action == CarryAction.FISHING && Fishing()) return;
        if (action == CarryAction.WAIT_RESOURCE)
        {
            if (IsFactoryFull()) GoToHome();
            else
            {
                var item = FindBestCatchable();
                if (item is null || freeCapacity == 0)
                {
                    if (freeCapacity < maxCapacity)
                    {
                        action = CarryAction.TO_FILL;
                        navAgent.StoppingDistance = 0f;
                        SetDestination(factory.GetFillPosition());
                    }
                    else GoToHome();
                    return;
                }
                targetResource = item;
                action = CarryAction.TO_RESOURCE;
                navAgent.StoppingDistance = RESOURCE_STOPPING_DISTANCE;
            }
        }
        if (action == CarryAction.TO_RESOURCE)
        {
            if (targetResource is { available: true } target) SetDestination(target.Transform.Position);
            else
            {
                SetDestination(Transform.Position);
                action = CarryAction.WAIT_RESOURCE;
            }
        }
        Arrival();
        UpdateRotations();
    }

    /// <summary>One frame of catching; true when the frame ends here, false when the catch is over and the carrier looks for more.</summary>
    bool Fishing()
    {
        fishingTime -= Time.DeltaTime;
        var target = targetResource!;
        if (target.available && fishingTime > 0f)
        {
            if (Vector3.DistanceSquared(Transform.Position, target.Transform.Position) < FISHING_DISTANCE_SQUARED) SetDestination(Transform.Position);
            else SetDestination(target.Transform.Position);
            Controll.ui?.UpdateCatchableProgress(target, 1f - fishingTime / fullFishingTime);
            PointRope(target.Transform.Position);
            UpdateRotations();
            return true;
        }
        Controll.ui?.RemoveCatchableProgress(target);
        if (target.available) Catch(target);
        rope.SetActive(false);
        targetResource = null;
        action = CarryAction.WAIT_RESOURCE;
        return false;
    }

    void Catch(Catchable item)
    {
        freeCapacity--;
        item.available = false;
        item.CreateTrail();
        Utils.RemoveFromPlace(item);
        Utils.MoveToStorageBump(item.SceneObject, storage, pulseOnLanding ??= () => scaleTween?.Restart());
        cargo.Push(item);
    }

    void Arrival()
    {
        float limit = action is CarryAction.TO_RESOURCE or CarryAction.FISHING ? RESOURCE_ARRIVAL_SQUARED : OTHER_ARRIVAL_SQUARED;
        if (Vector3.DistanceSquared(Flat(Transform.Position), Flat(navAgent.Destination)) >= limit) return;
        if (action == CarryAction.TO_FILL)
        {
            action = CarryAction.WAIT_RESOURCE;
            GoToHome();
        }
        else if (action == CarryAction.TO_RESOURCE && targetResource is not null)
        {
            action = CarryAction.FISHING;
            fishingTime = fullFishingTime;
            Controll.ui?.UpdateCatchableProgress(targetResource, 0f);
            rope.SetActive(true);
            PointRope(targetResource.Transform.Position);
        }
    }

    /// <summary>
    /// The nearest available item of the first input with room, from the open fish schools, crab traps or
    /// shrimp fields (other kinds have none); a later candidate wins only if strictly
    /// nearer. Only items of that input's very kind count: a red fish in a school is no fish for a can.
    /// </summary>
    public Catchable? FindBestCatchable()
    {
        var input = factory.resources.Find(r => r.has < r.max);
        if (input is null || Controll.instance is not { } controller) return null;
        Catchable? best = null;
        float bestDistance = float.PositiveInfinity;
        var at = Transform.Position;
        void Consider(Catchable item)
        {
            if (!item.available || item.type != input.type) return;
            float d = Vector3.DistanceSquared(at, item.Transform.Position);
            if (d >= bestDistance) return;
            best = item;
            bestDistance = d;
        }
        switch (input.type)
        {
            case CatchableType.FISH:
                foreach (var school in controller.fishGenerators)
                    foreach (var fish in school.fishes) Consider(fish);
                break;
            case CatchableType.CRAB:
                foreach (var trap in controller.crabCatchers)
                    foreach (var crab in trap.crabs) Consider(crab);
                break;
            case CatchableType.SHRIMP:
                foreach (var field in controller.shrimpsFields)
                    foreach (var shrimp in field.shrimps) Consider(shrimp);
                break;
        }
        return best;
    }

    void GoToHome()
    {
        navAgent.StoppingDistance = HOME_STOPPING_DISTANCE;
        SetDestination(homePoint.Position);
        if (Vector3.DistanceSquared(Transform.Position, homePoint.Position) < HOME_TURN_SQUARED)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, homePoint.Rotation, Math.Clamp(Time.DeltaTime, 0f, 1f));
    }

    /// <summary>A path is asked for only when the destination moved: a path a frame toward a drifting fish would cost every frame.</summary>
    void SetDestination(Vector3 point)
    {
        if (Vector3.DistanceSquared(point, lastDestination) < REPATH_SQUARED && navAgent.HasPath) return;
        lastDestination = point;
        navAgent.SetDestination(point);
    }

    void PointRope(Vector3 target)
    {
        var from = hook.Position;
        var to = target - from;
        float length = to.Length();
        rope.Transform.Position = from;
        if (length > 1e-4f) rope.Transform.Rotation = Rotations.LookRotation(to);
        rope.Transform.LocalScale = new Vector3(1f, 1f, length) / Transform.LocalScale.X;
    }

    /// <summary>
    /// The rocking of the model, and the slow turn on the spot before sailing off. Skipped while time stands
    /// still (a full-screen video): the pitch divides by the frame time.
    /// </summary>
    void UpdateRotations()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var position = Transform.Position;
        var d = position - lastPosition;
        if (d.Length() > speed) d = Vector3.Normalize(d) * speed;
        lastPosition = position;
        var s = navAgent.SteeringTarget - position;
        s.Y = 0f;
        if (s.LengthSquared() > 1f)
        {
            var forward = Transform.Forward;
            if (AngleDegrees(s, forward) > TURN_BEFORE_SAILING_DEGREES)
            {
                navAgent.Speed = TURNING_SPEED;
                navAgent.Move(forward * dt * speed * 0.75f);
            }
            else navAgent.Speed = speed;
        }
        float v = Spring.SmoothDamp(lastVelocity, d.Length(), ref fakeSpeedRef, 1f, dt);
        float pitch = (lastVelocity - v) / dt * 3f;
        lastVelocity = v;
        float roll = 5f * MathF.Sin(2f * (Time.Time % MathF.PI));
        if (Transform.ChildCount > 0) Transform.GetChild(0).LocalRotation = Rotations.Euler(pitch, 0f, roll);
    }

    static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float cos = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b with { Y = 0f }));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
