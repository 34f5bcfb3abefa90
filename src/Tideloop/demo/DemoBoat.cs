/*
 * Turns a pointer drag into a boat's motion, once a frame. Update has ReadDrag set the wanted
 * heading and throttle, eases speed, heading and roll toward them at limited rates, moves the
 * position forward, pushes it out of the obstacle circles and writes the pose. Heading, speed and
 * roll live in fields between frames, so a rotation set from elsewhere is overwritten, while the
 * position is read back from the transform.
 */
using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Demo;

/// <summary>
/// The demo's boat, steered by dragging: the offset of the pointer from where it was pressed sets the
/// heading (screen up is world +z) and, up to a tenth of the screen width, the speed. A press on the UI
/// does not steer. Islands push it back.
/// </summary>
public sealed class DemoBoat : Component
{
    const float MAX_SPEED = 7f;
    const float ACCELERATION = 9f;
    const float TURN_RATE = 220f;
    const float DEAD_ZONE_PIXELS = 8f;
    const float FULL_SPEED_SCREEN_FRACTION = 0.1f;
    const float HULL_RADIUS = 1.2f;

    readonly List<(Vector3 Centre, float Radius)> obstacles = new();
    Vector2 pressPoint;
    bool steering;
    float heading;
    float targetHeading;
    float speed;
    float throttle;
    float roll;

    public float Speed => speed;

    public void AddObstacle(Vector3 centre, float radius) => obstacles.Add((centre, radius));

    protected internal override void Update()
    {
        ReadDrag();
        float dt = Time.DeltaTime;
        // From rest, full throttle reaches 7 units per second in about 0.78 s; letting go slows
        // the boat at the same rate.
        speed = MoveTowards(speed, throttle * MAX_SPEED, ACCELERATION * dt);
        float turn = Rotations.DeltaAngle(heading, targetHeading);
        float step = Math.Clamp(turn, -TURN_RATE * dt, TURN_RATE * dt);
        heading += step;
        // The roll leans against the turn, 0.06° per degree per second, so a full-rate turn tends
        // to 13.2°. The blend is capped at 1 so a long frame can't overshoot.
        roll = roll + ((dt > 0f ? -step / dt * 0.06f : 0f) - roll) * MathF.Min(1f, 6f * dt);

        var forward = new Vector3(MathF.Sin(heading * Rotations.DEG_TO_RAD), 0f, MathF.Cos(heading * Rotations.DEG_TO_RAD));
        Vector3 position = Transform.Position + forward * (speed * dt);
        position = PushOutOfObstacles(position);
        float bob = MathF.Sin(Time.Time * 2.1f) * 0.04f;
        Transform.Position = position with { Y = bob };
        float pitch = MathF.Sin(Time.Time * 1.7f) * 1.5f - speed * 0.4f;
        Transform.Rotation = Rotations.Euler(pitch, heading, roll);
    }

    void ReadDrag()
    {
        var input = World.Input;
        if (input.PointerDown && !World.Ui.IsPointerOverUi)
        {
            pressPoint = input.PointerPosition;
            steering = true;
        }
        if (!input.PointerHeld || input.PointerUp) steering = false;
        // Cleared every frame, so a release or a drag inside the dead zone lets the boat coast
        // down while it finishes turning to the last heading.
        throttle = 0f;
        if (!steering) return;
        Vector2 offset = input.PointerPosition - pressPoint;
        float length = offset.Length();
        if (length < DEAD_ZONE_PIXELS) return;
        // X comes first so that screen up gives 0° and right gives 90°, matching the sine and
        // cosine of the forward vector.
        targetHeading = MathF.Atan2(offset.X, offset.Y) * Rotations.RAD_TO_DEG;
        throttle = Math.Clamp(length / (World.Screen.Width * FULL_SPEED_SCREEN_FRACTION), 0f, 1f);
    }

    Vector3 PushOutOfObstacles(Vector3 position)
    {
        foreach (var (centre, radius) in obstacles)
        {
            var away = new Vector3(position.X - centre.X, 0f, position.Z - centre.Z);
            float distance = away.Length();
            float limit = radius + HULL_RADIUS;
            // Almost at the centre there is no usable direction to push in, and the division would
            // blow up.
            if (distance >= limit || distance < 1e-4f) continue;
            position += away / distance * (limit - distance);
        }
        return position;
    }

    static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
}
