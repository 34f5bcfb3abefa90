using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Demo;

/// <summary>Pops its object in, keeps it up for <see cref="SHOWN"/> seconds, pops it out and waits, over and over.</summary>
public sealed class DemoBanner : Component
{
    public const float POP = 0.3f;
    public const float SHOWN = 4f;
    public const float HIDDEN = 1.2f;

    /// <summary>The looping show; null until the first frame.</summary>
    public Sequence? Show { get; private set; }

    protected override void Start()
    {
        Transform.LocalScale = Vector3.Zero;
        Show = World.Tweens.Sequence()
            .Append(Transform.TweenScale(1f, POP).SetEase(Ease.OutBack))
            .AppendInterval(SHOWN)
            .Append(Transform.TweenScale(0f, POP).SetEase(Ease.InBack))
            .AppendInterval(HIDDEN)
            .SetLoops(-1)
            .SetTarget(Transform);
    }
}
