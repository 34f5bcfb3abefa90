namespace Tideloop.Platform.Tweens;

/// <summary>
/// Fluent settings for any tween; each returns the tween itself with its own type. Set them right after
/// making the tween: delay and loops are read when it starts, and a sequence fixes the timing of a tween
/// when it is added.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the start values are read and the tween moves; setting it again replaces it.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary><paramref name="count"/> is −1 for endless or at least 1. Sequences loop by Restart or Yoyo only.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ApplyLoops(count, type);
        return tween;
    }

    /// <summary>Runs on unscaled time, so it goes on while the time scale is 0.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>With false the tween survives its completion and can be restarted; kill it when done with it.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// Lets the manager hand the tween out again for a later one of its kind once it has been killed
    /// (completing kills it unless auto-kill is off), so a tween played at every catch or refill is made
    /// only while the number playing at once grows. For a tween its maker lets go of at once: nothing may
    /// keep it, control it or wait on it later.
    /// </summary>
    public static ValueTween<T> SetRecyclable<T>(this ValueTween<T> tween) where T : struct
    {
        tween.IsRecyclable = true;
        return tween;
    }

    /// <summary>What <see cref="TweenManager.Kill(object, bool)"/> finds the tween by; a destroyed target also kills it.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>What <see cref="TweenManager.KillWithId"/> finds the tween by.</summary>
    public static T SetId<T>(this T tween, object id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Adds a callback run each time the tween completes; callbacks run in the order added.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnComplete(action);
        return tween;
    }

    /// <summary>
    /// A callback given <paramref name="state"/> each time the tween completes, after those of
    /// <see cref="OnComplete{T}(T, Action)"/>; with a callback made once, completing allocates nothing.
    /// A tween holds one of these.
    /// </summary>
    public static T OnComplete<T>(this T tween, Action<object> action, object state) where T : Tween
    {
        tween.SetOnComplete(action, state);
        return tween;
    }

    /// <summary>Adds a callback run after each frame's value is set; callbacks run in the order added.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnUpdate(action);
        return tween;
    }
}
