using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// The press feel of a button: each click plays a quick swell to 1.08 and back from the start, with the
/// press sound. Needs a <see cref="Button"/> on the same object by the end of its build batch.
/// </summary>
public sealed class ButtonAnimation : Component
{
    const float PRESS_SCALE = 1.08f;
    const float PRESS_HALF = 0.1f;

    Tween tween = null!;

    protected override void Awake()
    {
        tween = Transform.TweenScale(PRESS_SCALE, PRESS_HALF)
            .SetEase(Ease.InOutSine)
            .SetLoops(2, LoopType.Yoyo)
            .SetAutoKill(false);
        tween.Pause();
        var button = GetComponent<Button>() ?? throw new InvalidOperationException($"'{SceneObject.Name}' has a press animation but no button.");
        button.OnClick.AddListener(Press);
    }

    protected override void OnDestroy() => tween.Kill();

    void Press()
    {
        tween.Restart();
        Controll.sounds?.PlayPress();
    }
}
