/*
 * Tests what a world's Rendering keeps and does: which renderers and cameras take part, when
 * deferred meshes are made, and that settings belong to one world. The tests change scene objects
 * in a headless world and then read the result back from world.Rendering. Deferred meshes carry
 * their own factory, so a test can record or block the moment of making.
 */
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Platform.Rendering;

public class RenderSceneTests
{
    [Fact]
    public void RenderersAndCamerasTakePartOnlyWhileActiveAndEnabled()
    {
        var world = new World(WorldHost.Headless());
        var boat = world.Create("Boat");
        var renderer = MeshRenderer.AddTo(boat, Primitives.Box(System.Numerics.Vector3.One), new Material(Color.White));

        Assert.Contains(renderer, world.Rendering.Renderers);
        Assert.True(renderer.ShouldDraw);

        // Visible is observed through ShouldDraw, while deactivating the object or disabling the
        // component is observed through the Renderers list. Each switch is turned back on before
        // the next is tried, so one cause is tested at a time.
        renderer.Visible = false;
        Assert.False(renderer.ShouldDraw);
        renderer.Visible = true;

        boat.SetActive(false);
        Assert.DoesNotContain(renderer, world.Rendering.Renderers);
        boat.SetActive(true);
        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, world.Rendering.Renderers);
        renderer.Enabled = true;

        world.Destroy(boat);
        // Destroy takes effect at the end of a frame, so a step is needed before the list can be
        // checked.
        world.Step(HeadlessRunner.FRAME_TIME);
        Assert.DoesNotContain(renderer, world.Rendering.Renderers);
    }

    [Fact]
    public void PendingMeshesStartedInTheBackgroundAreAllMadeByTheNextRealizingPass()
    {
        var world = new World(WorldHost.Headless());
        // Factories may run on several threads at once, hence a concurrent collection. It has no
        // useful order, so the numbers are sorted before they are compared.
        var made = new System.Collections.Concurrent.ConcurrentBag<int>();
        var renderers = Enumerable.Range(0, 6).Select(i => MeshRenderer.AddTo(world.Create($"Rock {i}"),
            Mesh.Deferred("rock", () => { made.Add(i); return Primitives.Sphere(1f); }), new Material(Color.White))).ToList();
        var solid = MeshRenderer.AddTo(world.Create("Solid"), Primitives.Box(System.Numerics.Vector3.One), new Material(Color.White));

        world.Rendering.StartRealizingPendingMeshes();
        world.Rendering.RealizePendingMeshes();

        Assert.All(renderers, r => Assert.False(r.Mesh!.IsPending));
        // Exact equality with 0 to 5 shows that no factory ran twice, although both the background
        // start and the realizing pass dealt with the same meshes.
        Assert.Equal(Enumerable.Range(0, 6), made.Order());
        Assert.True(solid.ShouldDraw);
    }

    [Fact]
    public async Task HiddenRenderersMeshesAreMadeInTheBackgroundWithoutHoldingUpAFrame()
    {
        var world = new World(WorldHost.Headless());
        // The closed gate holds the hidden mesh's factory, so the work is certain to be unfinished
        // when IsCompleted is read below. If the frame's pass waited for that mesh, the test would
        // hang there.
        using var gate = new ManualResetEventSlim();
        var shared = Mesh.Deferred("skin", () => { gate.Wait(); return Primitives.Sphere(1f); });
        var hidden = world.Create("Skin");
        MeshRenderer.AddTo(hidden, shared, new Material(Color.White));
        // A second hidden renderer shares the same deferred mesh.
        MeshRenderer.AddTo(world.Create("Spare skin"), shared, new Material(Color.White)).SceneObject.SetActive(false);
        hidden.SetActive(false);
        var shown = MeshRenderer.AddTo(world.Create("Rock"), Mesh.Deferred("rock", () => Primitives.Box(System.Numerics.Vector3.One)), new Material(Color.White));

        var work = world.Rendering.StartRealizingHiddenMeshes(world.FindAll<MeshRenderer>());
        // Asking again while the work is still running returns the same task.
        Assert.Same(work, world.Rendering.StartRealizingHiddenMeshes(world.FindAll<MeshRenderer>()));
        // The pass a frame makes only makes what is shown; it does not wait for the hidden work.
        world.Rendering.RealizePendingMeshes();
        Assert.False(shown.Mesh!.IsPending);
        Assert.False(work.IsCompleted);

        gate.Set();
        // The time limit turns work that never ends into a failure.
        await work.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(shared.IsPending);
        Assert.Equal(Primitives.Sphere(1f).VertexCount, shared.VertexCount);
    }

    [Fact]
    public void MainCameraIsTheFirstEnabledOneAndFallsBackWhenItGoes()
    {
        var world = new World(WorldHost.Headless());
        Assert.Null(world.Rendering.MainCamera);

        var first = world.Create("Main").AddComponent<Camera>();
        var second = world.Create("Other").AddComponent<Camera>();
        Assert.Same(first, world.Rendering.MainCamera);

        // Deactivating the object is enough to pass the role on; the camera is neither disabled
        // nor destroyed.
        first.SceneObject.SetActive(false);
        Assert.Same(second, world.Rendering.MainCamera);
    }

    [Fact]
    public void EachWorldHasItsOwnSettingsAndGlobals()
    {
        var a = new World(WorldHost.Headless());
        var b = new World(WorldHost.Headless());

        a.Rendering.Settings.Globals.SetInt("_ZzzStep", 7);
        a.Rendering.Settings.SeaMaterial.Color = Color.Red;

        Assert.Same(a.Rendering, a.Rendering);
        Assert.Equal(7, a.Rendering.Settings.Globals.GetInt("_ZzzStep"));
        // The name was never set in this world, so it reads as 0.
        Assert.Equal(0, b.Rendering.Settings.Globals.GetInt("_ZzzStep"));
        Assert.NotEqual(Color.Red, b.Rendering.Settings.SeaMaterial.Color);
    }
}
