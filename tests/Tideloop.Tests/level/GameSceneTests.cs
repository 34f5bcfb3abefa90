/*
 * Plays whole games through GameHarness and checks what the scene looks like and how it answers
 * input. Each test owns one harness, steps it before looking, and then reads the result from
 * Controll.instance, the world or the scene. The harness is disposed at the end of each test, as
 * the controller is reached through a static field.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Sites;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Level;

public class GameSceneTests
{
    [Fact]
    public void NewGameStartsAtTheOriginWithAFirstSchoolSwimming()
    {
        using var game = new GameHarness(newGame: true);
        game.Step(10);
        var controller = Controll.instance!;
        Assert.Equal(0f, controller.money);
        Assert.Equal(0, controller.hooks);
        Assert.Equal(Vector3.Zero, game.Scene.Boat.Transform.Position);
        Assert.Single(controller.fishGenerators);
        Assert.Equal(5, controller.fishGenerators[0].fishes.Count);
        Assert.Contains(CatchableType.FISH, controller.unlockedCatchablesSet);
    }

    [Fact]
    public void AHeadlessRunMakesNoScenery_ADrawingBackendMakesItAllBeforeItsFirstFrame()
    {
        using var game = new GameHarness();
        game.Step(30);
        var scenery = game.World.Rendering.Renderers.Where(r => r.Mesh!.Name.StartsWith("shore") || r.Mesh.Name.StartsWith("island")).ToList();
        // Assert.All passes on an empty list, so without this check a change to the mesh name
        // prefixes would let the pending check below hold for nothing.
        Assert.NotEmpty(scenery);
        Assert.All(scenery, r => Assert.True(r.Mesh!.IsPending, $"{r.SceneObject.Name}'s mesh was made headless"));

        game.World.Rendering.RealizePendingMeshes();

        Assert.All(game.World.Rendering.Renderers, r => Assert.False(r.Mesh!.IsPending));
        Assert.Contains(scenery, r => r.ShouldDraw);
    }

    [Fact]
    public void EverySiteOfEveryKindStandsUnderItsIdAndEveryPlaceIsInTheRegistry()
    {
        using var game = new GameHarness();
        game.Step(2);
        var level = LevelLoader.LoadBuiltIn();
        var places = Controll.instance!.gameProgress!.places;
        foreach (var kind in SiteKinds.All)
            foreach (var (entry, at) in kind.Entries(level))
            {
                // Sites wait hidden for their reveal, so the search covers inactive objects too.
                var site = game.World.Objects.SingleOrDefault(obj => obj.Name == entry!.id);
                // Two objects with the same name make SingleOrDefault throw before this line, so a
                // duplicate id fails the test as well as a missing one.
                Assert.True(site is not null, $"{at} ('{entry!.id}') was not built");
                // The registry runs parallel to level.places, so the index of the id there is also
                // the index of the built place.
                if (entry is PlaceData) Assert.Same(site, places[level.places!.IndexOf(entry.id!)].SceneObject);
            }
    }

    [Fact]
    public void DraggingUpTheScreenSailsForward()
    {
        using var game = new GameHarness();
        game.Step(5);
        game.Drag(new Vector2(0f, 200f), 2f);
        Assert.True(game.Scene.Boat.Transform.Position.Z > 1f, $"boat at {game.Scene.Boat.Transform.Position}");
    }
}
