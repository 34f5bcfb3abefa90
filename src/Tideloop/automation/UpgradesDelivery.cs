using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sea;

namespace Tideloop.Automation;

/// <summary>
/// The delivery dock: once open it owns a fleet of delivery ships that fetch the boat's cargo and sell it
/// (see <see cref="Delivery"/>), and sells more ships, larger holds and faster ships (<see cref="DeliveryTracks"/>).
/// The fleet is not saved: the count level rebuilds it. Every ship it ever made stays its holder, drones
/// included, so each item aboard is held exactly once.
/// </summary>
public sealed class UpgradesDelivery : Place, IItemHolder
{
    public const string SERVICE_TEXT = "Delivery";
    static readonly Vector3 CRANE_TURN = new(0f, -110f, 0f);
    const float CRANE_SECONDS = 15f;
    static readonly Vector3 FLAG_TURN = new(0f, 40f, 0f);
    const float FLAG_SECONDS = 5f;
    const float PLANT_GROW_SECONDS = 0.4f;
    const float PULSE_SCALE = 1.1f;
    const float PULSE_SECONDS = 0.1f;

    public Drones? drones;
    public Template deliveryPrefab = null!;
    /// <summary>Where new ships are made and the preview ship stands.</summary>
    public Transform shipsPoint = null!;
    /// <summary>The open dock's model, hidden while locked; its first two children turn.</summary>
    public SceneObject plant = null!;
    public ParticleSystem? particles;
    /// <summary>The dock comes with one ship at count level 0 and the cheaper hold prices.</summary>
    public bool firstIsFree;
    /// <summary>Builds the still ship shown beside the menu.</summary>
    public Template previewTemplate = null!;
    public SceneObject? shipPreview;
    public readonly List<Upgrade> upgrades = new();
    /// <summary>Ships in creation order; a ship leaves when it becomes a drone.</summary>
    public readonly List<Delivery> deliveries = new();
    /// <summary>Every ship made, drones included.</summary>
    readonly List<Delivery> fleet = new();
    public IReadOnlyList<Delivery> Fleet => fleet;
    public bool boughtFirstDelivery;
    readonly List<Tween> turning = new();

    protected override void Awake()
    {
        upgrades.Add(new Upgrade(DeliveryTracks.MAX_LEVELS[0], 0, owned => DeliveryTracks.Price(0, owned, firstIsFree), ApplyCount,
            _ => DeliveryTracks.CountText(deliveries.Count), DeliveryTracks.TAGS[0]));
        upgrades.Add(new Upgrade(DeliveryTracks.MAX_LEVELS[1], 0, owned => DeliveryTracks.Price(1, owned, firstIsFree), ApplyCapacity,
            DeliveryTracks.CapacityText, DeliveryTracks.TAGS[1]));
        upgrades.Add(new Upgrade(DeliveryTracks.MAX_LEVELS[2], 0, owned => DeliveryTracks.Price(2, owned, firstIsFree), ApplySpeed,
            next => DeliveryTracks.SpeedText("boat", next), DeliveryTracks.TAGS[2]));
        if (decrementor is not null) decrementor.actionComplete = () => Unlock(false);
    }

    protected override void Start()
    {
        shipPreview = World.Instantiate(previewTemplate, shipsPoint, shipsPoint.Position, shipsPoint.Rotation);
        shipPreview.Name = "ShipPreview";
        shipPreview.Transform.LocalScale = Vector3.Zero;
        shipPreview.SetActive(false);
        if (Controll.ui?.upgradesDelivery is not { } menu || decrementor is null) return;
        menu.OwnedBy(decrementor, OpenUpgrades, Upgrade, Show, Hide);
    }

    protected override void OnDestroy() => Delivery.paused = false;

    public IEnumerable<Catchable> HeldItems => fleet.SelectMany(ship => ship.cargo);

    /// <summary>What the ships and drones carry: taken off the boat, it is the player's catch until it is sold.</summary>
    public override Settings.ResourceCount[] GetResourceList() => CargoRecord.Count(HeldItems);

    /// <summary>Loads the rebuilt fleet in order, each vessel while it has room; what fits nowhere is dropped.</summary>
    public override void SetResources(Settings.ResourceCount[] resources) =>
        CargoRecord.Rebuild(World, resources, item => fleet.Exists(vessel => vessel.Stow(item)));

    public override void Lock() => plant.SetActive(false);

    public override void Unlock(bool immediately)
    {
        decrementor?.SetText(SERVICE_TEXT);
        decrementor?.RemoveTitle();
        if (immediately)
        {
            SceneObject.SetActive(true);
            plant.SetActive(true);
        }
        else
        {
            Analytics.PlaceBought(SceneObject.Name);
            plant.SetActive(true);
            plant.Transform.LocalScale = Vector3.Zero;
            plant.Transform.TweenScale(1f, PLANT_GROW_SECONDS).SetEase(Ease.OutBack);
        }
        StartTurning();
        Utils.Update(upgrades);
        if (!immediately) OpenUpgrades();
    }

