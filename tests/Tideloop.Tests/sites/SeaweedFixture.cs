using System.Numerics;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Services;
using Tideloop.Sea;
using Tideloop.Sites.Seaweed;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sites;

/// <summary>The sea started from a record that opens its seaweed fields, and the boat put where a test needs its net.</summary>
static class SeaweedFixture
{
    /// <summary>Without ads: an interstitial would stop the game's time while the plants grow.</summary>
    public static GameHarness Start(string record, LevelData? level = null)
    {
        var services = GameServices.Headless(new AdSimulatorSettings { Disabled = true });
        services.Preferences.SetString(Settings.Keys.SETTINGS, record);
        var game = new GameHarness(services, level);
        game.Step(2);
        return game;
    }

    public static GameHarness Open(params string[] ids) => Start(new SaveBuilder().Open(ids).Json);

    /// <summary>Both fields open, the second moved <paramref name="shift"/> from the first's centre.</summary>
    public static GameHarness OpenOverlapping(Vector3 shift)
    {
        var level = LevelLoader.LoadBuiltIn();
        var first = level.seaweedFields![0];
        var second = level.seaweedFields[1];
        second.center = [first.center![0] + shift.X, first.center[1] + shift.Z];
        second.payZone!.position = first.payZone!.position;
        return Start(new SaveBuilder(level).Open("seaweed-1", "seaweed-2").Json, level);
    }

    /// <summary>A field by id, whether or not it shows yet.</summary>
    public static SeaweedField Field(GameHarness game, string id = "seaweed-1") =>
        game.Scene.Controller.gameProgress!.places.OfType<SeaweedField>().Single(f => f.SceneObject.Name == id);

    /// <summary>The boat at rest facing +z with its bow at <paramref name="offset"/> from the field's centre.</summary>
    public static void PutBoat(GameHarness game, SeaweedField field, Vector3 offset)
    {
        var boat = game.Scene.Boat;
        boat.Transform.Position = (field.Transform.Position + offset) with { Y = 0f };
        boat.Transform.Rotation = Quaternion.Identity;
        boat.target = 0f;
    }

    /// <summary>
    /// Where the stopped boat's net covers six plants of a 6 × 5 grid with a step of 1: columns 1, 2 and 3
    /// right of the lane in rows 1 and 2, also while the boat (and the net with it) swells on each catch.
    /// </summary>
    public static readonly Vector3 OVER_SIX_PLANTS = new(2f, 0f, 3.8f);

    /// <summary>Lets every plant grow full, then rests the boat with its net over six of them for <paramref name="seconds"/>.</summary>
    public static void MowSixPlants(GameHarness game, SeaweedField field, float seconds)
    {
        game.Seconds(21f);
        PutBoat(game, field, OVER_SIX_PLANTS);
        game.Seconds(seconds);
    }

    /// <summary>Plants of one size inside the net now, in cell order.</summary>
    public static List<Seaweed> UnderNet(SeaweedField field, SeaweedSize size) =>
        field.seaweeds.Where(c => c.Size == size).Select(c => c.seaweed).OfType<Seaweed>().Where(p => SeaweedField.seaweedNet!.Contains(p.Transform.Position)).ToList();

    public static void FillWithFish(GameHarness game, int count)
    {
        var fish = Controll.models!.GetPrefab(Model.BLUE_FISH);
        for (int i = 0; i < count; i++) game.Scene.Boat.AddCatchable(game.World.Instantiate(fish).GetComponent<Catchable>()!);
    }

    public static void AddSeaweed(GameHarness game, int count)
    {
        var seaweed = Controll.models!.GetPrefab(Model.SEAWEED);
        for (int i = 0; i < count; i++) game.Scene.Boat.AddCatchable(game.World.Instantiate(seaweed).GetComponent<Catchable>()!);
    }

    /// <summary>Weights of the seaweed in the hold, in the order they arrived.</summary>
    public static int[] SeaweedWeights(Boat boat) => boat.cargo.Where(i => i.type == CatchableType.SEAWEED).Select(i => i.weight).ToArray();
}
