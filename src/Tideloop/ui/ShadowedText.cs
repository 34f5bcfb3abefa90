using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>A caption over a darker copy of itself just below, so bright text still reads over the bright sea.</summary>
public sealed class ShadowedText : Component
{
    public Label face = null!;
    public Label shadow = null!;

    /// <summary>Both copies show it; keep colour tags out, or the shadow takes the colour too.</summary>
    public string Text
    {
        get => face.Text;
        set
        {
            face.Text = value;
            shadow.Text = value;
        }
    }
}
