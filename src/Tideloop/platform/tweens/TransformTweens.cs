using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Tweens;

/// <summary>
/// Tweens of a transform, made by its world's <see cref="TweenManager"/> with the transform as target:
/// <see cref="TweenManager.Kill(object, bool)"/> with the transform stops them, and destroying its object
/// kills them silently.
/// </summary>
public static class TransformTweens
{
    /// <summary>World position.</summary>
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Of(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, end, duration);

    /// <summary>World height only; x and z stay free for other movers.</summary>
    public static ValueTween<float> TweenMoveY(this Transform transform, float endY, float duration) =>
        Tweens(transform).To(transform, static t => ((Transform)t).Position.Y, static (t, y) =>
        {
            var moved = (Transform)t;
            moved.Position = moved.Position with { Y = y };
        }, endY, duration).SetTarget(transform);

    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Of(transform, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v, end, duration);

    /// <summary>Local scale.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Of(transform, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, end, duration);

    /// <summary>Uniform local scale.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>World rotation to Euler degrees (see <see cref="Rotations"/>); incremental loops add the turn up.</summary>
    public static ValueTween<Vector3> TweenRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, () => transform.EulerAngles, v => transform.EulerAngles = v, endEuler, duration, mode);

    /// <summary>Local rotation to Euler degrees; see <see cref="TweenRotate"/>.</summary>
    public static ValueTween<Vector3> TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endEuler, duration, mode);

    static TweenManager Tweens(Transform transform) => transform.SceneObject.World.Tweens;

    // Played often (every catch, sale and refill), so their accessors are static, made once.
    static ValueTween<Vector3> Of(Transform transform, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 end, float duration) =>
        Tweens(transform).To(transform, get, set, end, duration).SetTarget(transform);

    static ValueTween<Vector3> Rotation(Transform transform, Func<Vector3> read, Action<Vector3> write, Vector3 end, float duration, RotateMode mode)
    {
        var tween = mode switch
        {
            RotateMode.Shortest => new ValueTween<Vector3>(read, write, end, duration, Interpolators.Lerp, ShortestEnd),
            // Read angles lie in [0, 360); a hair below 0 would read as 359.99 and spin a whole extra turn.
            RotateMode.Unwrapped => new ValueTween<Vector3>(() => Signed(read()), write, end, duration, Interpolators.Lerp),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
        };
        return Tweens(transform).Add(tween).SetTarget(transform);
    }

    static Vector3 ShortestEnd(Vector3 start, Vector3 end) => start + new Vector3(
        Rotations.DeltaAngle(start.X, end.X), Rotations.DeltaAngle(start.Y, end.Y), Rotations.DeltaAngle(start.Z, end.Z));

    static Vector3 Signed(Vector3 euler) => new(
        Rotations.DeltaAngle(0f, euler.X), Rotations.DeltaAngle(0f, euler.Y), Rotations.DeltaAngle(0f, euler.Z));
}
