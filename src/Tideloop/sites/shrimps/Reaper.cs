using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Sites.Shrimps;

/// <summary>
/// A shrimp field's catching circle: a ring of unit radius scaled to <see cref="radius"/>, carried by the boat
/// while it works the field. Shrimps inside it, up to <see cref="maxCount"/> at once, are hooked.
/// </summary>
public sealed class Reaper : Component
{
    public float radius = 1.5f;
    public int maxCount = 1;

    /// <summary>Height is ignored: the circle is a disc on the sea, and a shrimp exactly on its rim counts as inside.</summary>
    public bool Contains(Vector3 point)
    {
        float dx = point.X - Transform.Position.X;
        float dz = point.Z - Transform.Position.Z;
        return dx * dx + dz * dz <= radius * radius;
    }

    public void SetRadius(float r)
    {
        radius = r;
        Transform.LocalScale = new Vector3(r, r, r);
    }

    protected override void OnEnable() => SetRadius(radius);

    /// <summary>Runs after the boat has turned this frame, so the ring never turns with it.</summary>
    protected internal override void LateUpdate() => Transform.Rotation = Quaternion.Identity;
}
