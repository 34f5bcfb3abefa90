using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Ui;

/// <summary>The screen canvas and world-space labels of a world; laid out once per frame after LateUpdate.</summary>
public sealed class UiSystem
{
    readonly World world;

    internal UiSystem(World world) => this.world = world;

    internal void Layout() { _ = world; }
}
