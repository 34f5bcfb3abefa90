using System.Collections;
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sea;

namespace Tideloop.Sites.Traps;

/// <summary>
/// A trap in the sea that fills itself with hidden items on a timer, up to its capacity, and hands them to
/// the boat one every 0.1 s while they fit into the hold. Locked, it shows only its pay zone; it never locks
/// again once open. Its two tracks are speed and capacity (<see cref="TrapTracks"/>); the items waiting are
/// saved as a count and made again at new spots on load, and the first new one comes a full period later.
/// </summary>
public abstract class Catcher<T> : Place, IItemHolder where T : Catchable
{
    /// <summary>The boat takes an item, then waits this long and one frame more before the next.</summary>
    public const float HAND_OVER_INTERVAL = 0.1f;
    /// <summary>Items wait this far under the trap, hidden.</summary>
    const float ITEM_DEPTH = -1f;
    const float ICON_RAISE = 1f;

    /// <summary>Half the side of the square in which new items are placed.</summary>
    public float radius = 1f;
    /// <summary>Level-0 values until the tracks are first applied, when the trap first runs.</summary>
    public int maxCount = TrapTracks.MaxCount(0);
    public float timePerOne = TrapTracks.TimePerOne(0);
    public Template itemTemplate = null!;
    /// <summary>The idle sign, shown while the trap is full.</summary>
    public SceneObject zzz = null!;
    /// <summary>The trap's model; hidden while locked.</summary>
    public SceneObject mesh = null!;
    /// <summary>Where the boat receives the items; off while locked.</summary>
    public SphereCollider trigger = null!;
    /// <summary>Oldest first.</summary>
    protected readonly List<T> items = new();
    public float timeToNextGeneration = -1f;
    public List<Upgrade> upgrades = null!;
    public bool hasBoat;
    public bool zzzShown;
    Settings.ResourceCount[] settingsRes = null!;
    readonly HandOverRoutines handOvers = new();
    bool hasWidget;

    protected abstract TrapTracks Tracks { get; }
    protected abstract CatchableType Kind { get; }
    /// <summary>The model the save entry names; the count is all that is read back.</summary>
    protected abstract Model SavedModel { get; }

    /// <summary>Runs when the trap starts working; <paramref name="animate"/> is false while the save is applied.</summary>
    protected virtual void Opened(bool animate) { }

    /// <summary>Runs once, when the trap first opens, after its widget exists.</summary>
    protected virtual void Register() { }

    /// <summary>A new item is about to join the trap.</summary>
    protected virtual void Made(T item) { }

    public int Count => items.Count;

    public IEnumerable<Catchable> HeldItems => items;

    public IReadOnlyList<T> Items => items;

    protected override void Awake()
    {
        if (decrementor is not null) decrementor.actionComplete = () => Unlock(false);
        settingsRes = [new Settings.ResourceCount((int)SavedModel, 0)];
        string name = SceneObject.Name;
        upgrades =
        [
            new Upgrade(Tracks.SpeedLevels, 0, Tracks.SpeedPrice, ApplySpeed, Tracks.SpeedText, TrapTracks.SPEED_TAG + name),
            new Upgrade(TrapTracks.CAPACITY_LEVELS, 0, Tracks.CapacityPrice, ApplyCapacity, TrapTracks.CapacityText, TrapTracks.CAPACITY_TAG + name),
        ];
    }

    /// <summary>The saved levels are in the tracks by now: the restore runs before a site's first frame.</summary>
    protected override void Start()
    {
        Utils.Update(upgrades);
        timeToNextGeneration = timePerOne;
    }

    protected internal override void Update()
    {
        if (Utils.ProductionDue(ref timeToNextGeneration, ref zzzShown, items.Count >= maxCount, timePerOne, zzz, Time.DeltaTime)) Generate();
        Controll.ui?.SetResourcesProgress(this, 1f - timeToNextGeneration / timePerOne);
    }

    public override Vector3 GetIconPoint() => Transform.Position + new Vector3(0f, ICON_RAISE, 0f);

    public override void Lock()
    {
        Enabled = false;
        trigger.Enabled = false;
        mesh.SetActive(false);
    }

