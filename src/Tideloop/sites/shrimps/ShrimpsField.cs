using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sea;

namespace Tideloop.Sites.Shrimps;

/// <summary>
/// A shrimp field: a rectangle of sea where shrimps appear on a timer up to the field's capacity and swim
/// from point to point. The boat harvests it with the catching circle (the other part of this class). Its
/// five tracks are <see cref="ShrimpTracks"/>; its shrimps are saved as a count and made again on load.
/// </summary>
public sealed partial class ShrimpsField : Place, ICatchSource
{
    /// <summary>Half-width along x and half-depth along z; new positions are whole-number offsets inside.</summary>
    public int width = 3;
    public int depth = 3;
    public int maxCount = ShrimpTracks.Capacity(0);
    public float timePerOne = ShrimpTracks.SecondsPerShrimp(0);
    public Template itemTemplate = null!;
    public Transform iconPoint = null!;
    public Template ropePrefab = null!;
    public Reaper reaper = null!;
    public SceneObject zzz = null!;
    public SceneObject mesh = null!;
    public BoxCollider boxCollider = null!;
    public float fullHookTime = 1f;
    /// <summary>Live shrimps, oldest first; carriers read it.</summary>
    public readonly List<Shrimp> shrimps = new();
    public float timeToNextGeneration = -1f;
    public readonly List<Upgrade> upgrades = new();
    readonly Settings.ResourceCount[] settingsRes = [new((int)Model.SHRIMP, 0)];
    bool zzzShown;

    protected override void Awake()
    {
        if (decrementor is not null) decrementor.actionComplete = () => Unlock(false);
        string name = SceneObject.Name;
        for (int track = 0; track < ShrimpTracks.COUNT; track++)
        {
            int t = track;
            upgrades.Add(new Upgrade(ShrimpTracks.MAX_LEVELS[t], 0, owned => ShrimpTracks.Price(t, owned), level => Apply(t, level), next => ShrimpTracks.Text(t, next), ShrimpTracks.TAGS[t] + name));
        }
    }

    protected override void Start()
    {
        Utils.Update(upgrades);
        timeToNextGeneration = timePerOne;
    }

    protected internal override void Update()
    {
        if (Utils.ProductionDue(ref timeToNextGeneration, ref zzzShown, shrimps.Count >= maxCount, timePerOne, zzz, Time.DeltaTime)) Generate();
        Controll.ui?.SetResourcesProgress(this, 1f - timeToNextGeneration / timePerOne);
    }

    public override Vector3 GetIconPoint() => iconPoint.Position;

    public override void Lock()
    {
        Enabled = false;
        boxCollider.Enabled = false;
        mesh.SetActive(false);
    }

    public override void Unlock(bool immediately)
    {
        Controll.ui?.CreateResourceProgress(this, CatchableType.SHRIMP, OpenUpgrades);
        Utils.Update(upgrades);
        var zone = decrementor;
        decrementor = null;
        if (immediately)
        {
            SceneObject.SetActive(true);
            Open();
            Controll.instance?.BoughtNewProduct(false, null);
            if (zone is not null) World.Destroy(zone.SceneObject);
        }
        else if (zone is not null)
        {
            Utils.Disappear(zone.SceneObject).OnComplete(() =>
            {
                Controll.instance?.BoughtNewProduct(true, SceneObject.Name);
                Open();
                World.Destroy(zone.SceneObject);
            });
        }
        Controll.instance?.AddShrimpsField(this);
        Controll.instance?.UnlockCatchable(CatchableType.SHRIMP);
    }

    void Open()
    {
        Enabled = true;
        boxCollider.Enabled = true;
        mesh.SetActive(true);
    }

    void OpenUpgrades()
    {
        Controll.ui?.universalUpgradesMenu.Show(upgrades, GetIconPoint());
        Analytics.ShowUpgrades(SceneObject.Name);
    }

    public override List<Upgrade>? GetUpgradesList() => upgrades;

    /// <summary>Levels only: they are applied when the field first becomes active, after the whole record is read.</summary>
    public override void SetUpgrades(int[] levels) => Utils.SetCurrent(upgrades, levels);

    public override Settings.ResourceCount[]? GetResourceList()
    {
        settingsRes[0].count = shrimps.Count;
        return settingsRes;
    }

    /// <summary>
    /// Makes the saved number of shrimps at new places. The count is kept within 0 and the top capacity, so
    /// a damaged record never builds millions of shrimps; a field still locked keeps none.
    /// </summary>
    public override void SetResources(Settings.ResourceCount[] resources)
    {
        if (resources.Length == 0 || resources[0] is null || GetUnlockProgress() < 1f) return;
        int count = Math.Clamp(resources[0].count, 0, ShrimpTracks.MaxCapacity);
        for (int i = 0; i < count; i++) Generate();
    }

    public void Generate()
    {
        var shrimp = World.Instantiate(itemTemplate, position: GetRandomPosition(), rotation: Quaternion.Identity).GetComponent<Shrimp>()!;
        shrimp.field = this;
        shrimps.Add(shrimp);
        UpdateCounts();
    }

    public Vector3 GetRandomPosition() =>
        Transform.Position + new Vector3(World.Random.Range(-width, width), 0f, World.Random.Range(-depth, depth));

    public void UpdateCounts() => Controll.ui?.SetResourceProgressCounts(this, shrimps.Count, maxCount);

    public void RemoveShrimp(Shrimp shrimp)
    {
        shrimps.Remove(shrimp);
        UpdateCounts();
    }

    void Apply(int track, int level)
    {
        switch (track)
        {
            case ShrimpTracks.SPEED:
                float old = timePerOne;
                timePerOne = ShrimpTracks.SecondsPerShrimp(level);
                if (timeToNextGeneration > 0f) timeToNextGeneration -= old - timePerOne;
                break;
            case ShrimpTracks.CAPACITY:
                maxCount = ShrimpTracks.Capacity(level);
                upgrades[ShrimpTracks.SPEED].Update();
                UpdateCounts();
                break;
            case ShrimpTracks.RADIUS:
                reaper.SetRadius(ShrimpTracks.Radius(level));
                break;
            case ShrimpTracks.HOOK_TIME:
                fullHookTime = ShrimpTracks.HookSeconds(level);
                break;
            case ShrimpTracks.CIRCLE_COUNT:
                reaper.maxCount = ShrimpTracks.CircleCount(level);
                break;
        }
    }

    public IEnumerable<Catchable> HeldItems => shrimps;

    /// <summary>Shrimps are hooked by the catching circle, never taken by the rope's loop.</summary>
    public void CollectInside(in Triangle triangle, CaughtItems into) { }

    public void CullOutOfView(CameraControl camera)
    {
        foreach (var shrimp in shrimps) camera.UpdateVisibilityInFrustrum(shrimp.SceneObject);
    }
}
