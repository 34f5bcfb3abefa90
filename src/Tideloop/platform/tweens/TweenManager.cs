using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Tweens;

/// <summary>The running tweens of a world, advanced once per frame after coroutines.</summary>
public sealed class TweenManager
{
    readonly GameClock clock;

    internal TweenManager(GameClock clock) => this.clock = clock;

    internal void Advance() { _ = clock; }
}
