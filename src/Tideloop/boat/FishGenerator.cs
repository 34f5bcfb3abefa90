using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Sea;

/// <summary>
/// A fish school: keeps a few fish swimming in a square around its centre, refills at a fixed rate per
/// minute, and forgets a fish the moment it is caught so the refill starts behind it.
/// </summary>
public sealed class FishGenerator : Place, ICatchSource
{
    /// <summary>With the fuller-schools flag the refill tops a school up to this many times its start count.</summary>
    const float INCREASED_FISH_FACTOR = 1.25f;
    const float SPAWN_GROW_SECONDS = 0.5f;

    public float radius = 1f;
    public int maxCount = 5;
    /// <summary>Refill rate, fish per minute.</summary>
    public float speed = 1f;
    public Template fishTemplate = null!;
    /// <summary>Price and weight of the school's fish; the template's own values until a price change.</summary>
    public float fishPrice;
    public int fishWeight = 1;
    public string fishName = "fish";
    public readonly HashSet<Fish> fishes = new();
    float timeToNextGeneration = 1f;

    protected override void Awake()
    {
        if (decrementor is not null) decrementor.actionComplete = () => Unlock(false);
    }

    protected override void Start()
    {
        timeToNextGeneration = 60f / speed;
        fishes.EnsureCapacity((int)MathF.Ceiling(maxCount * INCREASED_FISH_FACTOR));
        GenerateAll();
        // As many again for the fish out of the school: flying, in holds, on their way to a stall.
        Controll.instance?.AddSpares(fishTemplate, maxCount);
    }

    protected internal override void Update()
    {
        float limit = maxCount * (AB.increaseFish ? INCREASED_FISH_FACTOR : 1f);
        if (fishes.Count < limit && Utils.RefillDue(ref timeToNextGeneration, speed, Time.DeltaTime)) Generate();
    }

    public override void Lock() => Enabled = false;

    public override void Unlock(bool immediately)
    {
        OpenHarvestSite(immediately, GetFishName());
        Enabled = true;
        Controll.instance?.AddFishGenerator(this);
    }

    public void Generate()
    {
        var position = GetRandomPosition();
        var fish = Controll.instance?.items is { } pool
            ? pool.Take<Fish>(World, fishTemplate, null, position, Quaternion.Identity)
            : World.Instantiate(fishTemplate, position: position, rotation: Quaternion.Identity).GetComponent<Fish>()!;
        fish.generator = this;
        fish.price = fishPrice;
        fish.weight = fishWeight;
        fish.Transform.LocalScale = Vector3.Zero;
        fish.Transform.TweenScale(1f, SPAWN_GROW_SECONDS).SetEase(Ease.OutBack).SetRecyclable();
        fishes.Add(fish);
    }

    public void GenerateAll()
    {
        for (int i = 0; i < maxCount; i++) Generate();
    }

    public Vector3 GetRandomPosition() =>
        Transform.Position + new Vector3(World.Random.Range(-radius, radius), 0f, World.Random.Range(-radius, radius));

    public void SetCountAndRadius(int count, float newRadius)
    {
        maxCount = count;
        radius = newRadius;
    }

    /// <summary>The school's fish price, for fish swimming now and fish spawned later.</summary>
    public void SetPrice(float newPrice)
    {
        fishPrice = newPrice;
        foreach (var fish in fishes) fish.price = newPrice;
    }

    /// <summary>Where the school's fish are now, on average; the school's own centre while it is empty.</summary>
    public Vector3 GetFishCentre()
    {
        var sum = Vector3.Zero;
        foreach (var fish in fishes) sum += fish.Transform.Position;
        return fishes.Count > 0 ? sum / fishes.Count : Transform.Position;
    }

    public IEnumerable<Catchable> HeldItems => fishes;

    public void CollectInside(in Triangle triangle, CaughtItems into)
    {
        foreach (var fish in fishes)
            if (triangle.Contains(fish.Transform.Position)) into.Add(fish);
    }

    public void CullOutOfView(CameraControl camera)
    {
        foreach (var fish in fishes) camera.UpdateVisibilityInFrustrum(fish.SceneObject);
    }

    public float GetFishPrice() => fishPrice;
    public float GetFishWeight() => fishWeight;
    public string GetFishName() => fishName;
}
