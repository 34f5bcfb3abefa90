/*
 * Covers drones from the conversion of delivery ships to their flight. Converting moves a vessel
 * from Dock.deliveries to DroneDock.drones, so the two lists together make up the fleet, and it
 * happens either at once from saved levels or with a short show after a purchase. Whole trips run
 * in a game opened by DeliveryFixture. The rules in DroneFlight for height, giving way and turning
 * aside are also tested alone, on plain positions and conditions.
 */
using System.Numerics;
using Tideloop.Automation;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Tests.Support;
using static Tideloop.Tests.Automation.DeliveryFixture;

namespace Tideloop.Tests.Automation;

public class DroneTests
{
    [Fact]
    public void SavedDroneLevelsConvertTheLastShipsAtOnce()
    {
        // Count level 2 and the free ship make three ships. Drone count level 2 converts two of
        // them and leaves one.
        using var game = Open([2, 1, 1], [2, 3, 4]);
        Assert.Single(Dock.deliveries);
        var drones = DroneDock.drones;
        Assert.Equal(2, drones.Count);
        Assert.All(drones, d =>
        {
            Assert.Equal(Delivery.DeliveryType.DRONE, d.type);
            // A drone flies towards its own destination field, so the navigation agent that steers
            // a ship must be off.
            Assert.False(d.navAgent.Enabled);
            Assert.True(d.droneMesh.ActiveSelf);
            Assert.False(d.boatMesh.ActiveSelf);
            // The hold follows the drone dock's capacity level 3, not the ships' level 1.
            Assert.Equal(DeliveryTracks.Capacity(3), d.maxCapacity);
        });
        Assert.Equal([0, 1], drones.Select(d => d.droneIndex));
        Assert.True(Controll.ui!.deliveryControlButton!.withDroneIcon.ActiveSelf);
        // The fleet counts drones too: no ship is made again for the ones converted.
        Assert.Equal(3, Dock.VesselCount);
    }

    /// <summary>
    /// The drone level may ask for more than there is: 5 drones from one ship give 1, and 4 from
    /// two ships give 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, new[] { 5, 0, 0 }, 1)]
    [InlineData(new[] { 1, 0, 0 }, new[] { 4, 0, 0 }, 2)]
    public void ConvertingStopsWhenNoShipIsLeft(int[] dockLevels, int[] droneLevels, int drones)
    {
        using var game = Open(dockLevels, droneLevels);
        Assert.Empty(Dock.deliveries);
        Assert.Equal(drones, DroneDock.drones.Count);
    }

    [Fact]
    public void SavedDroneLevelsAreKeptWithinEachTracksTop()
    {
        using var game = Open([5, 9, 10], [99, 999, -5]);
        // Out-of-range levels are pulled to the nearest end: 99 becomes 5, 999 becomes 25 and -5
        // becomes 0.
        Assert.Equal([5, 25, 0], DroneDock.upgrades.Select(u => u.current));
        // Dock level 5 gives six ships, so it is the drone track's top of 5 that limits the count
        // here.
        Assert.Equal(5, DroneDock.drones.Count);
        Assert.All(DroneDock.drones, d => Assert.Equal(DeliveryTracks.Capacity(25), d.maxCapacity));
    }

    [Fact]
    public void HoldAndSpeedLevelsMoveInStepUpToEachTracksTop()
    {
        using var game = Open([1, 0, 0], [1, 0, 0], money: 1_000_000f);
        // Each purchase raises the capacity level at both docks until the ships' track ends at 9;
        // the drones' track goes on to 12.
        for (int i = 0; i < 12; i++) DroneDock.Upgrade(DroneTracks.CAPACITY);
        Assert.Equal(12, DroneDock.upgrades[DroneTracks.CAPACITY].current);
        Assert.Equal(9, Dock.upgrades[DeliveryTracks.CAPACITY].current);
        // The link works from the ships' side too: a speed level bought at the dock also raises
        // the drones' level.
        Dock.Upgrade(DeliveryTracks.SPEED);
        Assert.Equal(1, DroneDock.upgrades[DroneTracks.SPEED].current);
        Assert.Equal(DroneDock.drones[0].speed, Dock.deliveries[0].speed);
    }

