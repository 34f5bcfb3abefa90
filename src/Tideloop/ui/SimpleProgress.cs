using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>A plain bar over an item being worked on.</summary>
public sealed class SimpleProgress : Component
{
    public Image fill = null!;

    public void SetProgress(float progress) => fill.FillAmount = progress;
}
