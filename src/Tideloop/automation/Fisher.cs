using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Navigation;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sea;

namespace Tideloop.Automation;

/// <summary>
/// A hired fisher boat. It picks the most valuable fish that fits its hold from its hut's schools, sails to
/// it, reels it in over <see cref="fullFishingTime"/> with the progress ring and the line, and repeats until
/// nothing fits; then it sails to the main stall, whose trigger unloads and sells its catch. Never destroyed.
/// </summary>
public sealed partial class Fisher : Component
{
    /// <summary>Within this squared distance of a fish the fisher holds still to reel (3 units).</summary>
    const float FISH_REACH_SQUARED = 9f;
    /// <summary>A swimming fish is followed by a new path only once it has moved this far from the old path's end (squared, half a unit).</summary>
    const float REPATH_SQUARED = 0.25f;
    /// <summary>Within this squared distance of the stall or any other destination it has arrived (2 units).</summary>
    const float ARRIVED_SQUARED = 4f;
    /// <summary>
    /// The agent stops this far from the fish: a little inside the reach, because an agent that stops
    /// exactly 3 units off never comes below 3 and would wait beside its fish for ever.
    /// </summary>
    const float FISH_STOPPING_DISTANCE = 2.9f;
    const float CATCH_PULSE_SCALE = 1.2f;
    const float UNLOAD_PULSE_SCALE = 0.95f;
    const float PULSE_SECONDS = 0.1f;

    /// <summary>Where the fisher sails to sell; the main stall, set when the fisher first becomes active.</summary>
    public Transform? sell;
    /// <summary>Where caught fish are stacked; unloading throws them from here.</summary>
    public Transform storage = null!;
    /// <summary>Where the fishing line starts.</summary>
    public Transform hook = null!;
    public Template ropePrefab = null!;
    /// <summary>Room left in the hold, weight units.</summary>
    public int freeCapacity;
    /// <summary>Hold size, weight units.</summary>
    public int maxCapacity = 5;
    float sailingSpeed = FisherTracks.BASE_SPEED;
    /// <summary>Seconds needed to reel in one fish.</summary>
    public float fullFishingTime = 5f;
    public FisherPlace? fisherPlace;
    public NavAgent navAgent = null!;
    public FisherAction action = FisherAction.WAIT_FISH;
    /// <summary>The fish being approached or reeled in.</summary>
    public Fish? targetFish;
    /// <summary>Seconds left until the current fish is landed.</summary>
    public float fishingTime;
    /// <summary>The catch; the last fish caught is the first one unloaded.</summary>
    public readonly Stack<Catchable> cargo = new();
    /// <summary>The fishing line, hidden while the fisher does not reel; its length runs along its local z.</summary>
    public Transform rope = null!;
    Tween? scaleTween;
    Tween? downScaleTween;
    // Made once: every catch's hop into the hold pulses the boat as the catch lands.
    Action? pulseOnLanding;

    /// <summary>Sailing speed; also the agent's.</summary>
    public float speed
    {
        get => sailingSpeed;
        set
        {
            sailingSpeed = value;
            if (navAgent is not null) navAgent.Speed = value;
        }
    }

    protected override void Awake()
    {
        navAgent = GetComponent<NavAgent>()!;
        navAgent.Speed = sailingSpeed;
        freeCapacity = maxCapacity;
        rope = World.Instantiate(ropePrefab, Transform).Transform;
        rope.SceneObject.SetActive(false);
    }

    /// <summary>Puts a fish of a restored load aboard if it fits; false when the hold is full.</summary>
    public bool Stow(Catchable item)
    {
        if (item.weight > freeCapacity) return false;
        cargo.Push(item);
        freeCapacity -= item.weight;
        return true;
    }

    protected override void Start()
    {
        scaleTween = Transform.TweenScale(CATCH_PULSE_SCALE, PULSE_SECONDS).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        scaleTween.Pause();
        downScaleTween = Transform.TweenScale(UNLOAD_PULSE_SCALE, PULSE_SECONDS).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        downScaleTween.Pause();
        Controll.ui?.AddSpareProgressBar();
        if (Controll.instance is { sells.Length: > 0 } controller) sell = controller.sells[0].Transform;
    }

    protected internal override void Update()
    {
        if (action == FisherAction.FISHING && Reel()) return;
        if (action == FisherAction.WAIT_FISH && !ChooseFish()) return;
        if (action == FisherAction.TO_FISH)
        {
            if (TargetAvailable()) Follow(targetFish!.Transform.Position);
            else
            {
                navAgent.Destination = Transform.Position;
                action = FisherAction.WAIT_FISH;
            }
        }
        CheckArrival();
        UpdateRotations();
    }

