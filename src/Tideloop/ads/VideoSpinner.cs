using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Ads;

/// <summary>The spinner that stands in for the video icon of a rewarded button while no video is ready.</summary>
public static class VideoSpinner
{
    static readonly Vector3 SPIN_STEP = new(0f, 0f, -120f);
    const float SPIN_STEP_SECONDS = 0.5f;

    /// <summary>Turns <paramref name="spinner"/> by −120 degrees every half second, linear, adding up until the tween is killed.</summary>
    public static Tween Spin(SceneObject spinner) =>
        spinner.Transform.TweenLocalRotate(spinner.Transform.LocalEulerAngles + SPIN_STEP, SPIN_STEP_SECONDS, RotateMode.Unwrapped)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
}