    [Fact]
    public void TheCountTrackCannotBeBoughtWithoutAShip()
    {
        using var game = Open([0, 0, 0], [1, 0, 0], money: 1_000_000f);
        DroneDock.Show();
        Assert.Equal(DroneTracks.CountText(hasShip: false), DroneDock.upgrades[0].description);
        // There is money to spare, so only the missing ship can keep this track from being bought.
        Assert.False(DroneDock.upgrades[0].canBuy);
        Assert.True(DroneDock.upgrades[1].canBuy);
        // Called directly, past any button state: Upgrade itself must refuse when no ship is left.
        DroneDock.Upgrade(DroneTracks.COUNT_TRACK);
        Assert.Single(DroneDock.drones);
    }

    [Fact]
    public void AClickConvertsOneShipWithTheShowAndCameraComesBack()
    {
        using var game = Open([1, 0, 0], [0, 0, 0], money: 1_000_000f);
        var camera = Controll.camera!;
        var focus = camera.focusPoint;
        DroneDock.Upgrade(DroneTracks.COUNT_TRACK);
        var drone = DroneDock.drones.Single();
        Assert.Single(Dock.deliveries);
        // The vessel changes lists at once, but stays a BOAT until the show reaches the change.
        // Code that walks the drones list can therefore meet a vessel of type BOAT.
        Assert.Equal(Delivery.DeliveryType.BOAT, drone.type);
        game.Seconds(1.5f);
        Assert.Equal(Delivery.DeliveryType.DRONE, drone.type);
        // Four seconds after the click the show must be over, with the camera's focus and the
        // vessel's scale back as they were.
        game.Seconds(2.5f);
        Assert.Equal(focus, camera.focusPoint);
        Assert.Equal(Vector3.One, drone.Transform.LocalScale);
    }

    [Fact]
    public void AShipTurnedIntoADroneOnItsWayToSellFliesOnToThatStall()
    {
        using var game = Open([0, 0, 0], [0, 0, 0]);
        var boat = game.Scene.Boat;
        var controller = Controll.instance!;
        ParkBoatNearDock(game);
        var ship = Dock.deliveries.Single();
        boat.AddCatchable(Item(game, Model.BLUE_FISH));
        RunUntil(game, () => ship.action == Delivery.CargoAction.TO_SELL, 20f);
        game.Seconds(1f);
        // Read before the conversion, because a drone's navigation agent is switched off.
        var goal = ship.navAgent.Destination;

        // SetUpgrades converts within the call, without the show, so the type can be checked on
        // the next line.
        DroneDock.SetUpgrades([1, 0, 0]);
        Assert.Equal(Delivery.DeliveryType.DRONE, ship.type);
        Assert.Equal(goal, ship.destination);
        Assert.True(ship.droneCargoMesh.ActiveSelf);
        RunUntil(game, () => controller.money > 0f, 60f);
        Assert.Equal(Delivery.CargoAction.WAIT_BOAT, ship.action);
    }

    [Fact]
    public void ADroneSinksOnlyOnItsLastStretchToTheBoat()
    {
        using var game = Open([0, 0, 0], [1, 0, 0]);
        var boat = game.Scene.Boat;
        ParkBoatNearDock(game);
        var drone = DroneDock.drones.Single();
        game.Seconds(3f);
        Assert.Equal(drone.up, drone.droneMesh.Transform.LocalPosition.Y, 1);
        var at = drone.Transform.Position;

        // A waiting drone hovers where it is, however far the boat goes.
        boat.Transform.Position = at + new Vector3(0f, 0f, -30f);
        game.Seconds(2f);
        Assert.Equal(at, drone.Transform.Position);

        boat.AddCatchable(Item(game, Model.BLUE_FISH));
        float lowest = float.MaxValue, lowestTarget = float.MaxValue, farthestSinking = 0f;
        // RunUntil calls this condition before each step, so it also serves to sample the heights
        // on every frame of the trip.
        RunUntil(game, () =>
        {
            lowest = MathF.Min(lowest, drone.droneMesh.Transform.LocalPosition.Y);
            lowestTarget = MathF.Min(lowestTarget, drone.heightTarget);
            if (drone.heightTarget == drone.down) farthestSinking = MathF.Max(farthestSinking, Vector3.Distance(drone.Transform.Position, boat.Transform.Position));
            return drone.action == Delivery.CargoAction.TO_SELL;
        }, 30f);
        Assert.Equal(drone.down, lowestTarget);
        // Sinking starts about 4 units from the boat, where the squared distance is 16. The extra
        // 0.2 allows for movement between choosing the height and measuring here.
        Assert.InRange(farthestSinking, 0f, 4.2f);
        // The drone need not get all the way down before it is loaded and climbs again; sinking by
        // half a unit is enough.
        Assert.InRange(lowest, drone.down, drone.up - 0.5f);
        Assert.Equal(drone.up, drone.heightTarget);
    }

