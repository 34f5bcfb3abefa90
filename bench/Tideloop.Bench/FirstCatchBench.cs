using System.Numerics;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Input;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Sea;

namespace Tideloop.Bench;

/// <summary>
/// The first catch of a new game as a person makes it, headless through the scripted input at 60 frames a
/// second on a 1080x1920 screen. Each trial waits for the opening camera move to end, presses on the boat and
/// then follows one gesture; it counts a catch when the first fish lands in the hold within 15 s of the press.
/// "hints": sail toward the school's image until the tutorial's hint changes, then circle where the finger is.
/// "circle": circle round the school's image at once, following the image as the camera follows the boat.
/// "point": the same at-once circle with the "Point" steering.
/// The ten trials of a table vary the time per turn (2 to 6 s), the circle's radius (100 to 300 px) and its sense.
/// </summary>
static class FirstCatchBench
{
    const float FRAME = 1f / 60f;
    const float LIMIT_SECONDS = 15f;
    const float SETTLE_SECONDS = 8f;
    const float REACH_SECONDS = 0.4f;
    /// <summary>How far the finger drags toward the school before it holds, pixels: past the drag's cap.</summary>
    const float SAIL_DRAG = 200f;
    const int WIDTH = 1080, HEIGHT = 1920;

    readonly record struct Gesture(float SecondsPerTurn, float Radius, bool Clockwise);

    static readonly Gesture[] Gestures =
    [
        new(2f, 100f, false), new(2.5f, 300f, true), new(3f, 150f, false), new(3.5f, 250f, true), new(4f, 200f, false),
        new(4.5f, 120f, true), new(5f, 280f, false), new(5.5f, 180f, true), new(6f, 220f, false), new(3f, 260f, true),
    ];

    public static readonly string[] Tables = ["hints", "circle", "point"];

    public static void Run(string table)
    {
        Console.WriteLine($"first catch, {table}, headless {WIDTH}x{HEIGHT}:");
        Console.WriteLine("| trial | s per turn | radius px | sense | hint changed at | caught at | closest to the school |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        int caught = 0;
        for (int i = 0; i < Gestures.Length; i++)
        {
            var g = Gestures[i];
            var (hintAt, caughtAt, closest) = Trial(table, g);
            if (caughtAt is not null) caught++;
            Console.WriteLine($"| {i + 1} | {g.SecondsPerTurn:0.0} | {g.Radius:0} | {(g.Clockwise ? "cw" : "ccw")} | {Seconds(hintAt)} | {Seconds(caughtAt)} | {closest:0.00} |");
        }
        Console.WriteLine($"{caught} of {Gestures.Length} caught within {LIMIT_SECONDS:0} s");
    }

    static string Seconds(float? s) => s is { } v ? $"{v:0.0} s" : "-";

    static (float? HintAt, float? CaughtAt, float Closest) Trial(string table, Gesture g)
    {
        var input = new ScriptedInput();
        var services = GameServices.Headless();
        if (table == "point") services.Preferences.SetInt(Settings.Keys.STEERING, (int)SteeringMode.Point);
        using var world = new World(WorldHost.Headless(WIDTH, HEIGHT, 1, input));
        var scene = GameScene.Build(world, services, new AppLifetime(), LevelLoader.LoadBuiltIn());
        var boat = scene.Boat;
        var camera = Controll.camera!;
        var progress = Controll.instance!.gameProgress!;
        var school = progress.firstFishGenerator;

        // The camera is back once the tutorial's look at the school is over and it has come to rest over the boat.
        float t = 0f;
        Vector3 last = camera.Transform.Position;
        while (t < SETTLE_SECONDS)
        {
            world.Step(FRAME);
            t += FRAME;
            bool still = Vector3.Distance(last, camera.Transform.Position) < 0.0005f;
            last = camera.Transform.Position;
            if (t > 1.5f && !camera.focusOnPoint && still) break;
        }

        Vector2 Screen(Vector3 p) => camera.WorldToScreen(p);
        Vector3 Fish() => school.fishes.Count > 0 ? school.GetFishCentre() : school.Transform.Position;
        var finger = Screen(boat.Transform.Position);
        input.Press(finger);
        world.Step(FRAME);

        float clock = 0f;
        float? hintAt = null;
        float closest = float.MaxValue;
        Vector2 circleCentre = default;
        float angle = 0f;
        bool circling = table != "hints";
        Vector2 reachFrom = finger, reachTo = default;
        if (circling) (circleCentre, angle, reachTo) = CircleRound(Screen(Fish()), finger, g.Radius);
        else
        {
            var toward = Screen(Fish()) - finger;
            reachTo = finger + Vector2.Normalize(toward) * SAIL_DRAG;
        }
        float circleClock = 0f;
        while (clock < LIMIT_SECONDS)
        {
            if (table == "hints" && !circling && progress.firstCatchHint is { IsCircling: true })
            {
                circling = true;
                hintAt = clock;
                // The finger circles from where it is, the circle lying the way the school is from the boat.
                var toward = Vector2.Normalize(Screen(Fish()) - Screen(boat.Transform.Position));
                circleCentre = finger + toward * g.Radius;
                angle = MathF.Atan2(finger.Y - circleCentre.Y, finger.X - circleCentre.X);
                reachFrom = reachTo = finger;
                circleClock = REACH_SECONDS;
            }
            if (!circling || circleClock < REACH_SECONDS)
            {
                float s = MathF.Min(1f, (circling ? circleClock : clock) / REACH_SECONDS);
                finger = Vector2.Lerp(reachFrom, reachTo, s);
            }
            else
            {
                // A person circles round the school as they see it, and the camera follows the boat.
                if (table != "hints") circleCentre = Screen(Fish());
                float turn = (circleClock - REACH_SECONDS) / g.SecondsPerTurn * 2f * MathF.PI * (g.Clockwise ? -1f : 1f);
                finger = circleCentre + new Vector2(MathF.Cos(angle + turn), MathF.Sin(angle + turn)) * g.Radius;
            }
            input.MoveTo(finger);
            world.Step(FRAME);
            clock += FRAME;
            if (circling) circleClock += FRAME;
            if (circling)
            {
                var b = boat.Transform.Position;
                var f = Fish();
                closest = MathF.Min(closest, Vector2.Distance(new Vector2(b.X, b.Z), new Vector2(f.X, f.Z)));
            }
            if (boat.HasCargo() || boat.reservedCapacity > 0) return (hintAt, clock, closest);
        }
        return (hintAt, null, closest);
    }

    /// <summary>A circle of <paramref name="radius"/> round the school's image, and where the finger joins it: its point nearest the finger.</summary>
    static (Vector2 Centre, float Angle, Vector2 Join) CircleRound(Vector2 schoolImage, Vector2 finger, float radius)
    {
        float angle = MathF.Atan2(finger.Y - schoolImage.Y, finger.X - schoolImage.X);
        return (schoolImage, angle, schoolImage + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
    }
}
