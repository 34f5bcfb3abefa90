using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Ui;

/// <summary>
/// The start screen's one job: it starts the publisher's kit at creation, has the game built while the
/// kit is still starting, and hands over once the kit is ready. The build (<see cref="buildGame"/>) runs
/// from the second <c>Update</c>, after the screen has been drawn once, so the screen shows at once and
/// the kit's wait and the build overlap; a kit that is ready the moment it is started leaves nothing to
/// overlap, and the build runs from the first. The hand-over (<see cref="startGame"/>) runs from an <c>Update</c>
/// once both are done, never inside the creation step or the kit's callback, so the bootstrap may replace
/// this world there, and never in the frame of the build: the built objects start at the beginning of
/// the next frame (the controller loads the save there), and the first frame shown is of the started
/// game. Each runs once. While it stands it covers the whole view, so the world is marked
/// covered (<see cref="Platform.Rendering.RenderSettings.WorldCovered"/>) and not drawn under it.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>Set before the creation step, like every scene reference.</summary>
    public IPublisherKit publisher = null!;
    /// <summary>Builds the game under the start screen; none when the hand-over builds it.</summary>
    public Action? buildGame;
    public Action startGame = null!;
    bool ready;
    bool built;
    bool started;
    bool readyAtOnce;
    int updates;
    int builtAt;

    protected override void Awake()
    {
        World.Rendering.Settings.WorldCovered = true;
        publisher.Initialize(() => ready = true);
        readyAtOnce = ready;
    }

    protected internal override void Update()
    {
        if (started) return;
        updates++;
        if (!built && (readyAtOnce || updates > 1))
        {
            built = true;
            builtAt = updates;
            buildGame?.Invoke();
        }
        if (!ready || !built || (buildGame is not null && updates == builtAt)) return;
        started = true;
        World.Rendering.Settings.WorldCovered = false;
        startGame();
    }
}
