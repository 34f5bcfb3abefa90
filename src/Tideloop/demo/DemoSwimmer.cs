using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Demo;

/// <summary>Swims a fish round a circle just under the surface, its back showing.</summary>
public sealed class DemoSwimmer : Component
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 2f;
    /// <summary>Radians per second; negative swims the other way.</summary>
    public float AngularSpeed { get; set; } = 0.6f;
    public float Angle { get; set; }

    protected internal override void Update()
    {
        Angle += AngularSpeed * Time.DeltaTime;
        var offset = new Vector3(MathF.Cos(Angle), 0f, MathF.Sin(Angle)) * Radius;
        var tangent = new Vector3(-MathF.Sin(Angle), 0f, MathF.Cos(Angle)) * MathF.Sign(AngularSpeed);
        Transform.Position = Centre + offset + new Vector3(0f, 0.02f + 0.05f * MathF.Sin(Angle * 5f), 0f);
        float wiggle = MathF.Sin(Time.Time * 9f + Angle) * 8f;
        Transform.Rotation = Rotations.Euler(0f, Rotations.SignedYaw(Vector3.UnitZ, tangent) + wiggle, 0f);
    }
}
