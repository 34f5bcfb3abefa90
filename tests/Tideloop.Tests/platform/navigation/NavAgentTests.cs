/*
 * Drives a ship's navigation agent through a headless world and checks how it sails, halts, turns,
 * moves and warps. Scene builds the world and agent; a test then sets a destination and either
 * steps the world frame by frame or calls a movement method directly. Speeds are in units per
 * second, so expected distances come from speed, frame count and FRAME. Scene sets the speed to 4,
 * and tests that compute travel repeat that number.
 */
using System.Numerics;
using Tideloop.Platform.Navigation;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Platform.Navigation;

public class NavAgentTests
{
    const float FRAME = HeadlessRunner.FRAME_TIME;

    /// <summary>
    /// The agent radius of 1 widens the island of radius 5, so open water begins about 6 from the
    /// origin.
    /// </summary>
    static NavigationMap RoundIsland() =>
        NavigationMap.Rectangle(new Vector2(-50f, -50f), new Vector2(50f, 50f), [LandShape.Circle(Vector2.Zero, 5f)], 1f);

    /// <summary>
    /// With a null map the tests expect a straight run to the destination, which keeps land out of
    /// the halting and turning checks.
    /// </summary>
    static (World world, NavAgent agent) Scene(NavigationMap? map, Vector3 start)
    {
        var world = new World(WorldHost.Headless());
        var ship = world.Create("ship");
        ship.Transform.Position = start;
        var agent = ship.AddComponent<NavAgent>();
        agent.Map = map;
        agent.Speed = 4f;
        return (world, agent);
    }

    /// <summary>
    /// Heading in degrees, 0 along +z and 90 along +x; the height component is ignored.
    /// </summary>
    static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Rotations.RAD_TO_DEG;

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void AgentSailsRoundTheIslandAndStopsShortByItsStoppingDistance(float stoppingDistance)
    {
        var map = RoundIsland();
        var (world, agent) = Scene(map, new Vector3(-20f, 0.3f, 0f));
        agent.StoppingDistance = stoppingDistance;
        Vector3 target = new(20f, 0.3f, 0f);
        agent.Destination = target;
        Assert.True(agent.HasPath);
        // The steering target takes x and z from the next corner but the height from the ship.
        Assert.Equal(new Vector3(agent.Path.Corners[1].X, 0.3f, agent.Path.Corners[1].Z), agent.SteeringTarget);
        float length = agent.Path.Length;

        // Frames to cover the path less the stopping distance at 4 units per second, plus 30 spare
        // so the agent has settled.
        int frames = (int)MathF.Ceiling((length - stoppingDistance) / 4f / FRAME) + 30;
        for (int i = 0; i < frames; i++)
        {
            world.Step(FRAME);
            Assert.True(map.IsNavigable(agent.Transform.Position), $"agent on land at {agent.Transform.Position}");
        }

        Assert.Equal(stoppingDistance, agent.RemainingDistance, 3);
        Assert.Equal(0.3f, agent.Transform.Position.Y);
        Assert.Equal(target, agent.Destination);
        float arrivalDistance = Vector3.Distance(agent.Transform.Position, target);
        // RemainingDistance is compared along the path, whereas this is the straight line, which a
        // bend near the end can shorten; hence the 10% slack below.
        Assert.InRange(arrivalDistance, stoppingDistance * 0.9f, stoppingDistance + 1e-3f);
        Vector3 lastLeg = agent.Path.Corners[^1] - agent.Path.Corners[^2];
        Assert.Equal(Yaw(lastLeg), Yaw(agent.Transform.Forward), 0);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("disabled")]
    public void HaltedAgentKeepsItsPathAndResumesFromWhereItWas(string halt)
    {
        var (world, agent) = Scene(null, Vector3.Zero);
        agent.Destination = new Vector3(0f, 0f, 10f);
        world.Step(FRAME);
        Vector3 halted = agent.Transform.Position;
        if (halt == "stopped") agent.IsStopped = true;
        else agent.Enabled = false;
        for (int i = 0; i < 30; i++) world.Step(FRAME);

        Assert.Equal(halted, agent.Transform.Position);
        Assert.True(agent.HasPath);

        if (halt == "stopped") agent.IsStopped = false;
        else agent.Enabled = true;
        for (int i = 0; i < 30; i++) world.Step(FRAME);
        // Only the 30 frames after resuming may count: half a second at 4 units per second is 2
        // units, well short of the target.
        Assert.Equal(halted.Z + 30 * 4f * FRAME, agent.Transform.Position.Z, 3);
    }

    [Fact]
    public void TurningIsLimitedByAngularSpeed()
    {
        var (world, agent) = Scene(null, Vector3.Zero);
        agent.AngularSpeed = 90f;
        // Creeping 0.15 units in 90 frames keeps the target almost exactly along +x, so only the
        // turn rate shapes the result.
        agent.Speed = 0.1f;
        agent.Destination = new Vector3(10f, 0f, 0f);
        for (int i = 0; i < 30; i++) world.Step(FRAME);

        // Half a second at 90°/s turns 45° of the 90° from +z to +x.
        Assert.Equal(45f, Yaw(agent.Transform.Forward), 1);
        // A further second allows 90° but only 45° remain, so this also catches overshoot.
        for (int i = 0; i < 60; i++) world.Step(FRAME);
        Assert.Equal(90f, Yaw(agent.Transform.Forward), 1);
    }

    [Fact]
    public void MovingIntoLandStopsAtTheShore()
    {
        var map = RoundIsland();
        var (_, agent) = Scene(map, new Vector3(-7f, 0f, 0f));
        agent.Destination = new Vector3(-7f, 0f, 20f);

        // Unhindered, this would end at x = -4, inside the widened island; the result must lie on
        // its edge, about 6 from the centre.
        agent.Move(new Vector3(3f, 0f, 0f));

        Assert.True(map.IsNavigable(agent.Transform.Position));
        Assert.InRange(agent.Transform.Position.Length(), 6f, 6.2f);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void WarpOntoLandLandsOnTheNearestWaterAndDropsThePath()
    {
        var map = RoundIsland();
        var (_, agent) = Scene(map, new Vector3(-20f, 0f, 0f));
        agent.Destination = new Vector3(20f, 0f, 0f);

        // Only 4 from the centre, so the nearest water is straight out along +z at about 6.
        agent.Warp(new Vector3(0f, 0f, 4f));

        Assert.True(map.IsNavigable(agent.Transform.Position));
        Assert.InRange(agent.Transform.Position.Z, 6f, 6.2f);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(agent.Transform.Position, agent.SteeringTarget);
    }
}
