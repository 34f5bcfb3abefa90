using System.Numerics;

namespace Tideloop.Core;

public static partial class Utils
{
    /// <summary>
    /// Smooths a rotation toward a target, each quaternion component on its own critically damped spring,
    /// taking the shorter of the two equivalent targets. <paramref name="velocity"/> holds the four springs' state.
    /// </summary>
    public static Quaternion SmoothDamp(Quaternion rot, Quaternion target, ref Vector4 velocity, float time, float deltaTime)
    {
        if (Quaternion.Dot(rot, target) <= 0f) target = new Quaternion(-target.X, -target.Y, -target.Z, -target.W);
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z, vw = velocity.W;
        var result = new Vector4(
            Spring.SmoothDamp(rot.X, target.X, ref vx, time, deltaTime),
            Spring.SmoothDamp(rot.Y, target.Y, ref vy, time, deltaTime),
            Spring.SmoothDamp(rot.Z, target.Z, ref vz, time, deltaTime),
            Spring.SmoothDamp(rot.W, target.W, ref vw, time, deltaTime));
        velocity = new Vector4(vx, vy, vz, vw);
        if (result.LengthSquared() < 1e-12f) return target;
        result = Vector4.Normalize(result);
        return new Quaternion(result.X, result.Y, result.Z, result.W);
    }

    /// <summary>
    /// Turns the unit direction <paramref name="from"/> toward the unit direction <paramref name="to"/> by the
    /// fraction <paramref name="t"/> of the angle between them, keeping its length. Opposite directions turn
    /// about no particular axis, so the nearer of the two is returned.
    /// </summary>
    public static Vector3 SlerpDirection(Vector3 from, Vector3 to, float t)
    {
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        Vector3 relative = to - from * dot;
        if (relative.LengthSquared() < 1e-12f) return t < 0.5f || dot > 0f ? from : to;
        relative = Vector3.Normalize(relative);
        return from * MathF.Cos(theta) + relative * MathF.Sin(theta);
    }
}
