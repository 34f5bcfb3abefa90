using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;
using Tideloop.Sea;

namespace Tideloop.Sites.Factories;

/// <summary>
/// A canning factory: the boat (and carriers) hand raw catch over in its fill zone, it makes one product
/// whenever every input is in stock, stacks the products on a grid beside it, and hands them back in its
/// take zone. Production runs only while stored and moving products are below <see cref="maxCount"/>;
/// inputs are used when a product is made, not when it starts. Locked, it shows its pay zone and its hall;
/// it never locks again once open. Its two tracks are speed and capacity (<see cref="FactoryTracks"/>).
/// </summary>
public sealed partial class Factory : Place, IItemHolder
{
    /// <summary>A product takes this long from the door to its slot.</summary>
    public const float TO_STORAGE_SECONDS = 0.5f;

    /// <summary>Some factory has been opened, by payment or from the save: the factory-speed boost may be offered. Cleared with the world.</summary>
    public static bool isUnlocked;

    public FactoryBalance balance = null!;
    /// <summary>The inputs, in their save order.</summary>
    public List<FactoryResource> resources = new();
    public float timePerOne;
    public int maxCount;
    public Template productPrefab = null!;
    /// <summary>The product template's base price: what a player weighs against selling the catch as it is.</summary>
    public float productPrice;
    public Transform productionOutput = null!;
    public Transform productionStorageStart = null!;
    /// <summary>Slots per row (X) and rows per layer (Z); Y is not used.</summary>
    public (int X, int Y, int Z) productionStorageDimensions = (1, 1, 1);
    public Vector3 productionStorageStep = Vector3.One;
    public Transform resourcesPoint = null!;
    public Transform iconPoint = null!;
    /// <summary>Pulses when an input arrives.</summary>
    public SceneObject mesh = null!;
    /// <summary>The working model, hidden while locked.</summary>
    public SceneObject pawnMesh = null!;
    public SceneObject zzz = null!;
    /// <summary>The recipe label shown while the boat is in either zone.</summary>
    public RectTransform? productionLabel;
    public Transform productionPoint = null!;
    /// <summary>Decoration of an open factory.</summary>
    public SceneObject unlock = null!;
    public ResourceZone fill = null!;
    public ResourceZone take = null!;
    /// <summary>Products in storage, in slot order.</summary>
    public readonly List<Catchable> products = new();
    /// <summary>Seconds left on the product being made; 0 or less: none is being made.</summary>
    public float time;
    public bool hasBoatFill;
    public bool hasBoatTake;
    public bool zzzShown;
    public bool productionShown;
    /// <summary>Products made and still on their way to their slot.</summary>
    public int reservedCapacity;
    public List<Upgrade> upgrades = null!;
    Tween? scaleTween;
    Tween? labelTween;
    /// <summary>Each product's slot, stored or on its way: a product taken frees its slot for the next.</summary>
    readonly Dictionary<Catchable, int> slotOf = new();
    readonly List<Catchable> moving = new();
    // Made once: a product reaching its slot is stored, at every product.
    Action<object>? storeArrived;

    /// <summary>Stored products and those on their way to a slot: a product on its way is already made, its inputs used.</summary>
    public IEnumerable<Catchable> HeldItems => products.Concat(moving);

    protected override void Awake()
    {
        scaleTween = mesh.Transform.TweenScale(1.1f, 0.1f).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        scaleTween.Pause();
        if (decrementor is not null) decrementor.actionComplete = () => Unlock(false);
        string name = SceneObject.Name;
        upgrades =
        [
            new Upgrade(FactoryTracks.SpeedLevels(balance), 0, owned => FactoryTracks.SpeedPrice(balance, owned), ApplySpeed,
                next => FactoryTracks.SpeedText(balance, next), FactoryTracks.SPEED_TAG + name),
            new Upgrade(FactoryTracks.CapacityLevels(balance), 0, owned => FactoryTracks.CapacityPrice(balance, owned), ApplyCapacity,
                next => FactoryTracks.CapacityText(balance, next), FactoryTracks.CAPACITY_TAG + name),
        ];
        timePerOne = FactoryTracks.TimePerOne(balance, 0);
        maxCount = FactoryTracks.MaxCount(balance, 0);
    }

