/*
 * Copies level and experience values straight into its labels and bar on each call, keeping no
 * state of its own.
 */
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>A level number with an experience bar and its "current/max" text.</summary>
public sealed class LevelAndExperience : Component
{
    public Label levelText = null!;
    public Label experienceText = null!;
    public Image experienceFill = null!;

    /// <summary>
    /// The fill comes from progress alone, not from current / max, so callers must pass three
    /// values that agree.
    /// </summary>
    public void SetProgress(float current, float max, float progress)
    {
        experienceFill.FillAmount = progress;
        experienceText.Text = Utils.ToKMB(current, true) + "/" + Utils.ToKMB(max, true);
    }

    public void SetLevel(int level) => levelText.Text = level.ToString();
}
