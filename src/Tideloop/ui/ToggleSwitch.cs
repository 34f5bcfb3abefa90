using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>The face of an on/off switch: a coloured track with a round knob at its right end when on, at its left when off.</summary>
public sealed class ToggleSwitch : Component
{
    /// <summary>Gap between the knob and the track's end, canvas units.</summary>
    const float KNOB_MARGIN = 8f;

    /// <summary>The two track colours of one switch.</summary>
    public readonly record struct Faces(Color on, Color off);

    public Image track = null!;
    public RectTransform knob = null!;

    public bool IsOn { get; private set; }

    public void Show(bool on, Faces faces)
    {
        IsOn = on;
        track.Color = on ? faces.on : faces.off;
        float side = on ? 1f : 0f;
        knob.Pin(new Vector2(side, 0.5f), knob.SizeDelta, new Vector2(side, 0.5f), new Vector2(on ? -KNOB_MARGIN : KNOB_MARGIN, 0f));
    }
}