    /// <summary>Runs once the factory is open: the saved levels and stock are in by then, the restore runs before a site's first frame.</summary>
    protected override void Start()
    {
        fill.onBoatEnter = boat => OnBoat(boat, true);
        fill.onBoatExit = () => hasBoatFill = false;
        take.onBoatEnter = boat => OnBoat(boat, false);
        take.onBoatExit = () => hasBoatTake = false;
        fill.onCarryEnter = OnCarry;
        // Products leave by the boatload: as many again as the factory stores. Its own tables are sized for
        // a full store now, so its first products allocate nothing.
        Controll.instance?.AddSpares(productPrefab, maxCount);
        slotOf.EnsureCapacity(maxCount);
        moving.EnsureCapacity(maxCount);
        products.EnsureCapacity(maxCount);
        Controll.ui?.CreateFactoryUi(this, productType, ShowUpgrades);
        productionLabel ??= Controll.ui?.CreateFactoryLabel(Recipe());
        Controll.ui?.UpdateFactoryProgress(this, 0f);
        Utils.Update(upgrades);
    }

    protected internal override void Update()
    {
        var ui = Controll.ui;
        if (products.Count + reservedCapacity < maxCount)
        {
            if (time <= 0f) CheckResourcesAndStartProduction();
            else
            {
                time -= Time.DeltaTime * (Controll.instance?.factorySpeedMultiplier ?? 1f);
                if (time <= 0f)
                {
                    ProduceProduct(true);
                    UpdateCounts();
                }
                else if (zzzShown)
                {
                    Utils.Disappear(zzz);
                    zzzShown = false;
                }
                ui?.UpdateFactoryProgress(this, 1f - time / timePerOne);
            }
        }
        else ShowZzz();
        ui?.UpdateFactoryUi(this);
        if (productionShown && productionLabel is not null)
            productionLabel.ScreenPosition = World.Ui.WorldToScreen?.WorldToScreen(productionPoint.Position) ?? Vector2.Zero;
    }

    /// <summary>The kind of the product template's item, set with the template.</summary>
    public CatchableType productType;

    public CatchableType GetProductType() => productType;

    public override Vector3 GetIconPoint() => iconPoint.Position;

    public Vector3 GetResourcesPoint() => resourcesPoint.Position;

    public Vector3 GetFillPosition() => fill.Transform.Position;

    public List<FactoryResource> GetResources() => resources;

