using System.Text;
using Tideloop.Core;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>A countdown that reads "2m 05s" and stops at "0m 00s"; hours are not shown.</summary>
public sealed class TimerText : Component
{
    static readonly Color GREYED = new(0.6f, 0.6f, 0.6f, 0.6f);
    static readonly StringBuilder formatBuilder = new(16);
    // A countdown reads the same for a whole second of frames: it gets that one string back, not a new one a frame.
    static readonly RecentStrings recentTexts = new(4);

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

    /// <summary>A countdown's text, "4m 05s"; below zero it reads "0m 00s". Main thread only: the builder is shared.</summary>
    public static string Format(float seconds)
    {
        int whole = Math.Max(0, (int)seconds);
        int minutes = whole / 60, rest = whole % 60;
        var b = formatBuilder.Clear();
        if (minutes < IntegerToString.get.Length) b.Append(IntegerToString.get[minutes]);
        else b.Append(minutes);
        b.Append("m ");
        if (rest < 10) b.Append('0');
        return recentTexts.Of(b.Append(IntegerToString.get[rest]).Append('s'));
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
