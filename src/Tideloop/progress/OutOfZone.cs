using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Progress;

/// <summary>A circular play area; outside all of them the boat's arrow points back to the nearest one's <see cref="point"/>.</summary>
public sealed class OutOfZone : Component
{
    public string locationName = "";
    public float radius;
    float sqrRadius;
    public Vector3 point;

    protected override void Awake() => sqrRadius = radius * radius;

    /// <summary>Squared distance from the centre minus the squared radius: negative inside the circle.</summary>
    public float SqrDistanceToInner(Vector3 position) => Vector3.DistanceSquared(Flat(Transform.Position), Flat(position)) - sqrRadius;

    public float SqrDistanceToPoint(Vector3 position) => Vector3.DistanceSquared(Flat(point), Flat(position));

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
