using System.Diagnostics;
using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Bench;

/// <summary>
/// What a save costs the frame that takes it, in a fresh process: the first save of a run against the
/// later ones, on the late-game record and with the preference file in a real folder. Printed, not judged:
/// one process gives one first save, so the figure is only steady over several runs.
/// </summary>
static class SaveCostBench
{
    const int LATER_SAVES = 20;
    const int WARM_FRAMES = 120;

    public static void Run(string folder)
    {
        var level = LevelLoader.LoadBuiltIn();
        var services = GameServices.Create(folder);
        services.Preferences.SetString(Settings.Keys.SETTINGS, LateGameSave.Record(level));
        using var world = new World(WorldHost.Headless());
        GameScene.Build(world, services, new AppLifetime(), level);
        // The first autosave comes a minute into play; two seconds stand for that here.
        for (int i = 0; i < WARM_FRAMES; i++) world.Step(HeadlessRunner.FRAME_TIME);
        var controller = Controll.instance!;

        double first = Milliseconds(controller.SaveGame);
        var later = new double[LATER_SAVES];
        for (int i = 0; i < LATER_SAVES; i++) later[i] = Milliseconds(controller.SaveGame);
        Array.Sort(later);
        Console.WriteLine($"save on the frame: first {first:0.00} ms, later ones median {later[LATER_SAVES / 2]:0.00} ms, slowest {later[^1]:0.00} ms");
    }

    static double Milliseconds(Action save)
    {
        var clock = Stopwatch.StartNew();
        save();
        return clock.Elapsed.TotalMilliseconds;
    }
}
