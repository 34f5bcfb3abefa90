using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Ui;

namespace Tideloop.Ads;

/// <summary>
/// A HUD button that offers a boost for a rewarded video. After the video a timed boost shows its
/// countdown (and drains <see cref="mask"/>) until it runs out; a one-off boost pops away at once. The
/// labels and pictures are set by whoever builds the button, on child objects of its own; the
/// <see cref="Button"/> is found on the same object at creation.
/// </summary>
public sealed class AdButton : Component
{
    /// <summary>The tag the input handling looks for: a press on it never brings a due interstitial.</summary>
    public const string REWARD_BUTTON_TAG = "RewardButton";

    public Label buttonText = null!;
    public Image adIcon = null!;
    public Label timerText = null!;
    public Label simpleText = null!;
    /// <summary>Radial fill of the remaining share of time; optional.</summary>
    public Image? mask;
    public Button button = null!;
    Action? start;
    Action? end;
    /// <summary>The running boost's full length, seconds.</summary>
    public float startTime = 1f;
    /// <summary>Seconds left of the running boost; 0 or below when none runs.</summary>
    public float time = -1f;

    protected override void Awake() => button = GetComponent<Button>() ?? throw new InvalidOperationException($"'{SceneObject.Name}' is an ad button without a button.");

    /// <summary>
    /// Binds the button to a placement. After the video: with <paramref name="duration"/> above 0 the
    /// countdown runs that many seconds and <paramref name="onEnd"/> runs when it reaches 0; otherwise the
    /// button pops away. Either way it stops taking presses and <paramref name="onStart"/> runs. Call once:
    /// a second call binds the click a second time.
    /// </summary>
    public void Init(string placement, Action? onStart, Action? onEnd, float duration)
    {
        start = onStart;
        button.OnClick.AddListener(() =>
        {
            Controll.sounds?.PlayPress();
            Ad.TryShowReward(placement, () => Reward(onEnd, duration));
        });
    }

    public void SetButtonText(string text) => buttonText.Text = text;

    public void SetSimpeText(string text) => simpleText.Text = text;

    public void SetFill(float fill)
    {
        if (mask is not null) mask.FillAmount = fill;
    }

    protected override void OnEnable() => button.Interactable = true;

    /// <summary>Hidden after a countdown: the offer face comes back for the next time it is offered.</summary>
    protected override void OnDisable()
    {
        if (buttonText.SceneObject.ActiveSelf) return;
        timerText.SceneObject.SetActive(false);
        adIcon.SceneObject.SetActive(true);
        buttonText.SceneObject.SetActive(true);
    }

    protected internal override void Update()
    {
        if (time <= 0f) return;
        time -= Time.DeltaTime;
        timerText.Text = TimerText.Format(MathF.Max(0f, time));
        if (time <= 0f)
        {
            Utils.Disappear(SceneObject);
            end?.Invoke();
        }
        else SetFill(time / startTime);
    }

    void Reward(Action? onEnd, float duration)
    {
        if (duration > 0f)
        {
            startTime = time = duration;
            end = onEnd;
            timerText.Text = TimerText.Format(time);
            timerText.SceneObject.SetActive(true);
            adIcon.SceneObject.SetActive(false);
            buttonText.SceneObject.SetActive(false);
        }
        else Utils.Disappear(SceneObject);
        button.Interactable = false;
        start?.Invoke();
    }
}
