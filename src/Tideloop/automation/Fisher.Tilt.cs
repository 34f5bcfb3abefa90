using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;

namespace Tideloop.Automation;

public sealed partial class Fisher
{
    /// <summary>A corner farther off than this many degrees from the bow makes the boat turn on the spot, creeping.</summary>
    const float TURN_IN_PLACE_DEGREES = 5f;
    const float CREEP_SPEED = 0.5f;
    const float CREEP_SHARE = 0.75f;
    const float SPEED_SMOOTHING = 1f;
    const float PITCH_FACTOR = 3f;
    const float ROLL_DEGREES = 5f;

    float lastVelocity;
    float fakeSpeedRef;
    Vector3 lastPosition;

    /// <summary>
    /// The boat noses down as it slows and up as it speeds up, and rocks a little; it turns toward a far
    /// corner while creeping. Skipped on a frame of no time (a video freezes play): the pitch divides by it.
    /// </summary>
    void UpdateRotations()
    {
        float dt = Time.DeltaTime;
        if (!(dt > 0f)) return;
        Vector3 position = Transform.Position;
        Vector3 moved = position - lastPosition;
        if (moved.Length() > sailingSpeed) moved = Vector3.Normalize(moved) * sailingSpeed;
        lastPosition = position;

        Vector3 steer = navAgent.SteeringTarget - position;
        if (steer.LengthSquared() > 1f)
        {
            if (AngleDegrees(Transform.Forward, steer) > TURN_IN_PLACE_DEGREES)
            {
                navAgent.Speed = CREEP_SPEED;
                navAgent.Move(Transform.Forward * dt * sailingSpeed * CREEP_SHARE);
            }
            else navAgent.Speed = sailingSpeed;
        }

        float v = Spring.SmoothDamp(lastVelocity, moved.Length(), ref fakeSpeedRef, SPEED_SMOOTHING, dt);
        float pitch = (lastVelocity - v) / dt * PITCH_FACTOR;
        lastVelocity = v;
        float roll = ROLL_DEGREES * MathF.Sin(2f * (Time.Time % MathF.PI));
        if (Transform.ChildCount > 0) Transform.GetChild(0).LocalRotation = Rotations.Euler(pitch, 0f, roll);
    }

    static float AngleDegrees(Vector3 a, Vector3 b)
    {
        var flatA = new Vector2(a.X, a.Z);
        var flatB = new Vector2(b.X, b.Z);
        float lengths = flatA.Length() * flatB.Length();
        if (lengths < 1e-6f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(flatA, flatB) / lengths, -1f, 1f)) * Rotations.RAD_TO_DEG;
    }
}
