using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Sea;

public sealed partial class CameraControl
{
    /// <summary>Birds fly at this height when the camera is above it; below, at <see cref="MAX_SEAGULL_HEIGHT_SHARE"/> of the camera's height.</summary>
    const float SEAGULL_HEIGHT = 15f;
    /// <summary>
    /// Below 1, so a camera at or below <see cref="SEAGULL_HEIGHT"/> never pulls both ends of a flight
    /// onto its own position, where the bird would hang still.
    /// </summary>
    public const float MAX_SEAGULL_HEIGHT_SHARE = 0.9f;
    /// <summary>The two far corners sit this much nearer than the far edge, so birds come in over the top of the screen rather than beyond it.</summary>
    const float FAR_CORNER_PULL = 9f;
    const float MIN_OFFSET = 1f;
    const float MAX_OFFSET = 5f;

    /// <summary>
    /// A flight across the view: a random corner of the view trapezoid to the opposite one, both raised
    /// toward the camera. The draws come from the bird's own <paramref name="random"/>, so the birds leave
    /// the game's random stream as it would be without them.
    /// </summary>
    public (Vector3 start, Vector3 end) GetSeagullPoints(GameRandom random)
    {
        int corner = random.Range(0, 4);
        Vector3 c = Transform.Position;
        float share = Math.Clamp(SEAGULL_HEIGHT / c.Y, 0f, MAX_SEAGULL_HEIGHT_SHARE);
        Vector3 start = Vector3.Lerp(ReturnPointWithRandomOffset(corner, random), c, share);
        Vector3 end = Vector3.Lerp(ReturnPointWithRandomOffset((corner + 2) % 4, random), c, share);
        return (start, end);
    }

    /// <summary>A corner of the view trapezoid on the sea, 1 to 5 units off it in a direction drawn from the corner's own range.</summary>
    public Vector3 ReturnPointWithRandomOffset(int index, GameRandom random)
    {
        (float x, float z, float fromDegrees, float toDegrees) = index switch
        {
            0 => (camPos.X + maxX, camPos.Z + plusZ - FAR_CORNER_PULL, 90f, 180f),
            1 => (camPos.X + minX, camPos.Z + minusZ, 30f, 270f),
            2 => (camPos.X - minX, camPos.Z + minusZ, 90f, 320f),
            3 => (camPos.X - maxX, camPos.Z + plusZ - FAR_CORNER_PULL, -180f, -90f),
            _ => throw new ArgumentOutOfRangeException(nameof(index), index, "a corner is 0 to 3"),
        };
        float length = random.Range(MIN_OFFSET, MAX_OFFSET);
        var offset = Vector3.Transform(new Vector3(0f, 0f, length), Rotations.Euler(0f, random.Range(fromDegrees, toDegrees), 0f));
        return new Vector3(x + offset.X, 0f, z + offset.Z);
    }

    /// <summary>
    /// The view test at the bird's height: the ground trapezoid shrinks toward the camera in proportion to
    /// the height, sides and all, with the same 10 % grace on the sides as the ground test.
    /// </summary>
    public bool IsSeagullOutsideFrustrum(Vector3 p)
    {
        Vector3 c = Transform.Position;
        float t = c.Y > 0f ? Math.Clamp(p.Y / c.Y, 0f, 1f) : 0f;
        if (p.X < Lerp(camPos.X - maxX, c.X, t) || p.X > Lerp(camPos.X + maxX, c.X, t)) return true;
        float near = Lerp(camPos.Z + minusZ, c.Z, t), far = Lerp(camPos.Z + plusZ, c.Z, t);
        if (p.Z < near || p.Z > far) return true;
        float along = far > near ? (p.Z - near) / (far - near) : 0f;
        float halfWidth = SIDE_TOLERANCE * (1f - t) * Lerp(minX, maxX, along);
        return MathF.Abs(p.X - camPos.X) > halfWidth;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
