using System.Collections;
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Automation;

/// <summary>
/// The drone dock: turns the delivery dock's ships into drones (<see cref="Delivery.TransformToDrone"/>)
/// and sells larger drone holds and faster drones, whose levels move in step with the delivery dock's
/// (<see cref="DroneTracks"/>). Drones are never turned back and not saved: the count level converts that
/// many ships again at load, so the delivery dock must come first in the place list.
/// </summary>
public sealed class Drones : Place
{
    public const string SERVICE_TEXT = "Drones";
    /// <summary>The camera keeps the converting ship in view this long before and after the change, seconds.</summary>
    const float BEFORE_CHANGE = 1f;
    const float AFTER_CHANGE = 2f;
    static readonly Vector3 SHOW_OFFSET = new(0.3f, 0f, 1f);
    static readonly Vector3 PREVIEW_FOCUS_SHIFT = new(0.2f, 0f, 0f);

    public static Drones? instance;

    public UpgradesDelivery? upgradesDelivery;
    /// <summary>A drone model shown beside the menu.</summary>
    public SceneObject dronePreview = null!;
    /// <summary>The open dock's model, hidden while locked.</summary>
    public SceneObject plantMesh = null!;
    /// <summary>Played on every hold or speed purchase.</summary>
    public ParticleSystem? particles;
    /// <summary>Played where a ship turns into a drone.</summary>
    public ParticleSystem? transformationPatricles;
    /// <summary>The drones in conversion order: a drone's position here is its priority, lowest first.</summary>
    public readonly List<Delivery> drones = new();
    public readonly List<Upgrade> upgrades = new();
    /// <summary>The last click in the menu was on the count track: that conversion is shown.</summary>
    public bool isUserClick;

    protected override void Awake()
    {
        instance = this;
        upgrades.Add(new Upgrade(DroneTracks.MAX_LEVELS[0], 0, owned => DroneTracks.Price(0, owned), ApplyCount,
            _ => DroneTracks.CountText(HasShip), DroneTracks.TAGS[0]));
        upgrades.Add(new Upgrade(DroneTracks.MAX_LEVELS[1], 0, owned => DroneTracks.Price(1, owned), ApplyCapacity,
            DeliveryTracks.CapacityText, DroneTracks.TAGS[1]));
        upgrades.Add(new Upgrade(DroneTracks.MAX_LEVELS[2], 0, owned => DroneTracks.Price(2, owned), ApplySpeed,
            next => DeliveryTracks.SpeedText("drone", next), DroneTracks.TAGS[2]));
        if (decrementor is not null) decrementor.actionComplete = () => Unlock(false);
    }

