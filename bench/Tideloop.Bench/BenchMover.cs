using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bench;

/// <summary>Typical per-frame object work: drift on a circle, turn, and read back the world position.</summary>
sealed class BenchMover : Component
{
    public float Phase { get; set; }
    public Vector3 LastPosition { get; private set; }

    protected internal override void Update()
    {
        Phase += Time.DeltaTime;
        Transform.LocalPosition = new Vector3(MathF.Cos(Phase) * 5f, 0f, MathF.Sin(Phase) * 5f);
        Transform.LocalRotation = Rotations.Euler(0f, Phase * 30f, 0f);
        LastPosition = Transform.Position;
    }
}
