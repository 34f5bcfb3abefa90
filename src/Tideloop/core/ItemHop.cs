using System.Numerics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Core;

/// <summary>
/// An item's hop as one tween, its target the item's transform: along <see cref="Utils.HopPoint"/> from
/// where it was to a fixed point (a throw) or a moving one (into a hold), at the tween's ease, while its
/// scale swells to full size and back over the two halves (a throw) or shrinks away (into a hold, which
/// then hides the item, and may tell the hold some way into the hop that the item is landing).
/// Items hop at every catch and sale, so the hop, its scaling and its landing are one object, recycled by
/// the world's tweens once done: whoever starts a hop lets go of it at once.
/// </summary>
sealed class ItemHop : Tween
{
    Transform item = null!;
    Vector3 from;
    Vector3 fixedEnd;
    Transform? movingEnd;
    Vector3 startScale;
    Action? landing;
    float landingAt;
    bool landed;

    ItemHop() : base(0f) { }

    /// <summary>A throw from <paramref name="start"/> to <paramref name="finish"/>: full size at half way, the size it had at the end.</summary>
    public static ItemHop Throw(Transform item, Vector3 start, Vector3 finish, float duration) => Play(item, start, finish, null, duration, null, 0f);

    /// <summary>
    /// A hop from where the item is into <paramref name="storage"/>, followed as it moves, shrinking to nothing
    /// (back-in ease), the item hidden at the end; <paramref name="landing"/> runs <paramref name="landingAt"/>
    /// seconds into it.
    /// </summary>
    public static ItemHop IntoHold(Transform item, Transform storage, float duration, Action? landing = null, float landingAt = 0f) =>
        Play(item, item.Position, default, storage, duration, landing, landingAt);

    static ItemHop Play(Transform item, Vector3 from, Vector3 fixedEnd, Transform? movingEnd, float duration, Action? landing, float landingAt)
    {
        var tweens = item.SceneObject.World.Tweens;
        var hop = tweens.TakeSpare<ItemHop>() ?? new ItemHop();
        hop.BeFresh(duration);
        hop.IsRecyclable = true;
        hop.item = item;
        hop.from = from;
        hop.fixedEnd = fixedEnd;
        hop.movingEnd = movingEnd;
        hop.startScale = item.LocalScale;
        hop.landing = landing;
        hop.landingAt = landingAt;
        hop.landed = false;
        return tweens.Add(hop).SetTarget(item);
    }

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
        if (movingEnd is null) return;
        if (!landed && landing is not null && local >= landingAt)
        {
            landed = true;
            landing();
        }
        if (local >= Duration) item.SceneObject.SetActive(false);
    }

    private protected override void Rewind() => Render(0.0);
}
