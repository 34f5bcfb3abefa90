/*
 * Drives the demo scene through scripted input and reads the outcome from the boat, the camera,
 * the HUD widgets, the UI draw list and the recorded audio. Each test builds its own headless
 * world with NewDemo and then steps it by hand at 60 frames a second, so results depend on frame
 * counts and not on real time. Input set between steps is seen by the next step, which is why
 * gestures are spread over several of them. Pointer positions are in screen pixels, while widget
 * rectangles are in canvas units and have to be converted.
 */
using System.Numerics;
using Tideloop.Demo;
using Tideloop.Platform.Audio;
using Tideloop.Platform.Input;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;

namespace Tideloop.Tests.Demo;

public class DemoSceneTests
{
    const float FRAME = 1f / 60f;

    /// <summary>
    /// Steps the world once before returning, so a test starts from a scene that has already run a
    /// frame. Sound goes to a silent backend unless the test passes one to record it.
    /// </summary>
    static (World World, ScriptedInput Input, DemoScene Scene, AppLifetime Lifetime) NewDemo(
        int width = 1080, int height = 1920, IAudioBackend? audio = null)
    {
        var input = new ScriptedInput();
        var world = new World(WorldHost.Headless(width, height, input: input) with { Audio = audio ?? new SilentAudio() });
        var lifetime = new AppLifetime();
        var scene = DemoScene.Build(world, lifetime);
        world.Step(FRAME);
        return (world, input, scene, lifetime);
    }

    /// <summary>
    /// Finger movement to the right steers towards +X and upwards towards +Z. The expected pair is
    /// only a direction: (-1, -1) is normalised to about (-0.71, -0.71) before the comparison.
    /// </summary>
    [Theory]
    [InlineData(0f, 150f, 0f, 1f)]
    [InlineData(150f, 0f, 1f, 0f)]
    [InlineData(-100f, -100f, -1f, -1f)]
    public void DraggingSteersTheBoatTheWayTheFingerMovedOnScreen(float dx, float dy, float expectedX, float expectedZ)
    {
        var (world, input, scene, _) = NewDemo();
        Vector3 start = scene.Boat.Transform.Position;
        var press = new Vector2(540f, 1100f);

        input.Press(press);
        // The finger is not released, so the drag keeps steering for all 90 frames, which is 1.5
        // s.
        input.MoveTo(press + new Vector2(dx, dy));
        for (int i = 0; i < 90; i++) world.Step(FRAME);

        Vector3 moved = scene.Boat.Transform.Position - start;
        var expected = Vector3.Normalize(new Vector3(expectedX, 0f, expectedZ));
        // The length is checked first because normalising a move of zero length gives NaN. The dot
        // product of 0.95 below allows about 18 degrees between the actual and the expected
        // heading.
        Assert.True(moved.Length() > 3f, $"moved only {moved}");
        Assert.True(Vector3.Dot(Vector3.Normalize(moved with { Y = 0f }), expected) > 0.95f, $"moved {moved}");
    }

    [Fact]
    public void CameraFollowsTheBoatFromAboveBehindAndKeepsItOnScreen()
    {
        var (world, input, scene, _) = NewDemo();

        input.Press(new Vector2(540f, 1100f));
        input.MoveTo(new Vector2(640f, 1250f));
        for (int i = 0; i < 120; i++) world.Step(FRAME);
        input.Release();
        // Two more seconds without a finger down give the boat and the camera time to settle
        // before the offset is measured.
        for (int i = 0; i < 120; i++) world.Step(FRAME);

        Vector3 boat = scene.Boat.Transform.Position;
        Vector3 offset = scene.Camera.Transform.Position - boat;
        // Zero decimals means both sides are rounded to whole units, so small remains of the
        // follow movement do not fail the test.
        Assert.Equal(20f, offset.Y, 0);
        Assert.Equal(-10f, offset.Z, 0);
        Assert.True(scene.Camera.IsOnScreen(boat));
        Assert.Same(scene.Camera, world.Rendering.MainCamera);
    }

    [Fact]
    public void BackKeyAsksTheProgramToQuit()
    {
        var (world, input, _, lifetime) = NewDemo();

        // A frame without the key comes first, to show that the request is caused by the key and
        // not by the scene starting.
        world.Step(FRAME);
        Assert.False(lifetime.QuitRequested);
        input.Back();
        world.Step(FRAME);

        Assert.True(lifetime.QuitRequested);
    }

    static void Run(World world, float seconds)
    {
        // Rounds to the nearest whole frame, since a plain cast could lose one to float error: 0.3
        // s is 18 frames.
        for (int i = 0, n = (int)MathF.Round(seconds / FRAME); i < n; i++) world.Step(FRAME);
    }

    /// <summary>Centre of a widget in screen pixels (bottom-left origin), as last laid out.</summary>
    static Vector2 ScreenCentre(World world, Component widget) =>
        world.Ui.UnitsToPixels(widget.GetComponent<RectTransform>()!.Rect.Center);

