using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Core;

public static partial class Utils
{
    public const float POP_DURATION = 0.3f;
    const float HOP_DURATION = 0.3f;
    const float HOP_HEIGHT = 2f;
    const float BUMP_CALLBACK_DELAY = 0.1f;

    /// <summary>Kills a tween that is still alive, without completing it.</summary>
    public static void KillActive(Tween? t)
    {
        if (t is { IsActive: true }) t.Kill();
    }

    /// <summary>Pop-in: scale 0 to 1 over 0.3 s with an overshoot; activates the object first when <paramref name="show"/>.</summary>
    public static Tween Appear(SceneObject obj, bool show = true)
    {
        if (show) obj.SetActive(true);
        obj.Transform.LocalScale = Vector3.Zero;
        return Wrap(obj, obj.Transform.TweenScale(1f, POP_DURATION).SetEase(Ease.OutBack));
    }

    /// <summary>Pop-out: scale to 0 over 0.3 s with an anticipation; deactivates the object at the end when <paramref name="hide"/>.</summary>
    public static Tween Disappear(SceneObject obj, bool hide = true)
    {
        var tween = obj.Transform.TweenScale(0f, POP_DURATION).SetEase(Ease.InBack);
        if (hide) tween.OnComplete(() => obj.SetActive(false));
        return Wrap(obj, tween);
    }

    /// <summary>Endless attention pulse: wait 1 s, up to 1.1 and back over 0.6 s.</summary>
    public static Tween Pulsate(SceneObject obj)
    {
        var t = obj.Transform;
        Vector3 start = t.LocalScale;
        return obj.World.Tweens.Sequence()
            .AppendInterval(1f)
            .Append(t.TweenScale(start * 1.1f, 0.3f).SetEase(Ease.InSine))
            .Append(t.TweenScale(start, 0.3f).SetEase(Ease.InSine))
            .SetLoops(-1)
            .SetTarget(t);
    }

    /// <summary>
    /// Endless highlight sweep: the strip starts just clear of the button's left edge (half the button's
    /// width plus one and a half strips from its centre), waits 1 s, slides to the same distance on the
    /// right over 0.6 s, and starts again from the left.
    /// </summary>
    public static Tween Shine(RectTransform shine, RectTransform button)
    {
        float d = button.SizeDelta.X * 0.5f + shine.SizeDelta.X * 1.5f;
        shine.AnchoredPosition = shine.AnchoredPosition with { X = -d };
        var tweens = shine.World.Tweens;
        // Each loop of the sequence puts the slide back on its start value, so every sweep begins at −d.
        return tweens.Sequence()
            .AppendInterval(1f)
            .Append(tweens.To(() => shine.AnchoredPosition.X, x => shine.AnchoredPosition = shine.AnchoredPosition with { X = x }, d, 0.6f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetTarget(shine);
    }

    /// <summary>An item hops into a hold: a 0.3 s arc peaking 2 units up that follows a moving storage point, shrinking away, then hidden.</summary>
    public static Tween MoveToStorage(SceneObject item, Transform storage) => ItemHop.IntoHold(item.Transform, storage, HOP_DURATION);

    /// <summary>The same hop; <paramref name="callback"/> runs 0.1 s after it starts, not when it ends.</summary>
    public static Tween MoveToStorageBump(SceneObject item, Transform storage, Action callback) =>
        ItemHop.IntoHold(item.Transform, storage, HOP_DURATION, callback, BUMP_CALLBACK_DELAY);

    /// <summary>An arc from the current position to <paramref name="end"/>, as high as the distance; nothing happens at its end.</summary>
    public static Tween MoveByCurve(SceneObject obj, Vector3 end, float duration)
    {
        var t = obj.Transform;
        Vector3 start = t.Position;
        float dist = Vector3.Distance(start, end);
        return obj.World.Tweens.Value(-1f, 1f, duration, v =>
        {
            float s = (v + 1f) * 0.5f;
            t.Position = start + (end - start) * Math.Clamp(s, 0f, 1f) + Vector3.UnitY * (MathF.Sin(s * MathF.PI) * dist);
        }).SetTarget(t);
    }

    /// <summary>
    /// A point of the item hop for a parameter <paramref name="t"/> running from −1 to 1: along the straight
    /// line from <paramref name="from"/> to <paramref name="to"/>, raised by 2 × (1 − t²), so 2 units at the middle.
    /// </summary>
    public static Vector3 HopPoint(Vector3 from, Vector3 to, float t) =>
        from + (to - from) * Math.Clamp((t + 1f) * 0.5f, 0f, 1f) + Vector3.UnitY * (HOP_HEIGHT * (1f - t * t));

    /// <summary>A new pop of an object replaces a running one instead of fighting it: pops carry the object as their id.</summary>
    static Tween Wrap(SceneObject obj, Tween tween)
    {
        obj.World.Tweens.KillWithId(obj);
        return tween.SetId(obj);
    }
}