    /// <summary>Opening twice (a record applied again) makes no second widget and no second registration.</summary>
    public override void Unlock(bool immediately)
    {
        if (!hasWidget) CreateWidget();
        var zone = decrementor;
        decrementor = null;
        if (immediately || zone is null)
        {
            SceneObject.SetActive(true);
            StartWorking(animate: false);
            if (zone is not null) World.Destroy(zone.SceneObject);
        }
        else
        {
            Utils.Disappear(zone.SceneObject).OnComplete(() =>
            {
                StartWorking(animate: true);
                World.Destroy(zone.SceneObject);
            });
        }
        Controll.instance?.UnlockCatchable(Kind);
    }

    void CreateWidget()
    {
        hasWidget = true;
        Controll.ui?.CreateResourceProgress(this, Kind, ShowUpgrades);
        UpdateCounts();
        Register();
    }

    void ShowUpgrades()
    {
        Controll.ui?.universalUpgradesMenu.Show(upgrades, GetIconPoint());
        Analytics.ShowUpgrades(SceneObject.Name);
    }

    void StartWorking(bool animate)
    {
        Enabled = true;
        trigger.Enabled = true;
        if (animate) Utils.Appear(mesh);
        else mesh.SetActive(true);
        Controll.instance?.BoughtNewProduct(animate, animate ? SceneObject.Name : null);
        Opened(animate);
    }

    public override List<Upgrade> GetUpgradesList() => upgrades;

    /// <summary>Levels only; they take effect when the trap first runs.</summary>
    public override void SetUpgrades(int[] levels) => Utils.SetCurrent(upgrades, levels);

    public override Settings.ResourceCount[] GetResourceList()
    {
        settingsRes[0].count = items.Count;
        return settingsRes;
    }

    /// <summary>
    /// Puts the saved count of items into the trap at once, even beyond the capacity owned; none is made until
    /// the count drops below it. A count outside 0 and the top capacity is damaged and kept within them, so a
    /// record never builds more items than a full trap holds.
    /// </summary>
    public override void SetResources(Settings.ResourceCount[] res)
    {
        if (res.Length == 0 || res[0] is not { } saved) return;
        foreach (var item in items) item.Discard();
        items.Clear();
        int count = Math.Clamp(saved.count, 0, TrapTracks.MAX_COUNT);
        for (int i = 0; i < count; i++) Generate();
    }

    public void Generate()
    {
        float yaw = World.Random.Range(-180f, 180f);
        var item = World.Instantiate(itemTemplate, position: GetRandomPosition(), rotation: Rotations.Euler(0f, yaw, 0f)).GetComponent<T>()!;
        item.CreateTrail();
        item.SceneObject.SetActive(false);
        Made(item);
        items.Add(item);
        UpdateCounts();
    }

    public Vector3 GetRandomPosition() =>
        Transform.Position + new Vector3(World.Random.Range(-radius, radius), ITEM_DEPTH, World.Random.Range(-radius, radius));

    public void UpdateCounts()
    {
        if (hasWidget) Controll.ui?.SetResourceProgressCounts(this, items.Count, maxCount);
    }

    protected void Remove(T item)
    {
        items.Remove(item);
        UpdateCounts();
    }

    void ApplySpeed(int level)
    {
        float old = timePerOne;
        timePerOne = TrapTracks.TimePerOne(level);
        if (timeToNextGeneration > 0f) timeToNextGeneration -= old - timePerOne;
    }

    void ApplyCapacity(int level)
    {
        maxCount = TrapTracks.MaxCount(level);
        upgrades[TrapTracks.SPEED].Update();
        UpdateCounts();
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (BoatFinder.Of(other) is not { } boat) return;
        hasBoat = true;
        handOvers.Start(this, boat, () => PutToBoat(boat));
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (BoatFinder.Of(other) is not null) hasBoat = false;
    }

    /// <summary>Re-reads the list at every step: carriers may take items from it in between.</summary>
    IEnumerator PutToBoat(Boat boat)
    {
        Controll.ui?.ExpandResourceProgress(this);
        WatchUpgradesWithRedDot();
        var pause = new WaitForSeconds(HAND_OVER_INTERVAL);
        while (hasBoat)
        {
            if (items.Count > 0 && boat.TryTakeCatchable(items[0]))
            {
                items.RemoveAt(0);
                UpdateCounts();
                yield return pause;
            }
            yield return null;
        }
        UnwatchUpgradesWithRedDot();
        Controll.ui?.ReduceResourceProgress(this);
    }
}
