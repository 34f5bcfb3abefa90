using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Automation;

/// <summary>
/// How drones keep clear of each other: a drone gives way only to drones converted before it, so two
/// drones never both swing off. The rules are plain functions of positions, tested without a scene.
/// </summary>
public static class DroneFlight
{
    /// <summary>Closer than this, squared units (2 units), a drone with a lower index is in the way.</summary>
    public const float OBSTACLE_SQR_DISTANCE = 4f;
    /// <summary>Within this squared distance (4 units) of the boat a fetching drone sinks to its pick-up height.</summary>
    public const float SINK_SQR_DISTANCE = 16f;
    /// <summary>Degrees about the vertical, tried in this order; the last is taken whether it is clear or not.</summary>
    public static readonly float[] DEFLECTIONS = [30f, -30f, 60f, -60f, 90f, -90f, 120f, -120f];
    /// <summary>How far ahead a deflected way is probed, units.</summary>
    const float PROBE_LENGTH = 1f;

    /// <summary>Some drone listed before <paramref name="index"/> is closer than 2 units to <paramref name="point"/>.</summary>
    public static bool IsBlocked(IReadOnlyList<Delivery> drones, Vector3 point, int index)
    {
        for (int i = 0; i < Math.Min(index, drones.Count); i++)
            if (Vector3.DistanceSquared(drones[i].Transform.Position, point) < OBSTACLE_SQR_DISTANCE) return true;
        return false;
    }

    /// <summary>
    /// The goal to steer for when the straight way is blocked: the way to the destination turned by the first
    /// deflection whose point one unit ahead is clear, or by the last one.
    /// </summary>
    public static Vector3 DeflectedGoal(Vector3 position, Vector3 destination, Func<Vector3, bool> blocked)
    {
        var way = destination - position;
        var turned = way;
        foreach (float degrees in DEFLECTIONS)
        {
            turned = Vector3.Transform(way, Rotations.Euler(0f, degrees, 0f));
            var ahead = turned.LengthSquared() > 0f ? Vector3.Normalize(turned) * PROBE_LENGTH : Vector3.Zero;
            if (!blocked(position + ahead)) break;
        }
        return position + turned;
    }

    /// <summary>The pick-up height only on the last stretch to the boat; every other leg flies at cruising height.</summary>
    public static float HeightTarget(Delivery.CargoAction action, float sqrDistance, float up, float down) =>
        action == Delivery.CargoAction.TO_BOAT && sqrDistance < SINK_SQR_DISTANCE ? down : up;
}
