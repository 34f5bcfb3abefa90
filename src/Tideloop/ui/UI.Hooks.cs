using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

public sealed partial class UI
{
    /// <summary>How far above the new site's screen point the flying hook appears, canvas units.</summary>
    const float HOOK_START_RAISE = 200f;
    const float HOOK_FLIGHT = 0.8f;
    const float HOOK_ARRIVAL = 0.5f;
    const float HOOK_ARRIVAL_SCALE = 2f;

    public Label hooksText = null!;
    /// <summary>The counter's icon: where the flying hook lands.</summary>
    public Image hooksImage = null!;
    /// <summary>The flying hook; inactive between flights.</summary>
    public Image hookImage = null!;
    Tween? hookTween;

    /// <summary>Shows the count at once; the controller calls it after loading.</summary>
    public void SetHooks(int count) => hooksText.Text = count.ToString();

    /// <summary>
    /// A hook flies from the site to the counter, which changes to <paramref name="count"/> only when the
    /// hook arrives. A flight still under way is finished at once first, so its count is not lost.
    /// </summary>
    public void CreateHookAnimation(Vector3 position, int count)
    {
        hookTween?.Kill(complete: true);
        var hook = hookImage.GetComponent<RectTransform>()!;
        var target = hooksImage.GetComponent<RectTransform>()!;
        var t = hook.Transform;
        hook.SceneObject.SetActive(true);
        t.LocalScale = Vector3.Zero;
        hook.ScreenPosition = ScreenPoint(position) + new Vector2(0f, World.Ui.UnitsToPixels(HOOK_START_RAISE));
        hookImage.Alpha = 1f;
        hookTween = World.Tweens.Sequence()
            .Append(t.TweenScale(1f, Utils.POP_DURATION))
            .Append(World.Tweens.To(() => hook.ScreenPosition, p => hook.ScreenPosition = p, target.ScreenPosition, HOOK_FLIGHT).SetEase(Ease.InOutSine))
            .AppendCallback(() => SetHooks(count))
            .Append(t.TweenScale(HOOK_ARRIVAL_SCALE, HOOK_ARRIVAL))
            .Join(World.Tweens.To(() => hookImage.Alpha, a => hookImage.Alpha = a, 0f, HOOK_ARRIVAL))
            .OnComplete(() => hook.SceneObject.SetActive(false))
            .SetTarget(t);
    }
}
