using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Ui;

/// <summary>Turns its object about the view axis while active, on real time so it also turns while the game is frozen.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float speed = -180f;

    protected internal override void Update()
    {
        var t = Transform;
        t.LocalEulerAngles = new Vector3(0f, 0f, t.LocalEulerAngles.Z + speed * Time.UnscaledDeltaTime);
    }
}
