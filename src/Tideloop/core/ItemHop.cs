using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Core;

/// <summary>
/// An item's hop as one tween, its target the item's transform: along <see cref="Utils.HopPoint"/> from
/// where it was to a fixed point (a throw) or a moving one (into a hold), at the tween's ease, while its
/// scale swells to full size and back over the two halves (a throw) or shrinks away (into a hold).
/// Items hop at every catch and sale, so the hop and its scaling are one object, not a sequence of
/// value tweens with closures.
/// </summary>
sealed class ItemHop : Tween
{
    readonly Transform item;
    readonly Vector3 from;
    readonly Vector3 fixedEnd;
    readonly Transform? movingEnd;
    Vector3 startScale;

    ItemHop(Transform item, Vector3 from, Vector3 fixedEnd, Transform? movingEnd, float duration) : base(duration)
    {
        this.item = item;
        this.from = from;
        this.fixedEnd = fixedEnd;
        this.movingEnd = movingEnd;
        startScale = item.LocalScale;
    }

    /// <summary>A throw from <paramref name="start"/> to <paramref name="finish"/>: full size at half way, the size it had at the end.</summary>
    public static ItemHop Throw(Transform item, Vector3 start, Vector3 finish, float duration) => Play(new ItemHop(item, start, finish, null, duration));

    /// <summary>A hop from where the item is into <paramref name="storage"/>, followed as it moves, shrinking to nothing (back-in ease).</summary>
    public static ItemHop IntoHold(Transform item, Transform storage, float duration) => Play(new ItemHop(item, item.Position, default, storage, duration));

    static ItemHop Play(ItemHop hop) => hop.item.SceneObject.World.Tweens.Add(hop).SetTarget(hop.item);

    // A hop into a hold shrinks from the size it has when it starts moving, as a scale tween reads it.
    private protected override void OnStart()
    {
        if (movingEnd is not null) startScale = item.LocalScale;
    }

    private protected override void Render(double at)
    {
        float local = Split(at).Local;
        float t = Duration > 0f ? local / Duration : 1f;
        float along = -1f + 2f * Easing.Evaluate(Ease, t);
        item.Position = Utils.HopPoint(from, movingEnd?.Position ?? fixedEnd, along);
        item.LocalScale = movingEnd is not null ? Vector3.Lerp(startScale, Vector3.Zero, Easing.Evaluate(Ease.InBack, t))
            : t < 0.5f ? Vector3.Lerp(startScale, Vector3.One, Easing.Evaluate(Ease.OutSine, t * 2f))
            : Vector3.Lerp(Vector3.One, startScale, Easing.Evaluate(Ease.OutSine, t * 2f - 1f));
    }

    private protected override void Rewind() => Render(0.0);
}
