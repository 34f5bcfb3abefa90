using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Economy;

/// <summary>
/// The boat upgrade station: a site whose bought pay zone stays as its service point. Resting in the zone
/// slides up the HUD's <c>upgrades</c> menu with the boat's four tracks (see <see cref="BoatTracks"/>)
/// while the camera closes in on the boat; leaving the zone slides it away.
/// </summary>
public sealed class Upgrades : Place
{
    public const string SERVICE_TEXT = "Upgrade";
    static readonly Vector3 TURN_TO = new(0f, -110f, 0f);
    const float TURN_SECONDS = 15f;
    const float PULSE_SCALE = 1.1f;
    const float PULSE_SECONDS = 0.1f;

    public Sea.Boat boat = null!;
    /// <summary>The station's model, hidden while locked; its first child turns while open.</summary>
    public SceneObject mesh = null!;
    /// <summary>Played at the boat on every purchase click.</summary>
    public ParticleSystem? particles;
    public readonly List<Upgrade> upgrades = new();
    Tween? turnTween;

    protected override void Awake()
    {
        for (int track = 0; track < BoatTracks.COUNT; track++)
        {
            int t = track;
            upgrades.Add(new Upgrade(BoatTracks.MAX_LEVELS[t], 0, owned => BoatTracks.Price(t, owned), level => Apply(t, level), next => CheckIfShipFits(t, BoatTracks.Text(t, next, AB.increaseFish)), BoatTracks.TAGS[t])
            {
                rewardsCount = BoatTracks.REWARD_LEVELS[t],
            });
        }
        if (decrementor is not null) decrementor.actionComplete = () => Unlock(false);
        boat.upgrades ??= this;
    }

    protected override void Start()
    {
        if (Controll.ui?.upgrades is not { } menu || decrementor is null) return;
        decrementor.SetActions(OpenUpgrades);
        decrementor.actionExit += menu.Hide;
        menu.SetOnClick(Upgrade);
        menu.showAction = () =>
        {
            Controll.camera?.FocusOnBoat();
            Controll.instance?.WatchUpgrades(upgrades, () => menu.UpdateItems(upgrades));
        };
        menu.hideAction = () =>
        {
            Controll.camera?.OffBoatFocus();
            Controll.instance?.UnwatchUpgrades(upgrades);
        };
    }

    public override void Lock() => mesh.SetActive(false);

    public override void Unlock(bool immediately)
    {
        Enabled = true;
        decrementor?.SetText(SERVICE_TEXT);
        decrementor?.RemoveTitle();
        if (immediately)
        {
            mesh.SetActive(true);
            SceneObject.SetActive(true);
        }
        else
        {
            Analytics.PlaceBought(SceneObject.Name);
            // The boat still rests in the zone, so the menu opens as soon as the station stands.
            Utils.Appear(mesh).OnComplete(OpenUpgrades);
        }
        Utils.KillActive(turnTween);
        if (mesh.Transform.ChildCount > 0)
            turnTween = mesh.Transform.GetChild(0).TweenLocalRotate(TURN_TO, TURN_SECONDS).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public override List<Upgrade>? GetUpgradesList() => upgrades;

    public override void SetUpgrades(int[] levels)
    {
        Utils.SetCurrent(upgrades, levels);
        Utils.Update(upgrades);
    }

    public void OpenUpgrades()
    {
        Controll.ui?.upgrades?.Show();
        Analytics.ShowUpgrades(SceneObject.Name);
    }

    /// <summary>The menu's click on row <paramref name="index"/>: the purchase, and the click effect whatever came of it.</summary>
    public void Upgrade(int index)
    {
        Controll.instance?.ClickUpgrade(upgrades[index]);
        if (particles is not null)
        {
            particles.Transform.Position = boat.Transform.Position;
            particles.Transform.Rotation = boat.Transform.Rotation;
            particles.Play();
        }
        boat.Transform.LocalScale = Vector3.One;
        boat.Transform.TweenScale(PULSE_SCALE, PULSE_SECONDS).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Marks a level the current boat cannot take: the track is at the skin's cap.</summary>
    public string CheckIfShipFits(int index, string text) =>
        upgrades[index].current >= upgrades[index].intermediateMax ? text + BoatTracks.REQUIRE_NEXT_SHIP : text;

    /// <summary>The boat skin's caps, in track order; missing entries leave a track's cap as it is.</summary>
    public void SetMaxUpgradesLevels(int[] maxUpgradesLevels)
    {
        for (int i = 0; i < Math.Min(BoatTracks.COUNT, maxUpgradesLevels.Length); i++) upgrades[i].intermediateMax = maxUpgradesLevels[i];
        Utils.Update(upgrades);
    }

    /// <summary>Puts the boat's own capacity, rope and speed back, for instance after a borrowed ride.</summary>
    public void UpdateUpgrades() => Utils.Update(upgrades);

    public int GetCapacityByLevel(int n) => BoatTracks.Capacity(n, AB.increaseFish);

    void Apply(int track, int level)
    {
        switch (track)
        {
            case BoatTracks.CAPACITY:
                boat.SetMaxCapacity(GetCapacityByLevel(level));
                break;
            case BoatTracks.PRICE_MULTIPLIER:
                Controll.instance?.SetPriceMultiplier(BoatTracks.PriceMultiplier(level));
                break;
            case BoatTracks.ROPE_LENGTH:
                // The rope is made in the boat's first-active step; before it there is nothing to lengthen.
                if (boat.waypoints is null) break;
                // Removing from a rope with no segments left does nothing, so the bound keeps the loop finite.
                int segments = Math.Max(0, BoatTracks.RopeSegments(level));
                while (boat.ropeSegments < segments) boat.AddRopeSegment();
                while (boat.ropeSegments > segments) boat.RemoveRopeSegment();
                break;
            case BoatTracks.SPEED:
                boat.SetMaxSpeedMultiplier(BoatTracks.SpeedMultiplier(level));
                break;
        }
    }
}
