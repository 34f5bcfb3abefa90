using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bench;

/// <summary>
/// Stands in for one running tween (a looping scale pulse) until the tween library lands; then the
/// benchmark starts 50 real tweens instead and this file goes.
/// </summary>
sealed class TweenStandIn : Component
{
    const float DURATION = 0.5f;
    float elapsed;

    protected internal override void Update()
    {
        elapsed = (elapsed + Time.DeltaTime) % (2f * DURATION);
        float t = elapsed < DURATION ? elapsed / DURATION : 2f - elapsed / DURATION;
        float eased = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = Vector3.One * (1f + 0.1f * eased);
    }
}
