using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Ui;

/// <summary>
/// The start screen's one job: it starts the publisher's kit at creation and, once the kit is ready,
/// hands over to the game scene through <see cref="startGame"/>. The hand-over runs from an
/// <c>Update</c>, never inside the creation step or the kit's callback, so the bootstrap may replace this
/// world there; it runs once.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>Set before the creation step, like every scene reference.</summary>
    public IPublisherKit publisher = null!;
    public Action startGame = null!;
    bool ready;
    bool started;

    protected override void Awake() => publisher.Initialize(() => ready = true);

    protected internal override void Update()
    {
        if (!ready || started) return;
        started = true;
        startGame();
    }
}
