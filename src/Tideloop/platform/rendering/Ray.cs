using System.Numerics;

namespace Tideloop.Platform.Rendering;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the horizontal plane y = <paramref name="height"/>; null when it runs parallel or away from it.</summary>
    public Vector3? IntersectHorizontalPlane(float height)
    {
        if (MathF.Abs(Direction.Y) < 1e-6f) return null;
        float distance = (height - Origin.Y) / Direction.Y;
        return distance >= 0f ? GetPoint(distance) : null;
    }
}
