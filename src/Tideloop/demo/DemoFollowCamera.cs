/*
 * Follows a target on springs, in position and in field of view. LateUpdate computes the goal from
 * the target's ground position plus a fixed offset and moves toward it, while the pitch is set
 * outright. The two velocity fields are the springs' memory between frames, and Snap places the
 * camera directly and clears the positional one.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Demo;

/// <summary>Keeps the camera above and behind the target, pitched 60°, widening the view while the boat sails.</summary>
public sealed class DemoFollowCamera : Component
{
    /// <summary>
    /// At a pitch of 60° and 20 units up, the view's centre meets the ground about 11.5 units
    /// ahead, so the target, 10 ahead, sits slightly below the middle.
    /// </summary>
    public static readonly Vector3 Offset = new(0f, 20f, -10f);
    const float PITCH = 60f;
    const float POSITION_SMOOTHING = 0.1f;
    const float PARKED_FIELD_OF_VIEW = 60f;
    const float SAILING_FIELD_OF_VIEW = 70f;

    Vector3 velocity;
    float fieldVelocity;

    public Transform? Target { get; set; }
    public DemoBoat? Boat { get; set; }

    /// <summary>Jumps straight to the framing, with no spring in between.</summary>
    public void Snap()
    {
        if (Target is null) return;
        Transform.Position = Target.Position with { Y = 0f } + Offset;
        Transform.Rotation = Rotations.Euler(PITCH, 0f, 0f);
        // Speed left over from before the jump would carry the camera off its goal on the next
        // frame.
        velocity = Vector3.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Target is null) return;
        float dt = Time.DeltaTime;
        // Height is dropped so the boat's bobbing doesn't shake the camera.
        Vector3 goal = Target.Position with { Y = 0f } + Offset;
        Transform.Position = SmoothDamp(Transform.Position, goal, ref velocity, POSITION_SMOOTHING, dt);
        Transform.Rotation = Rotations.Euler(PITCH, 0f, 0f);
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        // Without a boat this counts as parked.
        float wanted = Boat is { Speed: > 0.3f } ? SAILING_FIELD_OF_VIEW : PARKED_FIELD_OF_VIEW;
        camera.FieldOfView = SmoothDamp(camera.FieldOfView, wanted, ref fieldVelocity, 1f, dt);
    }

    // A critically damped spring: reaches the goal in about the smoothing time without overshooting.
    static Vector3 SmoothDamp(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothing, float dt)
    {
        float omega = 2f / MathF.Max(1e-4f, smoothing);
        float x = omega * dt;
        // Approximates exp(-x) and stays between 0 and 1 for any positive step. With smoothing 0.1
        // and dt 0.02, x is 0.4 and decay about 0.67, so from rest about 94 % of the gap remains
        // after one frame.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - goal;
        Vector3 temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        return goal + (change + temp) * decay;
    }

    static float SmoothDamp(float current, float goal, ref float velocity, float smoothing, float dt)
    {
        var v = new Vector3(velocity, 0f, 0f);
        float result = SmoothDamp(new Vector3(current, 0f, 0f), new Vector3(goal, 0f, 0f), ref v, smoothing, dt).X;
        velocity = v.X;
        return result;
    }
}
