using System.Numerics;
using Tideloop.Platform.Input;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Tests.Support;

/// <summary>
/// A headless world with one canvas. The default screen is 1125 pixels wide, so one canvas unit is one
/// pixel and points read the same in both.
/// </summary>
sealed class UiFixture
{

    public UiFixture(int width = 1125, int height = 2000)
    {
        Input = new ScriptedInput();
        World = new World(WorldHost.Headless(width, height, input: Input));
        Canvas = World.Ui.CreateCanvas("Canvas");
    }

    public World World { get; }
    public ScriptedInput Input { get; }
    public SceneObject Canvas { get; }
    public UiSystem Ui => World.Ui;

    /// <summary>A rect pinned by its centre at a canvas point, with an image.</summary>
    public Image Box(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var rect = Ui.CreateRect(name, parent ?? Canvas.Transform);
        rect.Pin(Vector2.Zero, size, new Vector2(0.5f, 0.5f), center);
        return rect.SceneObject.AddComponent<Image>();
    }

    public Button ButtonAt(string name, Vector2 center, Vector2 size, Transform? parent = null) =>
        Box(name, center, size, parent).SceneObject.AddComponent<Button>();

    public void Step(int frames = 1) => HeadlessRunner.Run(World, frames);

    /// <summary>Steps until every queued input event has been seen.</summary>
    public void Drain()
    {
        while (Input.PendingEvents > 0) Step();
    }
}
