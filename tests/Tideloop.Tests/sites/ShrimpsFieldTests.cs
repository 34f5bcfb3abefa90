/*
 * Runs a shrimp field in a headless game through its whole life: restored or paid for, filled by
 * its timer, and emptied by the circle the boat carries. The catching tests pin the shrimps in a
 * corner, move the boat to the field and then place chosen shrimps at known offsets from it, so
 * that stray swimmers cannot change the result. Moves are made by writing positions, and the field
 * answers them during the steps that follow. The field, the interface and the camera are reached
 * through the static Controll, so a game must be started before they are read.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Sites.Shrimps;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sites;

public class ShrimpsFieldTests
{
    const string FIELD = "shrimp-1";

    /// <summary>
    /// Levels come in track order: speed, capacity, radius, hook time, circle count. With none
    /// given the field works at its base values, such as room for 4 shrimps and 10 seconds on the
    /// hook.
    /// </summary>
    static GameHarness OpenField(int shrimps, params int[] levels)
    {
        var save = new SaveBuilder().Open(FIELD).Upgrades(FIELD, levels).Resources(FIELD, new Settings.ResourceCount((int)Model.SHRIMP, shrimps));
        var game = GameHarness.From(save);
        // The opened field has to start and register itself before Field can find it.
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Depends on an open field being registered, as a locked one is absent from this list. Tests
    /// that may meet a locked field look it up among the places instead.
    /// </summary>
    static ShrimpsField Field => Controll.instance!.shrimpsFields[0];

    /// <summary>The shrimps stop swimming and wait in the field's far corner, outside any circle round its centre.</summary>
    static void Pin(ShrimpsField field)
    {
        foreach (var shrimp in field.shrimps)
        {
            // Switched off first, or the next step could swim the shrimp away from where it is
            // put. Width and depth are measured from the centre to the edge, so the offset below
            // is a corner.
            shrimp.Enabled = false;
            shrimp.Transform.Position = field.Transform.Position + new Vector3(-field.width, 0f, -field.depth);
        }
    }

    static void SailTo(GameHarness game, Vector3 point)
    {
        // The boat jumps there at sea level, and the steps after it give the field time to notice
        // the boat entering or leaving.
        game.Scene.Boat.Transform.Position = point with { Y = 0f };
        game.Step(3);
    }

    static void StepUntil(GameHarness game, Func<bool> done)
    {
        // The limit of 36,000 frames, ten minutes at sixty a second, turns a condition that is
        // never met into a failed assertion instead of an endless loop.
        for (int frame = 0; frame < 60 * 600 && !done(); frame++) game.Step();
        Assert.True(done());
    }

    static Vector3 BoatCentre(GameHarness game) => game.Scene.Boat.Transform.Position;

    /// <summary>
    /// The radius is 1.5 and its edge counts as inside. The diagonal 1.06, 1.06 lies about 1.499
    /// away and is held; 1.1, 1.1 lies about 1.556 away and is not. Heights of 40 and -3 change
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 0f, true)]
    [InlineData(0f, -1.5f, 0f, true)]
    [InlineData(1.5f, 0f, 40f, true)]
    [InlineData(1.06f, 1.06f, -3f, true)]
    [InlineData(1.501f, 0f, 0f, false)]
    [InlineData(1.1f, 1.1f, 0f, false)]
    public void TheCircleHoldsWhatIsWithinItsRadiusOnTheSeaWhateverTheHeight(float x, float z, float height, bool inside)
    {
        var world = new World(WorldHost.Headless());
        var reaper = world.Create("circle").AddComponent(new Reaper());
        // A centre away from the origin shows that distance is taken from the circle and not from
        // the world's zero point.
        reaper.Transform.Position = new Vector3(10f, 0.1f, -4f);
        reaper.SetRadius(ShrimpTracks.Radius(0));
        Assert.Equal(inside, reaper.Contains(reaper.Transform.Position + new Vector3(x, height, z)));
    }

    [Fact]
    public void AHookedShrimpIsCaughtAfterTheHookTimeAndOneThatLeavesTheCircleStartsOver()
    {
        using var game = OpenField(3);
        var field = Field;
        Pin(field);
        var boat = game.Scene.Boat;
        SailTo(game, field.Transform.Position);
        var shrimp = field.shrimps[1];
        // The second shrimp is used so that the result cannot come from taking the first in the
        // list.
        shrimp.Transform.Position = BoatCentre(game) + new Vector3(0.5f, 0f, 0f);
        game.Step();
        Assert.Equal([shrimp], field.onHook);
        Assert.False(shrimp.available);
        Assert.Same(shrimp.outlinedMaterial, shrimp.meshRenderer.Material);
        Assert.True(Assert.Single(field.onHookRopes).ActiveSelf);

        // Six of the ten seconds are gone, so about 4 remain and the progress ring is filled to
        // about 0.6.
        game.Seconds(6f);
        Assert.InRange(shrimp.hookTime, 3.9f, 4.1f);
        Assert.InRange(Controll.ui!.catchableProgress[shrimp].fill.FillAmount, 0.58f, 0.62f);

        // Two units is beyond the radius of 1.5, so the shrimp is let go and its progress entry
        // removed.
        shrimp.Transform.Position = BoatCentre(game) + new Vector3(2f, 0f, 0f);
        game.Step();
        Assert.Empty(field.onHook);
        Assert.True(shrimp.available);
        Assert.Same(shrimp.simpleMaterial, shrimp.meshRenderer.Material);
        Assert.DoesNotContain(shrimp, Controll.ui.catchableProgress.Keys);
        // Released lines stay in the list but are inactive, ready for the next shrimp.
        Assert.All(field.ropes, line => Assert.False(line.ActiveSelf));

        shrimp.Transform.Position = BoatCentre(game) + new Vector3(0f, 0f, 1f);
        game.Step();
        Assert.Equal([shrimp], field.onHook);
        // The count starts again near 10 seconds and does not go on from the 4 that were left.
        Assert.InRange(shrimp.hookTime, 9.9f, 10f);
        // Still one line after the second hooking, so the first was used again.
        Assert.Single(field.ropes);

        // Just short of ten seconds the shrimp is still in the field; the half second after it
        // carries the count past zero and moves the shrimp to the hold.
        game.Seconds(9.8f);
        Assert.Contains(shrimp, field.shrimps);
        game.Seconds(0.5f);
        Assert.DoesNotContain(shrimp, field.shrimps);
        Assert.Contains(shrimp, boat.cargo);
        Assert.Equal(1, boat.GetResourceCount(CatchableType.SHRIMP));
        Assert.Empty(field.onHook);
        Assert.DoesNotContain(shrimp, Controll.ui.catchableProgress.Keys);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    public void TheCircleHooksAsManyAtOnceAsItsCountLevelAllows(int countLevel, int hooked)
    {
        // Capacity level 1 gives the field room for all 5 shrimps, and the last level sets the
        // hooks: level 0 allows 1, level 3 allows 4.
        using var game = OpenField(5, 0, 1, 0, 0, countLevel);
        var field = Field;
        Pin(field);
        SailTo(game, field.Transform.Position);
        foreach (var shrimp in field.shrimps) shrimp.Transform.Position = BoatCentre(game) + new Vector3(0.3f, 0f, 0.3f);
        game.Step();
        // With every shrimp in reach at once, hooks are handed out in list order and the rest stay
        // available.
        Assert.Equal(field.shrimps.Take(hooked), field.onHook);
        Assert.All(field.shrimps.Skip(hooked), shrimp => Assert.True(shrimp.available));
    }

    [Fact]
    public void NoShrimpIsHookedIntoAFullHoldAndOneHookedIntoTheLastRoomIsLetGoWhenItFills()
    {
        using var game = OpenField(2);
        var field = Field;
        Pin(field);
        var boat = game.Scene.Boat;
        var fish = Controll.models!.GetPrefab(Model.BLUE_FISH);
        // Fills the hold to one short of its limit, counting each fish as one unit, so the shrimp
        // below can still be hooked.
        for (int i = 0; i < boat.maxCapacity - 1; i++) boat.AddCatchable(game.World.Instantiate(fish).GetComponent<Catchable>()!);
        SailTo(game, field.Transform.Position);
        var shrimp = field.shrimps[0];
        shrimp.Transform.Position = BoatCentre(game);
        game.Step();
        Assert.Equal([shrimp], field.onHook);

        // A hooked shrimp reserves no room. This fish takes the last place, and the next step has
        // to release the shrimp.
        boat.AddCatchable(game.World.Instantiate(fish).GetComponent<Catchable>()!);
        game.Step();
        Assert.Empty(field.onHook);
        Assert.True(shrimp.available);
        // The shrimp still lies in the circle, so a second without a hook shows that the full hold
        // is what keeps it free.
        game.Seconds(1f);
        Assert.Empty(field.onHook);
    }

    [Fact]
    public void EnteringSlowsTheBoatAndLeavingReleasesEveryHookedShrimpAndRestoresTheBoat()
    {
        // Circle count level 3 allows 4 hooks. Three shrimps are placed under the boat and the
        // fourth stays in the corner, so the release is checked for several at once.
        using var game = OpenField(4, 0, 0, 0, 0, 3);
        var field = Field;
        Pin(field);
        var boat = game.Scene.Boat;
        var camera = Controll.camera!;
        SailTo(game, field.Transform.Position);
        Assert.True(boat.doubleSpeed);
        Assert.True(boat.RopeHidden.IsOn);
        Assert.True(camera.focusOnBoatAndZoom);
        Assert.True(field.reaper.SceneObject.ActiveSelf);
        // While the boat is inside, the circle is its child and travels with it; on leaving it
        // goes back to the field and is hidden.
        Assert.Same(boat.Transform, field.reaper.Transform.Parent);
        foreach (var shrimp in field.shrimps.Take(3)) shrimp.Transform.Position = BoatCentre(game);
        game.Step();
        Assert.Equal(3, field.onHook.Count);

        // Four units past the edge, measured from the centre.
        SailTo(game, field.Transform.Position + new Vector3(0f, 0f, field.depth + 4f));
        Assert.Empty(field.onHook);
        Assert.Empty(field.onHookRopes);
        Assert.All(field.shrimps, shrimp => Assert.True(shrimp.available));
        Assert.All(field.shrimps, shrimp => Assert.Same(shrimp.simpleMaterial, shrimp.meshRenderer.Material));
        Assert.Empty(Controll.ui!.catchableProgress);
        Assert.False(boat.doubleSpeed);
        Assert.False(boat.RopeHidden.IsOn);
        Assert.False(camera.focusOnBoatAndZoom);
        Assert.False(field.reaper.SceneObject.ActiveSelf);
        Assert.Same(field.Transform, field.reaper.Transform.Parent);
    }

    /// <summary>The second field stands in for any other holder of the boat's flags, such as a seaweed field the boat is also in.</summary>
    [Fact]
    public void LeavingOneOfTwoOverlappingFieldsKeepsTheBoatSlowUntilItLeavesTheOther()
    {
        using var game = GameHarness.From(new SaveBuilder().Open("shrimp-1", "shrimp-2"));
        game.Step(2);
        var (first, second) = (Controll.instance!.shrimpsFields[0], Controll.instance.shrimpsFields[1]);
        // For fields of equal width w, centres 2w - 2 apart leave a strip two units wide that both
        // cover. The boat, put w - 1 from the first centre, is also w - 1 from the second, in the
        // middle of that strip.
        second.Transform.Position = first.Transform.Position + new Vector3(2f * first.width - 2f, 0f, 0f);
        var boat = game.Scene.Boat;
        SailTo(game, first.Transform.Position + new Vector3(first.width - 1f, 0f, 0f));
        Assert.True(first.hasBoat && second.hasBoat);

        SailTo(game, second.Transform.Position + new Vector3(second.width - 1f, 0f, 0f));
        Assert.False(first.hasBoat);
        // One more step after the first field has let go, so that a late reset of the shared flags
        // would show here.
        game.Step();
        Assert.True(boat.doubleSpeed);
        Assert.True(boat.RopeHidden.IsOn);
        Assert.True(Controll.camera!.focusOnBoatAndZoom);

        SailTo(game, second.Transform.Position + new Vector3(0f, 0f, second.depth + 4f));
        Assert.False(boat.doubleSpeed);
        Assert.False(boat.RopeHidden.IsOn);
        Assert.False(Controll.camera.focusOnBoatAndZoom);
    }

    /// <summary>
    /// The limit is 16, the capacity at the top level, and not the 4 this field has at level 0: 17
    /// becomes 16, while negative counts become 0.
    /// </summary>
    [Theory]
    [InlineData(6, 6)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(17, 16)]
    [InlineData(int.MaxValue, 16)]
    [InlineData(int.MinValue, 0)]
    public void ARestoredCountMakesThatManyShrimpsInsideTheFieldWithinItsTopCapacity(int saved, int made)
    {
        using var game = OpenField(saved);
        // A negative count may already be turned away by the record's own check, leaving the field locked and empty.
        var field = (ShrimpsField)Controll.instance!.gameProgress!.places[new SaveBuilder().PlaceIndex(FIELD)];
        Assert.Equal(made, field.shrimps.Count);
        Assert.All(field.shrimps, shrimp =>
        {
            var offset = shrimp.Transform.Position - field.Transform.Position;
            Assert.InRange(offset.X, -field.width, field.width);
            Assert.InRange(offset.Z, -field.depth, field.depth);
            Assert.Same(field, shrimp.field);
        });
        // The field reports the shrimps it holds and not the number it was given, and an empty
        // field still has its entry with a count of 0.
        Assert.Equal(made, field.GetResourceList()![0].count);
        Assert.Equal((int)Model.SHRIMP, field.GetResourceList()![0].id);
        Assert.Contains(field, Controll.instance.itemHolders);
    }

    [Fact]
    public void ALockedFieldMakesNoShrimpsFromADamagedEntry()
    {
        // Progress of 0.5 leaves the field locked, so the nine shrimps in its entry must be
        // ignored.
        var save = new SaveBuilder().Progress(FIELD, 0.5f).Resources(FIELD, new Settings.ResourceCount((int)Model.SHRIMP, 9));
        using var game = GameHarness.From(save);
        game.Step(2);
        var field = (ShrimpsField)Controll.instance!.gameProgress!.places[save.PlaceIndex(FIELD)];
        Assert.Empty(field.shrimps);
        Assert.Empty(Controll.instance.shrimpsFields);
    }

    [Fact]
    public void AnOpenFieldFillsToItsCapacityOnItsTimerAndSleepsWhileFull()
    {
        using var game = OpenField(0);
        var field = Field;
        Assert.Contains(CatchableType.SHRIMP, Controll.instance!.unlockedCatchablesSet);
        // Played time, not frames: an interstitial video may stop the clock on the way.
        var clock = game.World.Clock;
        float start = clock.Time;
        StepUntil(game, () => field.shrimps.Count == 1);
        // One shrimp per 60 seconds at speed level 0, so the fourth comes at about 240. The margin
        // takes in the frames stepped before the clock was read.
        Assert.InRange(clock.Time - start, 59.9f, 60.1f);
        StepUntil(game, () => field.shrimps.Count == 4);
        Assert.InRange(clock.Time - start, 239.9f, 240.1f);
        game.Step();
        Assert.True(field.zzz.ActiveSelf);
        // A full field stops its countdown: the value must be the same 30 seconds later.
        float held = field.timeToNextGeneration;
        game.Seconds(30f);
        Assert.Equal(held, field.timeToNextGeneration);
        Assert.Equal(4, field.shrimps.Count);
    }

    [Fact]
    public void PayingTheZoneOpensTheFieldAddsAHookAndRegistersIt()
    {
        // The shrimp field is not among the opened places, so it starts locked and the money is
        // there to pay its zone.
        var save = new SaveBuilder().Open("school-orange", "school-green", "school-yellow", "upgrades", "school-white", "school-cyan", "school-black", "school-pink").Money(5000f);
        using var game = GameHarness.From(save);
        game.Step(2);
        var c = Controll.instance!;
        var field = (ShrimpsField)c.gameProgress!.places[save.PlaceIndex(FIELD)];
        game.Seconds(0.5f);
        int hooks = c.hooks;
        Assert.Empty(c.shrimpsFields);
        Assert.False(field.boxCollider.Enabled);
        Assert.False(field.mesh.ActiveSelf);

        game.Scene.Boat.Transform.Position = field.decrementor!.Transform.Position with { Y = 0f };
        // Payment takes a number of frames while the boat rests on the zone. The loop ends once
        // the hook is granted or after 600 frames, and the assertion below tells the two apart.
        for (int frame = 0; frame < 60 * 10 && c.hooks == hooks; frame++) game.Step();
        Assert.Equal(hooks + 1, c.hooks);
        Assert.Equal([field], c.shrimpsFields);
        Assert.Contains(CatchableType.SHRIMP, c.unlockedCatchablesSet);
        Assert.True(field.mesh.ActiveSelf);
        Assert.True(field.boxCollider.Enabled);
        Assert.True(field.Enabled);
    }
}