    /// <summary>
    /// The times walk through one cycle: POP to grow, SHOWN at full size, POP to shrink, then
    /// HIDDEN. The third row lands 0.3 s into the hidden part, and the last lands 0.6 s into the
    /// next cycle, where the banner has to be back at full size.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1f)]
    [InlineData(DemoBanner.POP + DemoBanner.SHOWN - 0.2f, 1f)]
    [InlineData(DemoBanner.POP + DemoBanner.SHOWN + DemoBanner.POP + 0.3f, 0f)]
    [InlineData(2f * DemoBanner.POP + DemoBanner.SHOWN + DemoBanner.HIDDEN + 0.6f, 1f)]
    public void BannerPopsInStaysAPopsOutAndComesBack(float seconds, float expectedScale)
    {
        var (world, _, scene, _) = NewDemo();

        Run(world, seconds);

        Assert.Equal(expectedScale, scene.Hud.Banner.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void BannerTextShowsTwoItemIconsAndAGreenPart()
    {
        var (world, _, scene, _) = NewDemo();
        Run(world, 1f);

        var commands = world.Ui.DrawList.Commands.ToArray();
        // The limit on Y keeps item icons drawn elsewhere on the canvas out of the count.
        var bannerIcons = commands.Where(c => c.Kind == UiDrawKind.Icon && c.Sheet == IconSheetId.Items && c.Rect.Y < 400f).ToList();
        Assert.Equal([0, 1], bannerIcons.Select(c => c.Icon));
        // The coloured part is looked for as a text command of its own, so the colour can be
        // tested apart from the rest of the banner text.
        Assert.Contains(commands, c => c.Kind == UiDrawKind.Text && c.Text!.Contains("+50%") && c.Color.G > 0.9f && c.Color.R < 0.1f);
        Assert.Equal(DemoHud.BANNER_TEXT, scene.Hud.BannerText.Text);
    }

    [Fact]
    public void TappingTheButtonPlaysThePressSoundCountsAndDoesNotSteer()
    {
        var audio = new RecordingAudio();
        var (world, input, scene, _) = NewDemo(audio: audio);
        Run(world, 0.5f);
        Vector3 boatBefore = scene.Boat.Transform.Position;
        var button = scene.Hud.Button;

        // Each tap presses, slides 12 pixels and releases over separate frames. So small a slide
        // must still count as a tap and must not reach the steering. The centre is asked for again
        // each time, because it comes from the latest layout.
        for (int tap = 0; tap < 2; tap++)
        {
            input.Press(ScreenCentre(world, button));
            world.Step(FRAME);
            input.MoveTo(ScreenCentre(world, button) + new Vector2(0f, 12f));
            world.Step(FRAME);
            input.Release();
            // Leaves time for the button to return to full size, which is checked after the second
            // tap.
            Run(world, 0.3f);
        }

        Assert.Equal(2, button.Taps);
        Assert.Equal("Tapped ×2", button.Caption!.Text);
        Assert.Equal(2, audio.Log.Count(line => line == $"Play {button.Sound!.Name}"));
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Equal(0f, scene.Boat.Speed);
        Assert.Equal(boatBefore.X, scene.Boat.Transform.Position.X, 3);
        Assert.Equal(boatBefore.Z, scene.Boat.Transform.Position.Z, 3);
    }

    [Fact]
    public void DraggingTheListScrollsItWithinItsRowsAndLeavesTheBoatParked()
    {
        var (world, input, scene, _) = NewDemo();
        Run(world, 0.5f);
        var list = scene.Hud.List;
        Vector2 start = ScreenCentre(world, list);

        input.Press(start);
        world.Step(FRAME);
        // Moves the finger up by 600 pixels in ten steps, one per frame, so the list sees a drag
        // and not a single jump.
        for (int step = 1; step <= 10; step++)
        {
            input.MoveTo(start + new Vector2(0f, 60f * step));
            world.Step(FRAME);
        }
        float dragged = list.ScrollOffset;
        input.Release();
        world.Step(FRAME);
        // Asks for far more than the list can scroll, to show that the offset stops at the end of
        // the rows.
        list.ScrollBy(100000f);
        world.Step(FRAME);

        Assert.Equal(DemoHud.LIST_ROWS, list.Content!.Transform.ChildCount);
        float viewport = list.GetComponent<RectTransform>()!.Rect.Height;
        // The largest possible offset is the height of the content that does not fit in the
        // viewport.
        float overflow = list.Content.Rect.Height - viewport;
        Assert.InRange(dragged, 200f, overflow);
        Assert.Equal(overflow, list.ScrollOffset, 1);
        Assert.Equal(0f, scene.Boat.Speed);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void WidgetsFitThePortraitCanvasWithoutOverlappingOrCoveringTheBoat(int width, int height)
    {
        var (world, _, scene, _) = NewDemo(width, height);
        Run(world, 1f);

        var canvas = world.Ui.CanvasRect;
        var rects = new[] { scene.Hud.Banner, (Component)scene.Hud.Button, scene.Hud.List }
            .Select(w => w.GetComponent<RectTransform>()!.Rect).ToArray();
        foreach (var rect in rects)
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.XMax <= canvas.Width && rect.YMax <= canvas.Height, $"{rect} leaves {canvas}");
        // Compares each pair once. An intersection with no width or no height passes, so widgets
        // may touch along an edge.
        for (int a = 0; a < rects.Length; a++)
            for (int b = a + 1; b < rects.Length; b++)
                Assert.True(rects[a].Intersect(rects[b]).Width <= 0f || rects[a].Intersect(rects[b]).Height <= 0f, $"{rects[a]} overlaps {rects[b]}");

        // The camera answers in screen pixels, so the point is turned into canvas units before it
        // is compared with the widget rectangles.
        Vector3 boatOnScreen = scene.Camera.WorldToScreen(scene.Boat.Transform.Position);
        Vector2 boatUnits = world.Ui.PixelsToUnits(new Vector2(boatOnScreen.X, boatOnScreen.Y));
        Assert.DoesNotContain(rects, r => r.Contains(boatUnits));
    }
}