    public override List<Upgrade>? GetUpgradesList() => upgrades;

    public override void SetUpgrades(int[] levels)
    {
        Utils.SetCurrent(upgrades, levels);
        Utils.Update(upgrades);
    }

    public void OpenUpgrades()
    {
        Controll.ui?.upgradesDelivery?.Show();
        Analytics.ShowUpgrades(SceneObject.Name);
    }

    /// <summary>The menu's click on row <paramref name="index"/>; a bought hold or speed level goes to the drone dock too.</summary>
    public void Upgrade(int index)
    {
        var up = upgrades[index];
        Controll.instance?.ClickUpgrade(up, () =>
        {
            if (index != DeliveryTracks.COUNT_TRACK) drones?.SyncUpgrade(index, up.current);
            if (shipPreview is null) return;
            if (particles is not null)
            {
                particles.Transform.Position = shipPreview.Transform.Position;
                particles.Transform.Rotation = shipPreview.Transform.Rotation;
                particles.Play();
            }
            shipPreview.Transform.LocalScale = Vector3.One;
            shipPreview.Transform.TweenScale(PULSE_SCALE, PULSE_SECONDS).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo);
        });
    }

    public void Show()
    {
        Controll.camera?.RotateAndFocusOn(shipsPoint.Position);
        if (shipPreview is not null) Utils.Appear(shipPreview);
        if (Controll.ui?.upgradesDelivery is { } menu) Controll.instance?.WatchUpgrades(upgrades, () => menu.UpdateItems(upgrades));
    }

    public void Hide()
    {
        Controll.camera?.ResetRotationAndFocusOff();
        if (shipPreview is not null) Utils.Disappear(shipPreview);
        Controll.instance?.UnwatchUpgrades(upgrades);
    }

    /// <summary>The HUD button and the controller: every ship and drone stops fetching, or starts again.</summary>
    public void DeliveryControlClicked()
    {
        Delivery.paused = !Delivery.paused;
        Controll.ui?.deliveryControlButton?.SetPaused(Delivery.paused);
    }

    public bool HasDeliveries() => deliveries.Count > 0;

    /// <summary>The last ship made, taken out of the ship list for the drone dock; call only while <see cref="HasDeliveries"/>.</summary>
    public Delivery GetOneDeliveryAndRemove()
    {
        var ship = deliveries[^1];
        deliveries.RemoveAt(deliveries.Count - 1);
        return ship;
    }

    /// <summary>A level bought at the drone dock, taken only as far as this track reaches.</summary>
    public void SyncUpgrade(int index, int level) => Utils.SyncLevel(upgrades[index], level);

    public int VesselCount => deliveries.Count + (drones?.GetDronesCount() ?? 0);

    /// <summary>
    /// Makes the ships the level calls for, and only then gives them hold and speed: applying every track
    /// for each new ship would run this effect again while it is still making ships.
    /// </summary>
    void ApplyCount(int level)
    {
        if (GetUnlockProgress() != 1f) return;
        int wanted = DeliveryTracks.Vessels(level, firstIsFree);
        if (VesselCount >= wanted) return;
        while (VesselCount < wanted) CreateShip();
        upgrades[DeliveryTracks.CAPACITY].Update();
        upgrades[DeliveryTracks.SPEED].Update();
    }

    void ApplyCapacity(int level)
    {
        foreach (var ship in deliveries) ship.SetMaxCapacity(DeliveryTracks.Capacity(level));
    }

    void ApplySpeed(int level)
    {
        foreach (var ship in deliveries) ship.speed = DeliveryTracks.Speed(level);
    }

    void CreateShip()
    {
        var ship = World.Instantiate(deliveryPrefab, position: shipsPoint.Position, rotation: shipsPoint.Rotation).GetComponent<Delivery>()!;
        if (!boughtFirstDelivery)
        {
            boughtFirstDelivery = true;
            Controll.ui?.ShowUpgradesDelivery();
        }
        deliveries.Add(ship);
        fleet.Add(ship);
    }

    void StartTurning()
    {
        foreach (var tween in turning) Utils.KillActive(tween);
        turning.Clear();
        var t = plant.Transform;
        if (t.ChildCount > 0) turning.Add(t.GetChild(0).TweenLocalRotate(CRANE_TURN, CRANE_SECONDS).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
        if (t.ChildCount > 1) turning.Add(t.GetChild(1).TweenLocalRotate(FLAG_TURN, FLAG_SECONDS).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
    }
}
