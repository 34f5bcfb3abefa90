using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>The "new level" banner: gradients fade in behind a text block that pops in after them.</summary>
public sealed class NewLevel : Component
{
    const float GRADIENT_ALPHA = 0.7f;
    const float GRADIENT_FADE = 0.5f;
    const float TEXT_POP = 0.4f;

    public RectTransform newLevelText = null!;
    /// <summary>At least two; the first two fade out when the banner hides.</summary>
    public Image[] gradients = Array.Empty<Image>();

    public void Show()
    {
        SceneObject.SetActive(true);
        newLevelText.Transform.LocalScale = System.Numerics.Vector3.Zero;
        foreach (var gradient in gradients)
        {
            gradient.Alpha = 0f;
            Fade(gradient, GRADIENT_ALPHA);
        }
        newLevelText.Transform.TweenScale(1f, TEXT_POP).SetDelay(GRADIENT_FADE).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        World.Tweens.Sequence()
            .Append(newLevelText.Transform.TweenScale(0f, TEXT_POP).SetEase(Ease.InBack))
            .Append(Fade(gradients[0], 0f))
            .Join(Fade(gradients[1], 0f))
            .OnComplete(() => SceneObject.SetActive(false))
            .SetTarget(Transform);
    }

    Tween Fade(Image image, float alpha) => World.Tweens.To(() => image.Alpha, a => image.Alpha = a, alpha, GRADIENT_FADE).SetTarget(image);
}
