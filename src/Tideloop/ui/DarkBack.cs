using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// The full-screen dimmer behind popups, which shows them one at a time in the order they asked. Between
/// two popups it fades out and in again but stays active; after the last one it deactivates. Popups are
/// drawn over it, not inside it, so its fade never touches them.
/// </summary>
public sealed class DarkBack : Component
{
    const float FADE = 0.3f;

    public enum ShowState
    {
        HIDE = 0,
        SHOW = 1,
    }

    /// <summary>A popup waiting for its turn and the callback that shows it.</summary>
    public sealed record ShowAction(Component target, Action action);

    /// <summary>The dimmer's alpha; the dark image under it has its own.</summary>
    public CanvasGroup canvasRenderer = null!;
    Tween? tween;
    public ShowState showState = ShowState.HIDE;
    public readonly Queue<ShowAction> showActions = new();
    public Component? current;

    /// <summary>
    /// A popup asks to be shown; <paramref name="show"/> makes it visible (it animates itself in). Asking
    /// again while it shows or waits does nothing; asking while another shows queues it behind the others.
    /// </summary>
    public void Show(Component target, Action show)
    {
        bool idle = showState == ShowState.HIDE && showActions.Count == 0;
        if (idle)
        {
            SceneObject.SetActive(true);
            ShowTarget(new ShowAction(target, show));
            return;
        }
        if (target == current) return;
        foreach (var waiting in showActions)
            if (waiting.target == target) return;
        showActions.Enqueue(new ShowAction(target, show));
    }

    /// <summary>The popup showing now has closed. Nothing happens when none shows.</summary>
    public void Close()
    {
        if (showState != ShowState.SHOW) return;
        current = null;
        showState = ShowState.HIDE;
        Utils.KillActive(tween);
        tween = Fade(0f).OnComplete(() =>
        {
            if (showActions.Count == 0) SceneObject.SetActive(false);
            else ShowTarget(showActions.Dequeue());
        });
    }

    void ShowTarget(ShowAction next)
    {
        current = next.target;
        showState = ShowState.SHOW;
        Utils.KillActive(tween);
        canvasRenderer.Alpha = 0f;
        tween = Fade(1f);
        next.action();
    }

    Tween Fade(float alpha) => World.Tweens.To(() => canvasRenderer.Alpha, a => canvasRenderer.Alpha = a, alpha, FADE).SetTarget(this);
}
