using System.Numerics;

namespace Tideloop.Sea;

/// <summary>
/// Steering toward a sea point: the offset runs from the boat to the point, full throttle from
/// <see cref="FULL_THROTTLE_DISTANCE"/> away and less closer in, so the boat slows onto the point instead of
/// circling it. It is capped at length 1 like the drag's, and the boat's speed rules apply to it unchanged.
/// </summary>
public static class PointSteering
{
    /// <summary>Sea units between the boat and the point at which the throttle is full.</summary>
    public const float FULL_THROTTLE_DISTANCE = 1f;

    public static Vector3 Compute(Vector3 boat, Vector3 point)
    {
        var offset = new Vector3(point.X - boat.X, 0f, point.Z - boat.Z) / FULL_THROTTLE_DISTANCE;
        return offset.LengthSquared() > 1f ? Vector3.Normalize(offset) : offset;
    }
}
