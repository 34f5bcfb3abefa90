using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bench;

/// <summary>
/// Stands in for one trigger volume (a sphere test against a moving body each physics step) until the
/// physics triggers land; then the benchmark adds 20 real trigger colliders instead and this file goes.
/// </summary>
sealed class TriggerStandIn : Component
{
    public Transform? Body { get; set; }
    public float Radius { get; set; } = 2f;
    public bool Inside { get; private set; }
    public int Entries { get; private set; }

    protected internal override void FixedUpdate()
    {
        if (Body is null) return;
        bool inside = Vector3.DistanceSquared(Body.Position, Transform.Position) <= Radius * Radius;
        if (inside && !Inside) Entries++;
        Inside = inside;
    }
}