    /// <summary>
    /// With 3 as the upper and 1 as the lower height, a drone goes low only on the way to the boat
    /// and only when near: a squared distance of 15 (3.9 units) sinks it, 17 (4.1 units) does not.
    /// </summary>
    [Theory]
    [InlineData(Delivery.CargoAction.TO_BOAT, 15f, 1f)]
    [InlineData(Delivery.CargoAction.TO_BOAT, 17f, 3f)]
    [InlineData(Delivery.CargoAction.TO_SELL, 1f, 3f)]
    [InlineData(Delivery.CargoAction.WAIT_BOAT, 1f, 3f)]
    public void HeightTargetsByLegAndDistance(Delivery.CargoAction action, float sqrDistance, float height) =>
        Assert.Equal(height, DroneFlight.HeightTarget(action, sqrDistance, 3f, 1f));

    static Delivery[] DronesAt(GameHarness game, params Vector3[] points) =>
        points.Select((p, i) =>
        {
            var d = game.World.Create("drone " + i).AddComponent(new Delivery { droneIndex = i });
            d.Transform.Position = p;
            return d;
        }).ToArray();

    [Fact]
    public void ADroneGivesWayOnlyToDronesBeforeIt()
    {
        using var game = Open();
        var drones = DronesAt(game, new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f));
        // Drone 1 sits exactly on this point, yet drone 0 is not blocked, because no drone comes
        // before it. Drone 1 is blocked one unit from drone 0 and clear at 2.5 units. With this
        // order two drones cannot both wait for each other.
        Assert.False(DroneFlight.IsBlocked(drones, new Vector3(1f, 0f, 0f), 0));
        Assert.True(DroneFlight.IsBlocked(drones, new Vector3(1f, 0f, 0f), 1));
        Assert.False(DroneFlight.IsBlocked(drones, new Vector3(2.5f, 0f, 0f), 1));
    }

    [Fact]
    public void ABlockedDroneSwingsOffByTheFirstClearTurnOrTheLast()
    {
        var position = Vector3.Zero;
        var destination = new Vector3(0f, 0f, 10f);
        // The condition tells which points are blocked. Straight ahead X is 0 and blocked, and a
        // turn of 30 degrees is the first to reach a clear point. The goal keeps its distance of
        // 10 and is only turned around the position.
        var turned30 = DroneFlight.DeflectedGoal(position, destination, p => p.X < 0.2f);
        Assert.Equal(Vector3.Transform(destination, Rotations.Euler(0f, 30f, 0f)), turned30);
        var minus60 = DroneFlight.DeflectedGoal(position, destination, p => p.X > -0.6f);
        Assert.Equal(Vector3.Transform(destination, Rotations.Euler(0f, -60f, 0f)), minus60);
        // With every turn blocked the result is still a goal, the one turned by -120 degrees, so
        // the drone keeps moving.
        var last = DroneFlight.DeflectedGoal(position, destination, _ => true);
        Assert.Equal(Vector3.Transform(destination, Rotations.Euler(0f, -120f, 0f)), last);
    }

    [Fact]
    public void TwoDronesFlyingToOnePointNeverMeet()
    {
        using var game = Open([1, 0, 0], [2, 0, 0]);
        var drones = DroneDock.drones;
        var boat = game.Scene.Boat;
        // Both start in line with the boat at Z 80. Drone 0, which has the right of way, is 4
        // units behind drone 1 and would run into it if drone 1 did not give way.
        drones[0].Transform.Position = new Vector3(-20f, 0f, 100f);
        drones[1].Transform.Position = new Vector3(-20f, 0f, 96f);
        boat.Transform.Position = new Vector3(-20f, 0f, 80f);
        for (int i = 0; i < 8; i++) boat.AddCatchable(Item(game, Model.BLUE_FISH));
        float closest = float.MaxValue;
        // At most 240 frames, or four seconds, ending early once drone 1 has its load.
        for (int frame = 0; frame < 240 && drones[1].action != Delivery.CargoAction.TO_SELL; frame++)
        {
            game.Step();
            closest = MathF.Min(closest, Vector3.Distance(drones[0].Transform.Position, drones[1].Transform.Position));
        }
        Assert.True(closest > 1.2f, $"the drones came within {closest} units");
    }
}
