/*
 * Checks that HeadlessRunner steps a world by sixtieths of a second, draws after each frame, and
 * returns how many frames it ran.
 */
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Platform.Runtime;

public class HeadlessRunnerTests
{
    sealed class CountingRenderer : IRenderer
    {
        public List<long> Frames { get; } = new();
        public void Render(World world) => Frames.Add(world.Clock.FrameCount);
    }

    [Fact]
    public void RunsTheFramesWithAFixedSixtiethOfASecondAndDrawsAfterEach()
    {
        using var world = new World(WorldHost.Headless());
        var renderer = new CountingRenderer();

        int run = HeadlessRunner.Run(world, 120, renderer);

        Assert.Equal(120, run);
        Assert.Equal(2f, world.Clock.Time, 3);
        // The first number drawn is 1, not 0, so the frame is stepped before it is drawn.
        Assert.Equal(Enumerable.Range(1, 120).Select(i => (long)i), renderer.Frames);
    }

    [Fact]
    public void StopsAfterTheFrameInWhichTheStopConditionHolds()
    {
        using var world = new World(WorldHost.Headless());

        // The condition is tested after a frame, so frame 30 is run and counted, well short of the
        // limit of 1000.
        int run = HeadlessRunner.Run(world, 1000, stop: () => world.Clock.FrameCount == 30);

        Assert.Equal(30, run);
        Assert.Equal(30, world.Clock.FrameCount);
    }
}
