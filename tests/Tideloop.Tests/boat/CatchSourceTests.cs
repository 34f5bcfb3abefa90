/*
 * Checks that Controll treats anything implementing ICatchSource like a fish school, both when the
 * rope collects and when the camera culls. A one-crab source is registered in a running game, and
 * the tests then look at what was collected and how often it was culled.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sea;

public class CatchSourceTests
{
    /// <summary>A source of another kind than a school: one crab lying at a fixed point.</summary>
    sealed class OneCrab(Catchable crab) : ICatchSource
    {
        public int culls;

        public IEnumerable<Catchable> HeldItems => [crab];

        public void CollectInside(in Triangle triangle, CaughtItems into)
        {
            if (triangle.Contains(crab.Transform.Position)) into.Add(crab);
        }

        public void CullOutOfView(CameraControl camera) => culls++;
    }

    /// <summary>
    /// The source is added after three steps, so the schools are registered ahead of it and the
    /// earlier frames don't count in culls.
    /// </summary>
    static (OneCrab source, Catchable crab) AddCrabSource(GameHarness game)
    {
        game.Step(3);
        var crab = game.World.Create("Crab").AddComponent(new Catchable { type = CatchableType.CRAB });
        crab.Transform.Position = new Vector3(-2f, 0f, 7f);
        var source = new OneCrab(crab);
        Controll.instance!.AddCatchSource(source);
        return (source, crab);
    }

    [Fact]
    public void TheRopeTakesFromEveryRegisteredSourceInTheOrderTheyOpened()
    {
        using var game = new GameHarness();
        var (_, crab) = AddCrabSource(game);
        // A wide triangle round the first school, whose centre the crab shares.
        var around = new Triangle(new Vector3(-12f, 0f, -3f), new Vector3(8f, 0f, -3f), new Vector3(-2f, 0f, 20f));
        var caught = new CaughtItems();
        Controll.instance!.CollectInside(around, caught);
        var school = Controll.instance.fishGenerators[0];
        // The triangle holds the whole school plus the crab. The crab comes last because its
        // source was added last.
        Assert.Equal(school.fishes.Count + 1, caught.Count);
        Assert.Same(crab, caught[caught.Count - 1]);
    }

    [Fact]
    public void TheCameraCullsEveryRegisteredSourceEachFrame()
    {
        using var game = new GameHarness();
        var (source, _) = AddCrabSource(game);
        game.Step(4);
        // Exactly one cull for each of the four steps: a second call in a frame would fail this as
        // much as a missed one.
        Assert.Equal(4, source.culls);
    }
}
