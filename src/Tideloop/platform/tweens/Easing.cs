namespace Tideloop.Platform.Tweens;

/// <summary>The easing curves as pure functions of the loop's progress.</summary>
public static class Easing
{
    /// <summary>How far the back curves overshoot: about 10 % of the change.</summary>
    public const float BACK_OVERSHOOT = 1.70158f;

    const float IN_OUT_BACK_OVERSHOOT = BACK_OVERSHOOT * 1.525f;

    /// <summary>
    /// Eased progress for linear progress <paramref name="t"/>. Exactly 0 at or below t = 0 and exactly 1 at
    /// or above t = 1, so a finished tween lands on its end value; back curves leave [0, 1] in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float u = 1f - t;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - u * u,
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * u * u,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - u * u * u,
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - u * u * u * u,
            Ease.InOutQuart => t < 0.5f ? 8f * t * t * t * t : 1f - 8f * u * u * u * u,
            Ease.InBack => t * t * ((BACK_OVERSHOOT + 1f) * t - BACK_OVERSHOOT),
            Ease.OutBack => 1f - u * u * ((BACK_OVERSHOOT + 1f) * u - BACK_OVERSHOOT),
            Ease.InOutBack => t < 0.5f
                ? 2f * t * t * ((IN_OUT_BACK_OVERSHOOT + 1f) * 2f * t - IN_OUT_BACK_OVERSHOOT)
                : 1f - 2f * u * u * ((IN_OUT_BACK_OVERSHOOT + 1f) * 2f * u - IN_OUT_BACK_OVERSHOOT),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }
}
