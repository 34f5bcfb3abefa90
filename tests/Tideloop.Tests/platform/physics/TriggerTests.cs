/*
 * Checks which collider pairs raise trigger events, when, in what order and on which objects. Zone
 * builds a trigger box and Boat a ball with a body; both carry a TriggerLog that records each
 * callback as text. A test steps the world one physics step at a time and compares the logs, so
 * the position of an event in a list shows its order. Positions follow from velocity times 0.02 s
 * per step.
 */
using System.Numerics;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Platform.Physics;

public class TriggerTests
{
    // One frame of exactly one physics step keeps step numbers readable.
    const float STEP = GameClock.FIXED_STEP;

    /// <summary>
    /// Logs the name of the object holding the other collider, so a zone's log speaks of the boat
    /// and the boat's log of the zone.
    /// </summary>
    sealed class TriggerLog : Component
    {
        public readonly List<string> Events = new();
        protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.SceneObject.Name}");
        protected internal override void OnTriggerStay(Collider other) => Events.Add($"stay {other.SceneObject.Name}");
        protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit {other.SceneObject.Name}");
    }

    static World NewWorld() => new(WorldHost.Headless());

    /// <summary>
    /// Has no body, so it reports only visitors that bring one. Callers must place it before the
    /// first step for step counts to hold.
    /// </summary>
    static (SceneObject zone, TriggerLog log) Zone(World world, Vector3 position, Vector3 size, int layer = 0)
    {
        var zone = world.Create("zone");
        zone.Transform.Position = position;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        box.Layer = layer;
        return (zone, zone.AddComponent<TriggerLog>());
    }

    static (SceneObject boat, Rigidbody body, TriggerLog log) Boat(World world, Vector3 position, int layer = 0)
    {
        var boat = world.Create("boat");
        boat.Transform.Position = position;
        var body = boat.AddComponent<Rigidbody>();
        var sphere = boat.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.Layer = layer;
        return (boat, body, boat.AddComponent<TriggerLog>());
    }

    /// <summary>Collapses runs of the same event: "stay boat x28".</summary>
    static List<string> Runs(List<string> events)
    {
        var runs = new List<string>();
        // The loop has no increment of its own: j always passes i at least once, and i then jumps
        // to the start of the next run.
        for (int i = 0; i < events.Count;)
        {
            int j = i;
            while (j < events.Count && events[j] == events[i]) j++;
            runs.Add(j - i == 1 ? events[i] : $"{events[i]} x{j - i}");
            i = j;
        }
        return runs;
    }

    [Fact]
    public void BodySailingThroughAnAreaEntersStaysAndExitsOnBothSides()
    {
        var world = NewWorld();
        var (_, zoneLog) = Zone(world, new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f));
        // At 0.1 per step the ball is at 3.45 and then 3.55, either side of the contact at 3.5.
        // Starting at 0.05 keeps it from landing exactly on a boundary, where rounding would
        // decide the step.
        var (boat, body, boatLog) = Boat(world, new Vector3(0.05f, 0f, 0f));
        body.Velocity = new Vector3(5f, 0f, 0f);
        var enterStep = -1;
        var exitStep = -1;
        for (int step = 1; step <= 80; step++)
        {
            world.Step(STEP);
            // Steps count from 1, and the first event of any kind marks the entry.
            if (enterStep < 0 && zoneLog.Events.Count > 0) enterStep = step;
            if (exitStep < 0 && zoneLog.Events.Contains("exit boat")) exitStep = step;
        }

        // The ball (radius 0.5) first reaches into the box (x 4..6) at x = 3.55 and leaves it at x = 6.55.
        Assert.Equal(35, enterStep);
        Assert.Equal(65, exitStep);
        // Enter comes in step 35 and exit in step 65; the 29 steps between, 36 to 64, each give
        // one stay, and the enter and exit steps give none.
        Assert.Equal(new[] { "enter boat", "stay boat x29", "exit boat" }, Runs(zoneLog.Events));
        Assert.Equal(new[] { "enter zone", "stay zone x29", "exit zone" }, Runs(boatLog.Events));
        Assert.Equal(0.05f + 80 * 0.1f, boat.Transform.Position.X, 3);
    }

    /// <summary>
    /// Both sides write to one list, which is the only way to see who was called first. Events must
    /// be set when the component is made, as it starts out null.
    /// </summary>
    sealed class SharedLog : Component
    {
        public List<string> Events = null!;
        protected internal override void OnTriggerEnter(Collider other) => Events.Add($"{SceneObject.Name} enter");
        protected internal override void OnTriggerExit(Collider other) => Events.Add($"{SceneObject.Name} exit");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSideMadeFirstHearsFirstOnEnterAndOnExit(bool zoneFirst)
    {
        var world = NewWorld();
        var events = new List<string>();
        SceneObject zone = null!, boat = null!;
        Rigidbody body = null!;
        // Only the order of creation differs between the two cases.
        if (zoneFirst) zone = Zone(world, new Vector3(2f, 0f, 0f), Vector3.One).zone;
        (boat, body, _) = Boat(world, Vector3.Zero);
        if (!zoneFirst) zone = Zone(world, new Vector3(2f, 0f, 0f), Vector3.One).zone;
        // The logs are added zone first in both cases, so the expected order cannot come from the
        // order of these two lines.
        zone.AddComponent(new SharedLog { Events = events });
        boat.AddComponent(new SharedLog { Events = events });
        body.Velocity = new Vector3(5f, 0f, 0f);
        // The ball touches the box from x = 1 to 3 and travels 6, so it both enters and leaves.
        for (int step = 0; step < 60; step++) world.Step(STEP);

        string first = zoneFirst ? "zone" : "boat", second = zoneFirst ? "boat" : "zone";
        Assert.Equal(new[] { $"{first} enter", $"{second} enter", $"{first} exit", $"{second} exit" }, events);
    }

    [Fact]
    public void ColliderOnAChildOfTheBodyReportsToTheChildAndToTheBodyObject()
    {
        var world = NewWorld();
        var (_, zoneLog) = Zone(world, Vector3.Zero, new Vector3(2f, 2f, 2f));
        var boat = world.Create("boat");
        boat.AddComponent<Rigidbody>();
        var rootLog = boat.AddComponent<TriggerLog>();
        var hull = world.Create("hull", boat.Transform);
        hull.AddComponent<SphereCollider>();
        var hullLog = hull.AddComponent<TriggerLog>();

        world.Step(STEP);

        // The zone hears of the pair once, under the name of the object holding the collider,
        // although two objects on the other side are told.
        Assert.Equal(new[] { "enter hull" }, zoneLog.Events);
        Assert.Equal(new[] { "enter zone" }, hullLog.Events);
        Assert.Equal(new[] { "enter zone" }, rootLog.Events);
    }

    public static TheoryData<string, bool> Removals => new()
    {
        // what happens to the boat while inside, whether the boat's own components still hear the exit
        { "deactivate boat", false },
        { "destroy boat", false },
        { "switch collider off", true },
        { "switch body off", true },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void LeavingByRemovalReportsOneExitToTheSideStillActive(string removal, bool boatHearsExit)
    {
        var world = NewWorld();
        var (_, zoneLog) = Zone(world, Vector3.Zero, new Vector3(2f, 2f, 2f));
        var (boat, body, boatLog) = Boat(world, Vector3.Zero);
        // The first step gives the enter and the second a stay, so the removal hits a pair that is
        // well established.
        world.Step(STEP);
        world.Step(STEP);
        switch (removal)
        {
            case "deactivate boat": boat.SetActive(false); break;
            case "destroy boat": world.Destroy(boat); break;
            case "switch collider off": boat.GetComponent<SphereCollider>()!.Enabled = false; break;
            // Stands for "switch body off". The zone has no body, so without the boat's the pair
            // no longer qualifies and must end.
            default: body.Enabled = false; break;
        }
        // Several steps, so that an exit reported again would show up in the count below.
        for (int i = 0; i < 3; i++) world.Step(STEP);

        Assert.Equal("exit boat", zoneLog.Events[^1]);
        Assert.Single(zoneLog.Events, e => e == "exit boat");
        Assert.Single(zoneLog.Events, e => e == "enter boat");
        // A deactivated or destroyed boat hears nothing more, while switching off one component
        // leaves its log active to hear the exit.
        Assert.Equal(boatHearsExit, boatLog.Events.Contains("exit zone"));
    }

    [Fact]
    public void DeactivatedAreaReportsExitToTheBodyAndEnterAgainWhenBack()
    {
        var world = NewWorld();
        var (zone, _) = Zone(world, Vector3.Zero, new Vector3(2f, 2f, 2f));
        var (_, _, boatLog) = Boat(world, Vector3.Zero);
        world.Step(STEP);
        zone.SetActive(false);
        world.Step(STEP);
        // A second step with the area off shows that the exit is not repeated.
        world.Step(STEP);
        zone.SetActive(true);
        world.Step(STEP);

        // No stay appears, because no two steps in a row find the pair touching.
        Assert.Equal(new[] { "enter zone", "exit zone", "enter zone" }, boatLog.Events);
    }

    /// <summary>
    /// A pair reports when at least one side is a trigger, at least one has a body and they do not
    /// belong to the same body. The fourth row fails for lack of a body, the sixth for lack of a
    /// trigger, the last because the visitor is a child of the zone's body.
    /// </summary>
    [Theory]
    // zone trigger?, zone has body?, visitor trigger?, visitor has body?, visitor is part of the zone's body?, reported?
    [InlineData(true, false, false, true, false, true)]
    [InlineData(true, false, true, true, false, true)]
    [InlineData(true, true, false, false, false, true)]
    [InlineData(true, false, true, false, false, false)]
    [InlineData(true, false, false, false, false, false)]
    [InlineData(false, false, false, true, false, false)]
    [InlineData(true, true, false, false, true, false)]
    public void WhichPairsReport(bool zoneIsTrigger, bool zoneHasBody, bool visitorIsTrigger, bool visitorHasBody, bool sameBody, bool reported)
    {
        var world = NewWorld();
        var zone = world.Create("zone");
        if (zoneHasBody) zone.AddComponent<Rigidbody>();
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = zoneIsTrigger;
        var log = zone.AddComponent<TriggerLog>();
        // Both objects stay at the origin, so they overlap in every case and only the flags
        // decide.
        var visitor = world.Create("visitor", sameBody ? zone.Transform : null);
        if (visitorHasBody) visitor.AddComponent<Rigidbody>();
        visitor.AddComponent<SphereCollider>().IsTrigger = visitorIsTrigger;

        world.Step(STEP);

        Assert.Equal(reported, log.Events.Contains("enter visitor"));
    }

    /// <summary>
    /// The second row gives the ignored layers in the other order, so the setting must work both
    /// ways. In the third and fifth rows the ignored pair differs from the one tested, which must
    /// still meet.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, 5, false)]
    [InlineData(3, 5, 5, 3, false)]
    [InlineData(3, 5, 3, 6, true)]
    [InlineData(4, 4, 4, 4, false)]
    [InlineData(4, 4, 4, 5, true)]
    public void LayerPairsThatIgnoreEachOtherNeverMeet(int boatLayer, int zoneLayer, int ignoredA, int ignoredB, bool meets)
    {
        var world = NewWorld();
        // Set before the first step, so the pair is ignored from the start.
        world.Physics.CollisionMatrix.Set(ignoredA, ignoredB, false);
        var (_, zoneLog) = Zone(world, Vector3.Zero, new Vector3(2f, 2f, 2f), zoneLayer);
        Boat(world, Vector3.Zero, boatLayer);

        world.Step(STEP);

        Assert.Equal(meets, zoneLog.Events.Count > 0);
    }

    [Fact]
    public void EntersComeBeforeExitsWithinAStep()
    {
        var world = NewWorld();
        var a = world.Create("a");
        a.AddComponent<BoxCollider>().IsTrigger = true;
        var b = world.Create("b");
        // The gap between the areas, x 0.5 to 1.5, is exactly as wide as the ball, so at 0.2 per
        // step it leaves one and reaches the other in the same step.
        b.Transform.Position = new Vector3(2f, 0f, 0f);
        b.AddComponent<BoxCollider>().IsTrigger = true;
        // Starts 0.05 short of area a, so the first step brings it in.
        var (_, body, boatLog) = Boat(world, new Vector3(-1.05f, 0f, 0f));
        body.Velocity = new Vector3(10f, 0f, 0f);
        var steps = new List<string>();
        for (int step = 1; step <= 25; step++)
        {
            world.Step(STEP);
            // Stays are left out because they would fill nearly every step and hide the changes.
            var changes = boatLog.Events.Where(e => !e.StartsWith("stay")).ToList();
            if (changes.Count > 0) steps.Add($"{step}: {string.Join(", ", changes)}");
            // Emptied after each step, so every entry in steps holds the events of that step
            // alone.
            boatLog.Events.Clear();
        }

        // Area a (x -0.5..0.5) was registered first, yet in step 11 the ball (x 1.15) is reported in b before out of a:
        // an object crossing between touching areas is briefly in both, never in neither.
        Assert.Equal(new[] { "1: enter a", "11: enter b, exit a", "21: exit b" }, steps);
    }
}
