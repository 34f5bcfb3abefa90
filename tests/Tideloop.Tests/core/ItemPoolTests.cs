/*
 * Checks the life of pooled items: made as spares, taken, changed in play, discarded, and handed
 * out again as if new. Most tests run a whole headless game through GameHarness and reach its
 * pool, schools and money through Controll.instance, which is read after the first frames have
 * been stepped. CatchAndSell carries a fish through the full route from school to hold to stall,
 * which ends with the fish in the pool. A school is disabled where a test must decide for itself
 * when the pool is asked for a fish.
 */
using System.Numerics;
using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Core;

public class ItemPoolTests
{
    /// <summary>The school's fish is caught into the hold and sold at the stall; returns once the coin has arrived.</summary>
    static Fish CatchAndSell(GameHarness game, FishGenerator school)
    {
        var boat = game.Scene.Boat;
        var controller = Controll.instance!;
        var fish = school.fishes.First();
        // The fish leaves its school before the boat takes it, so the school no longer lists it.
        // The trail is created here too, which lets a caller check that none remains on the reused
        // fish.
        Utils.RemoveFromPlace(fish);
        fish.CreateTrail();
        boat.TakeCatchable(fish);
        // Two seconds of play are enough for the fish to reach the hold; the sale needs it there
        // before the boat moves to the stall.
        game.Seconds(2f);
        Assert.Contains(fish, boat.cargo);
        boat.Transform.Position = controller.sells[0].Transform.Position + new Vector3(0f, 0f, 4f);
        // Read after the catch and before the sale has had any frames, so the rise checked below
        // can come only from the time spent at the stall.
        float before = controller.money;
        game.Seconds(3f);
        Assert.DoesNotContain(fish, boat.cargo);
        Assert.True(controller.money > before);
        boat.Transform.Position = new Vector3(0f, 0f, 10f);
        return fish;
    }

    [Fact]
    public void ASoldFishComesBackToItsSchoolAsAFreshOneAndItsSaleIsPaidOnce()
    {
        using var game = new GameHarness();
        game.Step(2);
        var controller = Controll.instance!;
        var school = controller.fishGenerators[0];
        // The school waits, so the sold fish stays in the pool until it is asked for.
        school.Enabled = false;
        var sold = CatchAndSell(game, school);
        // Kept, inactive and not being destroyed together mean that the fish waits in the pool for
        // reuse.
        Assert.True(sold.Kept);
        Assert.False(sold.SceneObject.ActiveSelf);
        Assert.False(sold.SceneObject.IsDestroying);
        var breaches = new List<string>();
        Invariants.Check(controller, breaches);
        Assert.Empty(breaches);
        Assert.False(Census.SomethingOnItsWay(controller));

        // The baseline for paying once: the same object goes back into play and three more seconds
        // pass, so a leftover callback of the first sale would raise the money above this.
        float paid = controller.money;
        school.Enabled = true;
        school.Generate();
        // Matches by reference and demands exactly one, so the refill must return the very object
        // that was sold and list it once.
        var again = Assert.Single(school.fishes, f => ReferenceEquals(f, sold));
        Assert.False(again.Kept);
        Assert.True(again.available && again.Enabled && again.SceneObject.ActiveSelf);
        Assert.Null(again.Transform.Parent);
        Assert.Same(school, again.generator);
        Assert.Equal(school.GetFishPrice(), again.price);
        // Inactive children are searched as well, so a trail from the first flight that was merely
        // hidden would still be found.
        var trails = new List<ParticleSystem>();
        again.SceneObject.GetComponentsInChildren(trails, includeInactive: true);
        Assert.Empty(trails);
        // A refilled fish starts at zero scale and grows in; the check after three seconds expects
        // full size.
        Assert.Equal(Vector3.Zero, again.Transform.LocalScale);

        game.Seconds(3f);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        var square = school.Transform.Position;
        // The fish must stay within the school's square, centre plus or minus the radius, with
        // half a unit of slack on each side.
        Assert.InRange(again.Transform.Position.X, square.X - school.radius - 0.5f, square.X + school.radius + 0.5f);
        Assert.InRange(again.Transform.Position.Z, square.Z - school.radius - 0.5f, square.Z + school.radius + 0.5f);
        Assert.Equal(paid, controller.money);
        Invariants.Check(controller, breaches);
        Assert.Empty(breaches);

        // Caught again, it flies and sells as the first time, with one trail.
        CatchAndSell(game, school);
        Assert.True(controller.money > paid);
    }

