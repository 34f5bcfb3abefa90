using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Navigation;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sea;

namespace Tideloop.Automation;

/// <summary>
/// A fisher hut: paying it open puts its one hired <see cref="Fisher"/> to work on the hut's schools. Resting
/// on its bought pay zone opens the shared fisher menu with the fisher's three tracks (<see cref="FisherTracks"/>).
/// Its fisher's catch is a holder of items, so the hut is one: what the fisher carries.
/// </summary>
public sealed class FisherPlace : Place, IItemHolder
{
    public const string SERVICE_TEXT = "Fisher";

    /// <summary>The hut's model; hidden while the hut is locked.</summary>
    public SceneObject mesh = null!;
    /// <summary>Where the fisher is put to sea, position and heading.</summary>
    public Transform fisherPoint = null!;
    public Template fisherPrefab = null!;
    public FisherPlaceBalance balance = null!;
    /// <summary>The schools whose fish this hut's fisher may catch, in the order it looks at them.</summary>
    public List<FishGenerator> fishGenerators = new();
    /// <summary>Empty until the hut opens, then exactly one.</summary>
    public readonly List<Fisher> fishers = new();
    /// <summary>Always time, capacity, speed: the save order.</summary>
    public readonly List<Upgrade> upgrades = new();
    /// <summary>The open water its fisher sails; the level's sea.</summary>
    public NavigationMap? navigation;

    protected override void Awake()
    {
        if (decrementor is not null) decrementor.actionComplete = () => Unlock(false);
        for (int track = 0; track < FisherTracks.COUNT; track++)
        {
            int t = track;
            upgrades.Add(new Upgrade(FisherTracks.MaxLevel(t, balance), 0, owned => FisherTracks.Price(t, owned, balance), level => Apply(t, level), next => FisherTracks.Text(t, next, balance), FisherTracks.TAGS[t]));
        }
        Lock();
    }

    protected override void Start()
    {
        if (decrementor is null) return;
        decrementor.SetActions(OpenUpgrades);
        if (Controll.ui?.fisherPlaceUpgradesMenu is { } menu) decrementor.actionExit += menu.Hide;
    }

    public override void Lock() => mesh.SetActive(false);

    public override void Unlock(bool immediately)
    {
        decrementor?.SetText(SERVICE_TEXT);
        decrementor?.RemoveTitle();
        if (immediately)
        {
            mesh.SetActive(true);
            SceneObject.SetActive(true);
        }
        else
        {
            Utils.Appear(mesh).OnComplete(OpenUpgrades);
            Analytics.PlaceBought(SceneObject.Name);
        }
        AddFisher();
    }

    /// <summary>Puts the hut's fisher to sea with the levels owned now; a hut that already has its fisher keeps it.</summary>
    public void AddFisher()
    {
        if (fishers.Count > 0) return;
        var obj = World.Instantiate(fisherPrefab, position: fisherPoint.Position, rotation: fisherPoint.Rotation);
        var fisher = obj.GetComponent<Fisher>()!;
        fisher.fisherPlace = this;
        fisher.navAgent.Map = navigation;
        fishers.Add(fisher);
        Utils.Update(upgrades);
    }

    public void OpenUpgrades()
    {
        Controll.ui?.fisherPlaceUpgradesMenu?.Show(upgrades, GetIconPoint());
    }

    public override List<Upgrade>? GetUpgradesList() => upgrades;

    /// <summary>Saved levels are kept within each track's top before they are applied.</summary>
    public override void SetUpgrades(int[] levels)
    {
        Utils.SetCurrent(upgrades, levels);
        Utils.Update(upgrades);
    }

    /// <summary>Only for an open hut: they read its fisher.</summary>
    public float GetFisherSpeed() => fishers[0].speed;
    public int GetFisherCapacity() => fishers[0].maxCapacity;
    public float GetFisherFishingTime() => fishers[0].fullFishingTime;

    public IEnumerable<Catchable> HeldItems => fishers.SelectMany(f => f.cargo);

    /// <summary>The fisher's catch, first landed first, until it is sold at the main stall.</summary>
    public override Settings.ResourceCount[] GetResourceList() => CargoRecord.Count(fishers.SelectMany(f => f.cargo.Reverse()));

    /// <summary>Called after the levels, so the fisher's hold has its saved size; what does not fit is dropped.</summary>
    public override void SetResources(Settings.ResourceCount[] resources) =>
        CargoRecord.Rebuild(World, resources, item => fishers.Exists(f => f.Stow(item)));

    void Apply(int track, int level)
    {
        foreach (var fisher in fishers)
        {
            switch (track)
            {
                case FisherTracks.TIME:
                    fisher.fullFishingTime = FisherTracks.FishingTime(level, balance);
                    break;
                case FisherTracks.CAPACITY:
                    int size = FisherTracks.Capacity(level, balance);
                    fisher.freeCapacity += size - fisher.maxCapacity;
                    fisher.maxCapacity = size;
                    break;
                case FisherTracks.SPEED:
                    fisher.speed = FisherTracks.Speed(level);
                    break;
            }
        }
    }
}
