using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sites.Factories;

namespace Tideloop.Sites.Carriers;

/// <summary>
/// A carrier dock tied to one factory. Opening it makes its one carrier (<see cref="Carry"/>), which feeds
/// the factory on its own; the dock keeps its pay zone as its service point, where resting opens the menu
/// of the carrier's three tracks (<see cref="CarryTracks"/>). It is revealed once its factory is open and
/// enough hooks are reached.
/// </summary>
public sealed class CarryPlace : Place
{
    public const string SERVICE_TEXT = "Carry";

    public SceneObject mesh = null!;
    /// <summary>Where the carrier is made, and its home.</summary>
    public Transform carryPoint = null!;
    public Template carryPrefab = null!;
    public CarryPlaceBalance balance = null!;
    public Factory factory = null!;
    public readonly List<Carry> carries = new();
    public List<Upgrade> upgrades = null!;

    protected override void Awake()
    {
        if (decrementor is not null) decrementor.actionComplete = () => Unlock(false);
        upgrades =
        [
            new Upgrade(CarryTracks.TIME_LEVELS, 0, Price, level => Each(c => c.fullFishingTime = CarryTracks.FishingTime(level)), CarryTracks.TimeText, CarryTracks.TIME_TAG),
            new Upgrade(CarryTracks.CAPACITY_LEVELS, 0, Price, ApplyCapacity, CarryTracks.CapacityText, CarryTracks.CAPACITY_TAG),
            new Upgrade(CarryTracks.SPEED_LEVELS, 0, Price, level => Each(c => c.speed = CarryTracks.Speed(level)), CarryTracks.SpeedText, CarryTracks.SPEED_TAG),
        ];
    }

    protected override void Start()
    {
        if (decrementor is null || Controll.ui?.fisherPlaceUpgradesMenu is not { } menu) return;
        decrementor.SetActions(OpenUpgrades);
        decrementor.actionExit += menu.Hide;
    }

    float Price(int owned) => CarryTracks.Price(balance, owned);

    void Each(Action<Carry> apply)
    {
        foreach (var carry in carries) apply(carry);
    }

    /// <summary>The hold grows by exactly the added size, so a load aboard stays counted.</summary>
    void ApplyCapacity(int level) => Each(c =>
    {
        int size = CarryTracks.Capacity(level);
        c.freeCapacity += size - c.maxCapacity;
        c.maxCapacity = size;
    });

    public override void Lock() => mesh.SetActive(false);

    /// <summary>The carrier's load, first caught first: what it took out of a trap is kept until the factory has it.</summary>
    public override Settings.ResourceCount[] GetResourceList() => CargoRecord.Count(carries.SelectMany(c => c.cargo.Reverse()));

    /// <summary>Called after the levels, so the carrier's hold has its saved size; what does not fit is dropped.</summary>
    public override void SetResources(Settings.ResourceCount[] resources) =>
        CargoRecord.Rebuild(World, resources, item => carries.Exists(c => c.Stow(item)));

    /// <summary>Opening twice (a record applied again) makes no second carrier.</summary>
    public override void Unlock(bool immediately)
    {
        decrementor?.SetText(SERVICE_TEXT);
        decrementor?.RemoveTitle();
        if (immediately) mesh.SetActive(true);
        else
        {
            Utils.Appear(mesh).OnComplete(OpenUpgrades);
            Analytics.PlaceBought(SceneObject.Name);
        }
        if (carries.Count == 0) AddCarry();
    }

    public void AddCarry()
    {
        var carry = World.Instantiate(carryPrefab, position: carryPoint.Position, rotation: carryPoint.Rotation).GetComponent<Carry>()!;
        carry.factory = factory;
        carry.homePoint = carryPoint;
        carries.Add(carry);
        Controll.instance?.AddItemHolder(carry);
        Utils.Update(upgrades);
    }

    public void OpenUpgrades()
    {
        Controll.ui?.fisherPlaceUpgradesMenu.Show(upgrades, GetIconPoint());
        Analytics.ShowUpgrades(SceneObject.Name);
    }

    public override List<Upgrade> GetUpgradesList() => upgrades;

    public override void SetUpgrades(int[] levels)
    {
        Utils.SetCurrent(upgrades, levels);
        Utils.Update(upgrades);
    }
}
