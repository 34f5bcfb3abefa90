using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sea;

namespace Tideloop.Sites.Stingrays;

/// <summary>
/// A stingray ground: keeps a few stingrays swimming in a square around its centre and refills at a fixed
/// rate per minute. The rope's loop catches them like fish. Nothing but its open state is saved: the group
/// is spawned anew on the ground's first enabled frame, which for a locked ground is the frame after it is
/// paid, so no stingray ever swims where the rope cannot take it.
/// </summary>
public sealed class StingrayGenerator : Place, ICatchSource
{
    const float SPAWN_GROW_SECONDS = 0.5f;
    /// <summary>A stingray is flat: it swims this high, so its belly clears the wave crests (0.12 units) and its back shows.</summary>
    const float SWIM_HEIGHT = 0.18f;

    /// <summary>Half the side of the square the stingrays live in, units.</summary>
    public float radius = 1f;
    /// <summary>Spawned at the start, and the refill limit.</summary>
    public int maxCount = 5;
    /// <summary>Refill rate, stingrays per minute.</summary>
    public float speed = 1f;
    public Template itemTemplate = null!;
    public readonly HashSet<Stingray> stingrays = new();
    public float timeToNextGeneration = 1f;

    protected override void Awake()
    {
        if (decrementor is not null) decrementor.actionComplete = () => Unlock(false);
    }

    protected override void Start()
    {
        timeToNextGeneration = 60f / speed;
        for (int i = 0; i < maxCount; i++) Generate();
    }

    protected internal override void Update()
    {
        // The limit is the count itself: a stingray ground has no fuller-schools allowance.
        if (stingrays.Count < maxCount && Utils.RefillDue(ref timeToNextGeneration, speed, Time.DeltaTime)) Generate();
    }

    public override void Lock() => Enabled = false;

    public override void Unlock(bool immediately)
    {
        OpenHarvestSite(immediately, itemTemplate.Name);
        Enabled = true;
        Controll.instance?.AddStingrayGenerator(this);
        Controll.instance?.UnlockCatchable(CatchableType.STINGRAY);
    }

    public void Generate()
    {
        var stingray = World.Instantiate(itemTemplate, position: GetRandomPosition(), rotation: Quaternion.Identity).GetComponent<Stingray>()!;
        stingray.generator = this;
        stingray.Transform.LocalScale = Vector3.Zero;
        stingray.Transform.TweenScale(1f, SPAWN_GROW_SECONDS).SetEase(Ease.OutBack).SetRecyclable();
        stingrays.Add(stingray);
    }

    public Vector3 GetRandomPosition() =>
        Transform.Position + new Vector3(World.Random.Range(-radius, radius), SWIM_HEIGHT, World.Random.Range(-radius, radius));

    public IEnumerable<Catchable> HeldItems => stingrays;

    public void CollectInside(in Triangle triangle, CaughtItems into)
    {
        foreach (var stingray in stingrays)
            if (triangle.Contains(stingray.Transform.Position)) into.Add(stingray);
    }

    public void CullOutOfView(CameraControl camera)
    {
        foreach (var stingray in stingrays) camera.UpdateVisibilityInFrustrum(stingray.SceneObject);
    }
}