    public override void Lock()
    {
        Enabled = false;
        pawnMesh.SetActive(false);
        unlock.SetActive(false);
        fill.SceneObject.SetActive(false);
        take.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The factory's own state comes first (working, the boost allowed, its product sellable), so nothing the
    /// opening's looks do can leave an open factory half open.
    /// </summary>
    public override void Unlock(bool immediately)
    {
        Enabled = true;
        fill.SceneObject.SetActive(true);
        take.SceneObject.SetActive(true);
        isUnlocked = true;
        Controll.instance?.UnlockCatchable(productType);
        var zone = decrementor;
        decrementor = null;
        if (immediately || zone is null)
        {
            if (zone is not null) World.Destroy(zone.SceneObject);
            pawnMesh.SetActive(true);
            unlock.SetActive(true);
            Controll.instance?.BoughtFactory(false, this);
            ShowCrate();
            return;
        }
        Utils.Disappear(zone.SceneObject).OnComplete(() =>
        {
            World.Destroy(zone.SceneObject);
            Utils.Appear(pawnMesh);
            Utils.Appear(unlock);
            Analytics.PlaceBought(SceneObject.Name);
            Controll.instance?.BoughtFactory(true, this);
            ShowCrate();
        });
    }

    /// <summary>What one product takes, as icons: "<sprite=0>×3 = <sprite=3>".</summary>
    public string Recipe() =>
        string.Join(" + ", resources.Select(r => "<sprite=" + (int)r.type + ">×" + r.need)) + " = <sprite=" + (int)productType + ">";

    void ShowUpgrades()
    {
        Controll.ui?.universalUpgradesMenu.Show(upgrades, GetIconPoint());
        Analytics.ShowUpgrades(SceneObject.Name);
    }

    public override List<Upgrade> GetUpgradesList() => upgrades;

    /// <summary>Levels only; they take effect when the factory first runs.</summary>
    public override void SetUpgrades(int[] levels) => Utils.SetCurrent(upgrades, levels);

    public void CheckResourcesAndStartProduction()
    {
        foreach (var input in resources)
        {
            if (input.has - input.need >= 0) continue;
            ShowZzz();
            return;
        }
        time = timePerOne;
    }

    void ShowZzz()
    {
        if (zzzShown) return;
        zzzShown = true;
        Utils.Appear(zzz);
    }

    /// <summary>
    /// Makes one product into the first free slot. In play its inputs are used and it moves to its slot over
    /// <see cref="TO_STORAGE_SECONDS"/>; restoring, it is placed there at once and nothing is used.
    /// </summary>
    public void ProduceProduct(bool realtime)
    {
        if (realtime)
        {
            foreach (var input in resources) input.has -= input.need;
            UpdateResources();
        }
        var product = Controll.instance?.items is { } pool
            ? pool.Take<Catchable>(World, productPrefab, null, productionOutput.Position, Quaternion.Identity)
            : World.Instantiate(productPrefab, position: productionOutput.Position).GetComponent<Catchable>()!;
        product.CreateTrail();
        int slot = FirstFreeSlot();
        slotOf[product] = slot;
        var target = SlotPosition(slot);
        if (!realtime)
        {
            product.Transform.Position = target;
            Store(product);
            return;
        }
        reservedCapacity++;
        moving.Add(product);
        product.Transform.TweenMove(target, TO_STORAGE_SECONDS).SetRecyclable().OnComplete(storeArrived ??= StoreArrived, product);
    }

    void StoreArrived(object arrived)
    {
        var product = (Catchable)arrived;
        reservedCapacity--;
        moving.Remove(product);
        Store(product);
    }

    /// <summary>Keeps <see cref="products"/> in slot order.</summary>
    void Store(Catchable product)
    {
        int slot = slotOf[product];
        int at = 0;
        while (at < products.Count && slotOf[products[at]] <= slot) at++;
        products.Insert(at, product);
    }

    int FirstFreeSlot()
    {
        int slot = 0;
        while (slotOf.ContainsValue(slot)) slot++;
        return slot;
    }

    /// <summary>Slots fill along x first, then along z, then upwards in layers.</summary>
    public Vector3 SlotPosition(int n) =>
        productionStorageStart.Position + Vector3.Transform(StorageOffset(n, productionStorageDimensions.X, productionStorageDimensions.Z, productionStorageStep), Transform.Rotation);

    public static Vector3 StorageOffset(int n, int dx, int dz, Vector3 step)
    {
        int layerSize = dx * dz;
        int inLayer = n % layerSize;
        return new Vector3(step.X * (inLayer % dx), step.Y * (n / layerSize), step.Z * (inLayer / dx));
    }

    /// <summary>The product leaves storage: its slot is free for the next one.</summary>
    void TakeOut(int index)
    {
        var product = products[index];
        products.RemoveAt(index);
        slotOf.Remove(product);
    }

    public void UpdateCounts() => Controll.ui?.UpdateFactoryProgressCounts(this, reservedCapacity + products.Count, maxCount);

    public void UpdateResources() => Controll.ui?.SetFactoryResources(this, resources);

    void ApplySpeed(int level)
    {
        float old = timePerOne;
        timePerOne = FactoryTracks.TimePerOne(balance, level);
        if (time <= 0f) return;
        time -= old - timePerOne;
        // A saving as long as the time left finishes the product now; left at zero, the next frame would
        // read "nothing in progress" and start a whole new cycle on the same inputs.
        if (time > 0f) return;
        ProduceProduct(true);
        UpdateCounts();
    }

    void ApplyCapacity(int level)
    {
        maxCount = FactoryTracks.MaxCount(balance, level);
        foreach (var input in resources) input.max = input.need * maxCount;
        upgrades[FactoryTracks.SPEED].Update();
        UpdateCounts();
        UpdateResources();
    }
}