    /// <summary>The reeling step; true while the fish is still on the line (the frame ends there).</summary>
    bool Reel()
    {
        fishingTime -= Time.DeltaTime;
        var fish = targetFish;
        if (fish is not null && TargetAvailable())
        {
            if (fishingTime > 0f)
            {
                bool near = Vector3.DistanceSquared(Transform.Position, fish.Transform.Position) < FISH_REACH_SQUARED;
                if (near) navAgent.ResetPath();
                else Follow(fish.Transform.Position);
                Controll.ui?.UpdateCatchableProgress(fish, 1f - fishingTime / fullFishingTime);
                AimLine(fish);
                UpdateRotations();
                return true;
            }
            Controll.ui?.RemoveCatchableProgress(fish);
            Land(fish);
        }
        else if (fish is not null)
        {
            Controll.ui?.RemoveCatchableProgress(fish);
        }
        rope.SceneObject.SetActive(false);
        targetFish = null;
        action = FisherAction.WAIT_FISH;
        return false;
    }

    void Land(Fish fish)
    {
        freeCapacity -= fish.weight;
        fish.available = false;
        fish.Enabled = false;
        fish.CreateTrail();
        Utils.RemoveFromPlace(fish);
        Utils.MoveToStorageBump(fish.SceneObject, storage, pulseOnLanding ??= () => scaleTween?.Restart());
        cargo.Push(fish);
    }

    /// <summary>The choosing step; false when the frame ends without the tilt (nothing fits).</summary>
    bool ChooseFish()
    {
        var best = fisherPlace is null ? null : FindBestFish(fisherPlace.fishGenerators, freeCapacity);
        if (best is null)
        {
            if (freeCapacity < maxCapacity && sell is not null)
            {
                action = FisherAction.TO_SELL;
                navAgent.StoppingDistance = 0f;
                navAgent.Destination = sell.Position;
            }
            return false;
        }
        targetFish = best;
        action = FisherAction.TO_FISH;
        navAgent.StoppingDistance = FISH_STOPPING_DISTANCE;
        return true;
    }

    void CheckArrival()
    {
        bool nearFish = action is FisherAction.TO_FISH or FisherAction.FISHING;
        float reach = nearFish ? FISH_REACH_SQUARED : ARRIVED_SQUARED;
        if (Vector3.DistanceSquared(Transform.Position, navAgent.Destination) >= reach) return;
        if (action == FisherAction.TO_SELL) action = FisherAction.WAIT_FISH;
        else if (action == FisherAction.TO_FISH && targetFish is { } fish)
        {
            action = FisherAction.FISHING;
            fishingTime = fullFishingTime;
            Controll.ui?.UpdateCatchableProgress(fish, 0f);
            rope.SceneObject.SetActive(true);
            AimLine(fish);
        }
    }

    /// <summary>
    /// The most valuable fish that fits <paramref name="freeCapacity"/>, schools in list order and each
    /// school's fish in its set's order; a tie keeps the one met first. Null when none fits.
    /// </summary>
    public static Fish? FindBestFish(IReadOnlyList<FishGenerator> schools, int freeCapacity)
    {
        Fish? best = null;
        // By index: a foreach over the interface would allocate an enumerator at every look.
        for (int i = 0; i < schools.Count; i++)
            foreach (var fish in schools[i].fishes)
            {
                if (!fish.available || fish.weight > freeCapacity) continue;
                if (best is null || fish.price > best.price) best = fish;
            }
        return best;
    }

    /// <summary>Heads for a moving point without working out a path every frame.</summary>
    void Follow(Vector3 point)
    {
        if (navAgent.HasPath && Vector3.DistanceSquared(navAgent.Destination, point) < REPATH_SQUARED) return;
        navAgent.Destination = point;
    }

    bool TargetAvailable() => targetFish is { available: true, SceneObject.IsDestroying: false };

    /// <summary>The line runs from the hook to the fish, stretched to the distance between them.</summary>
    void AimLine(Fish fish)
    {
        rope.Position = hook.Position;
        Vector3 toFish = fish.Transform.Position - rope.Position;
        float length = toFish.Length();
        if (length < 1e-4f) return;
        rope.Rotation = Rotations.LookRotation(toFish);
        rope.LocalScale = new Vector3(1f, 1f, length / MathF.Max(Transform.LocalScale.Z, 1e-4f));
    }

    public bool HasCargo() => cargo.Count > 0;

    /// <summary>Takes the top fish off the hold, freeing its weight.</summary>
    public Catchable PopFish()
    {
        var fish = cargo.Pop();
        freeCapacity += fish.weight;
        downScaleTween?.Restart();
        return fish;
    }

    public Vector3 GetStoragePosition() => storage.Position;
}