    [Fact]
    public void ASchoolsSparesAreMadeAFewAFrameKeptHiddenAndHandedOutToItsRefills()
    {
        using var game = new GameHarness();
        var pool = new ItemPool();
        var template = Controll.models!.GetPrefab(Model.BLUE_FISH);
        pool.AddSpares(template, 5);
        // Five spares are wanted and a call makes at most three: the first makes 3, the second the
        // remaining 2, and the third must add nothing, leaving 5.
        pool.MakeSpares(game.World, 3);
        Assert.Equal(3, pool.KeptCount(template));
        pool.MakeSpares(game.World, 3);
        pool.MakeSpares(game.World, 3);
        Assert.Equal(5, pool.KeptCount(template));

        // Taking removes the item from the kept ones, 5 to 4, and must also make it active and
        // place it.
        var taken = pool.Take<Catchable>(game.World, template, null, new Vector3(2f, 0f, 2f), Quaternion.Identity);
        Assert.Equal(4, pool.KeptCount(template));
        Assert.False(taken.Kept);
        Assert.True(taken.SceneObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(2f, 0f, 2f), taken.Transform.Position);
        taken.Discard();

        // In play each school asks for as many spares as it swims, and trails for them to fly with, ready within its first frames.
        game.Step(60);
        var school = Controll.instance!.fishGenerators[0];
        Assert.True(Controll.instance.items!.KeptCount(school.fishTemplate) >= school.maxCount);
        Assert.True(Controll.instance.trails!.KeptCount >= school.maxCount);
        var breaches = new List<string>();
        Invariants.Check(Controll.instance, breaches);
        Assert.Empty(breaches);
    }

    [Fact]
    public void AFishCaughtBeforeItsFirstFrameComesBackSwimmingToo()
    {
        using var game = new GameHarness();
        game.Step(2);
        var school = Controll.instance!.fishGenerators[0];
        school.Enabled = false;
        // Loops over a copy, because the school's own collection changes as fish are removed. With
        // the school emptied, First() below is a fish just generated that has not yet had a frame.
        foreach (var swimming in school.fishes.ToList()) Utils.RemoveFromPlace(swimming);
        school.Generate();
        // Culled out of view as it is made, as a fish behind the camera is.
        school.fishes.First().SceneObject.SetActive(false);
        var sold = CatchAndSell(game, school);
        Assert.True(sold.Kept);

        school.Enabled = true;
        school.Generate();
        Assert.False(sold.Kept);
        // Sampled after the fish is handed out again, so a different position four seconds later
        // shows it swimming under its own power.
        var start = sold.Transform.Position;
        game.Seconds(4f);
        Assert.NotEqual(start, sold.Transform.Position);
    }

    [Theory]
    [InlineData(Model.BLUE_FISH)]
    [InlineData(Model.SEAWEED)]
    public void AnItemHandedOutAgainHasItsTemplatesPriceAndWeightAndTheNewPlacement(Model model)
    {
        using var game = new GameHarness();
        game.Step(2);
        var pool = Controll.instance!.items!;
        var template = Controll.models!.GetPrefab(model);
        var field = game.World.Create("Field").Transform;
        var item = pool.Take<Catchable>(game.World, template, null, new Vector3(3f, 0f, 3f), Quaternion.Identity);
        // The expected values come from a fresh item, so the test holds for either model without
        // naming its price or weight.
        float price = item.price;
        int weight = item.weight;
        // Spoils what play can change, from price and weight to scale and parent, so that the
        // later checks fail for anything the pool does not restore.
        item.price = price * 5f;
        item.weight = weight + 2;
        item.available = false;
        item.Enabled = false;
        item.Transform.LocalScale = new Vector3(0.2f);
        item.Transform.SetParent(game.Scene.Boat.Transform);
        item.Discard();
        item.Discard();

        var at = new Vector3(-4f, 0f, 7f);
        var again = pool.Take<Catchable>(game.World, template, field, at, Rotations.Euler(0f, 90f, 0f));
        Assert.Same(item, again);
        Assert.Equal((price, weight), (again.price, again.weight));
        Assert.True(again.available && again.Enabled && again.SceneObject.ActiveInHierarchy);
        Assert.Same(field, again.Transform.Parent);
        Assert.Equal(at, again.Transform.Position);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        // Discarded twice, it was kept once: the next one is a new item.
        Assert.NotSame(item, pool.Take<Catchable>(game.World, template, null, at, Quaternion.Identity));
    }

    [Fact]
    public void ItemsMadeOutsideThePoolAreDestroyedWhenDoneWith()
    {
        using var game = new GameHarness();
        game.Step(2);
        // Instantiated directly from the world and not taken from a pool, so Discard has nowhere
        // to return it and must destroy it. The step that follows lets the destruction finish.
        var item = game.World.Instantiate(Controll.models!.GetPrefab(Model.BLUE_FISH)).GetComponent<Catchable>()!;
        item.Discard();
        game.Step();
        Assert.True(item.SceneObject.IsDestroyed);
        Assert.False(item.Kept);
    }
}