    protected override void Start()
    {
        dronePreview.Transform.LocalScale = Vector3.Zero;
        dronePreview.SetActive(false);
        if (Controll.ui?.upgradesDrone is not { } menu || decrementor is null) return;
        menu.OwnedBy(decrementor, OpenUpgrades, Upgrade, Show, Hide);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    bool HasShip => upgradesDelivery?.HasDeliveries() ?? false;

    public override void Lock() => plantMesh.SetActive(false);

    public override void Unlock(bool immediately)
    {
        if (immediately)
        {
            plantMesh.SetActive(true);
            decrementor?.SetText(SERVICE_TEXT);
            decrementor?.RemoveTitle();
        }
        else
        {
            Utils.Appear(plantMesh).OnComplete(() =>
            {
                decrementor?.SetText(SERVICE_TEXT);
                decrementor?.RemoveTitle();
                OpenUpgrades();
            });
            Analytics.PlaceBought(SceneObject.Name);
        }
        if (upgradesDelivery is { } delivery)
            for (int i = 1; i < upgrades.Count; i++) upgrades[i].current = Math.Min(delivery.upgrades[i].current, upgrades[i].max);
        ApplyAll();
    }

    public override List<Upgrade>? GetUpgradesList() => upgrades;

    /// <summary>Saved levels are kept within each track's top before they convert ships or size holds.</summary>
    public override void SetUpgrades(int[] levels)
    {
        Utils.SetCurrent(upgrades, levels);
        ApplyAll();
    }

    public void OpenUpgrades() => Controll.ui?.upgradesDrone?.Show();

    public void Upgrade(int index)
    {
        isUserClick = index == DroneTracks.COUNT_TRACK;
        var up = upgrades[index];
        Controll.instance?.ClickUpgrade(up, () =>
        {
            if (index == DroneTracks.COUNT_TRACK) return;
            particles?.Play();
            upgradesDelivery?.SyncUpgrade(index, up.current);
        });
    }

    public void Show()
    {
        var p = dronePreview.Transform.Position;
        Controll.camera?.RotateAndFocusOn(new Vector3(p.X, 0f, p.Z) + PREVIEW_FOCUS_SHIFT);
        Utils.Appear(dronePreview);
        if (Controll.ui?.upgradesDrone is { } menu) Controll.instance?.WatchUpgrades(upgrades, () => RefreshMenu(menu));
    }

    public void Hide()
    {
        Controll.camera?.ResetRotationAndFocusOff();
        Utils.Disappear(dronePreview);
        Controll.instance?.UnwatchUpgrades(upgrades);
    }

    /// <summary>The count track can be bought only while a ship is left to convert.</summary>
    void RefreshMenu(UpgradesMenu menu)
    {
        var count = upgrades[DroneTracks.COUNT_TRACK];
        if (count.canBuy) count.canBuy = HasShip;
        menu.UpdateItems(upgrades);
    }

    public void AddDrone(Delivery d)
    {
        if (drones.Count == 0) Controll.ui?.ShowUpgradesDrones();
        d.droneIndex = drones.Count;
        d.fleetOfDrones = drones;
        drones.Add(d);
    }

    public int GetDronesCount() => drones.Count;

    /// <summary>A level bought at the delivery dock, taken only as far as this track reaches.</summary>
    public void SyncUpgrade(int index, int level) => Utils.SyncLevel(upgrades[index], level);

    /// <summary>True if a drone converted before <paramref name="currentIndex"/> is closer than 2 units to <paramref name="p"/>.</summary>
    public bool CheckDronesObstacles(Vector3 p, int currentIndex) => DroneFlight.IsBlocked(drones, p, currentIndex);

    void ApplyAll()
    {
        isUserClick = false;
        Utils.Update(upgrades);
    }

    /// <summary>
    /// A click converts one ship with the camera's show; a load or an unlock converts at once up to the level.
    /// Either way only while a ship is left: a damaged save or a bought level must not take from an empty fleet.
    /// </summary>
    void ApplyCount(int level)
    {
        if (upgradesDelivery is not { } delivery) return;
        if (isUserClick)
        {
            isUserClick = false;
            if (!delivery.HasDeliveries()) return;
            var ship = delivery.GetOneDeliveryAndRemove();
            // The ship runs the show: it is always active, where the dock may not be revealed yet.
            ship.StartCoroutine(ShowTransformation(ship));
            AddDrone(ship);
            return;
        }
        while (drones.Count < level && delivery.HasDeliveries())
        {
            var ship = delivery.GetOneDeliveryAndRemove();
            ship.TransformToDrone();
            AddDrone(ship);
        }
    }

    void ApplyCapacity(int level)
    {
        foreach (var drone in drones) drone.SetMaxCapacity(DeliveryTracks.Capacity(level));
    }

    void ApplySpeed(int level)
    {
        foreach (var drone in drones) drone.speed = DeliveryTracks.Speed(level);
    }

    /// <summary>The camera follows the ship for a second, the ship pops out and back in as a drone, and the camera stays two more.</summary>
    IEnumerator ShowTransformation(Delivery d)
    {
        var camera = Controll.camera;
        var remembered = camera?.focusPoint ?? Vector3.Zero;
        for (float t = 0f; t < BEFORE_CHANGE; t += Time.DeltaTime)
        {
            FollowWithCamera(d);
            yield return null;
        }
        Utils.Disappear(d.SceneObject, hide: false).OnComplete(() =>
        {
            if (transformationPatricles is not null)
            {
                transformationPatricles.Transform.Position = d.Transform.Position;
                transformationPatricles.Play();
            }
            d.TransformToDrone();
            Utils.Appear(d.SceneObject, show: false);
        });
        for (float t = 0f; t < AFTER_CHANGE; t += Time.DeltaTime)
        {
            FollowWithCamera(d);
            yield return null;
        }
        if (camera is null) yield break;
        camera.FocusOnPointOff();
        camera.focusPoint = remembered;
    }

    /// <summary>The open menu keeps the camera turned to its point: only that point moves, not the point-focus flag.</summary>
    static void FollowWithCamera(Delivery d)
    {
        if (Controll.camera is not { } camera) return;
        camera.FocusOnPoint(d.Transform.Position + SHOW_OFFSET);
        camera.FocusOnPointOff();
    }
}
