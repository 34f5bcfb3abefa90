using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

public sealed partial class UI
{
    /// <summary>The bubble's text; its parent object is the bubble that pops.</summary>
    public Label levelRequiredText = null!;
    /// <summary>An optional picture in the bubble; its parent object is the icon holder.</summary>
    public Image levelRequiredIcon = null!;
    Tween? levelRequiredTween;

    RectTransform LevelRequiredBubble => levelRequiredText.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
    Platform.Runtime.SceneObject LevelRequiredIconHolder => levelRequiredIcon.Transform.Parent!.SceneObject;

    /// <summary>A gate's "hooks/needed required" bubble, popped in at the screen point of <paramref name="position"/>.</summary>
    public void ShowLevelRequired(Vector3 position, int needHooks, int hooks) =>
        ShowLevelRequired(position, "<sprite=1>" + hooks + "/" + needHooks + "\nrequired");

    public void ShowLevelRequired(Vector3 position, string text)
    {
        Utils.KillActive(levelRequiredTween);
        var bubble = LevelRequiredBubble;
        bubble.Transform.LocalScale = Vector3.Zero;
        bubble.SceneObject.SetActive(true);
        levelRequiredTween = bubble.Transform.TweenScale(1f, Utils.POP_DURATION).SetEase(Ease.OutBack);
        levelRequiredText.Text = text;
        MoveLevelRequired(position);
    }

    /// <summary>The same bubble with a picture in its icon holder.</summary>
    public void ShowLevelRequired(Vector3 position, int needHooks, int hooks, UiSprite icon)
    {
        LevelRequiredIconHolder.SetActive(true);
        levelRequiredIcon.Sprite = icon;
        ShowLevelRequired(position, needHooks, hooks);
    }

    public void MoveLevelRequired(Vector3 position) => LevelRequiredBubble.ScreenPosition = ScreenPoint(position);

    /// <summary>Pops the bubble out; it and the icon holder are deactivated at the end.</summary>
    public void HideLevelRequired()
    {
        Utils.KillActive(levelRequiredTween);
        var bubble = LevelRequiredBubble;
        levelRequiredTween = bubble.Transform.TweenScale(0f, Utils.POP_DURATION).SetEase(Ease.InBack).OnComplete(() =>
        {
            bubble.SceneObject.SetActive(false);
            LevelRequiredIconHolder.SetActive(false);
        });
    }
}
