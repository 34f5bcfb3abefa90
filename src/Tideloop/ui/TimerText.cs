using Tideloop.Core;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>A countdown that reads "2m 05s" and stops at "0m 00s"; hours are not shown.</summary>
public sealed class TimerText : Component
{
    static readonly Color GREYED = new(0.6f, 0.6f, 0.6f, 0.6f);

    public Label timerText = null!;
    public Label titleText = null!;
    public Image icon = null!;
    /// <summary>Seconds left; −1 before the first <see cref="Show"/>.</summary>
    public float time = -1f;

    protected internal override void Update()
    {
        if (time <= 0f) return;
        time = MathF.Max(0f, time - Time.DeltaTime);
        timerText.Text = Format(time);
    }

    public static string Format(float seconds)
    {
        int whole = (int)seconds;
        return whole / 60 + "m " + (whole % 60).ToString("00") + "s";
    }

    public void Show(float seconds)
    {
        time = seconds;
        Utils.Appear(SceneObject);
    }

    public void Hide() => Utils.Disappear(SceneObject);

    public void ShowTitle()
    {
        titleText.SceneObject.SetActive(true);
        icon.Color = GREYED;
    }

    public void HideTitle()
    {
        titleText.SceneObject.SetActive(false);
        icon.Color = Color.White;
    }
}
