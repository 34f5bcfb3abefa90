using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Progress;

namespace Tideloop.Sea;

/// <summary>
/// The player's boat. Movement: it turns smoothly toward the steering direction, ramps its speed up slowly
/// on a steady course and cuts back to base speed on any turn, and rocks and pitches for effect. The rope,
/// catching and the hold, the guidance arrow and the jet-ski cycle are in the other parts of this class.
/// </summary>
public sealed partial class Boat : Component
{
    /// <summary>A turn of more than this between frames drops the target back to base speed, degrees.</summary>
    const float STEADY_COURSE_DEGREES = 1f;
    const float SPEED_UP_SMOOTHING = 2f;
    const float SLOW_DOWN_SMOOTHING = 0.4f;
    const float HEADING_SMOOTHING = 0.2f;
    const float PITCH_SMOOTHING = 1f;
    const float ROLL_DEGREES = 5f;

    public float speed = 2f;
    public float speedMultiplier = 1f;
    public float maxSpeed;
    public float currentSpeed;
    float currentSpeedVelocity;
    /// <summary>Set by harvesting fields; halves the base speed while set.</summary>
    public bool doubleSpeed;
    /// <summary>Velocity given at each physics step, units per second, y = 0.</summary>
    public Vector3 delta;
    /// <summary>Target heading (yaw), degrees.</summary>
    public float target;
    float targetAngleRef;
    float fakeSpeed;
    float fakeSpeedRef;
    public Rigidbody rb = null!;
    /// <summary>The foam behind the boat.</summary>
    public Platform.Rendering.ParticleSystem? wake;

    protected override void Awake()
    {
        maxSpeed = speed;
        currentSpeed = speed;
        rb ??= GetComponent<Rigidbody>()!;
    }

    protected override void Start()
    {
        StartHold();
        StartJetski();
    }

    /// <summary>Called every frame while the finger is down with the steering offset, and once with zero when it lifts.</summary>
    public void SetDirection(Vector3 direction)
    {
        float targetSpeed = doubleSpeed ? speed * 0.5f
            : AngleBetween(direction, delta) > STEADY_COURSE_DEGREES ? speed
            : maxSpeed * speedMultiplier;
        float smoothing = targetSpeed > currentSpeed ? SPEED_UP_SMOOTHING : SLOW_DOWN_SMOOTHING;
        currentSpeed = Spring.SmoothDamp(currentSpeed, targetSpeed, ref currentSpeedVelocity, smoothing, Time.DeltaTime);
        delta = direction * currentSpeed;
        if (delta.LengthSquared() > 0.01f) target = Rotations.SignedYaw(Vector3.UnitZ, delta);
    }

    /// <summary>Top speed becomes base speed × <paramref name="v"/> (the speed upgrade); ignored during a jet-ski ride.</summary>
    public void SetMaxSpeedMultiplier(float v)
    {
        if (!InJetski) maxSpeed = speed * v;
    }

    /// <summary>The squared length of the velocity; pay zones use it to tell a parked boat.</summary>
    public float GetSpeedMagnitude() => delta.LengthSquared();

    /// <summary>Puts the boat at a position, facing away from the world origin unless it is the origin itself.</summary>
    public void SetStartPosition(Vector3 position)
    {
        // The wake lays foam along the way it moves: hidden, the jump leaves no streak across the sea.
        wake?.SceneObject.SetActive(false);
        Transform.Position = position;
        if (position != Vector3.Zero)
        {
            Transform.Rotation = Rotations.LookRotation(position with { Y = 0f });
            target = Transform.EulerAngles.Y;
        }
        waypoints?.Move(TowPoint());
        wake?.SceneObject.SetActive(true);
        if (Controll.instance is { } controller) LocationsBorder.UpdateColorsFor(controller.locationsBorders, this);
    }

    protected internal override void FixedUpdate()
    {
        rb.Velocity = new Vector3(delta.X, rb.Velocity.Y, delta.Z);
        float step = GameClock.FIXED_STEP;
        float yaw = Transform.EulerAngles.Y;
        if (HeadingDiffers()) yaw = Spring.SmoothDampAngle(yaw, target, ref targetAngleRef, HEADING_SMOOTHING, step);
        float old = fakeSpeed;
        fakeSpeed = Spring.SmoothDamp(fakeSpeed, delta.Length(), ref fakeSpeedRef, PITCH_SMOOTHING, step);
        float pitch = (old - fakeSpeed) / step * 2f;
        float roll = ROLL_DEGREES * MathF.Sin(2f * (Time.Time % MathF.PI));
        rb.Rotation = Rotations.Euler(pitch, yaw, roll);
    }

    protected internal override void Update()
    {
        if (rb.Velocity != Vector3.Zero || HeadingDiffers()) CatchStep();
        Controll.sounds?.UpdateEngine(rb.Velocity.Length());
        UpdateJetski();
        UpdateGuidance();
    }

    bool HeadingDiffers() => MathF.Abs(Rotations.DeltaAngle(Transform.EulerAngles.Y, target)) > 0.01f;

    /// <summary>Angle between two directions on any plane, degrees; a zero vector counts as no angle.</summary>
    static float AngleBetween(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Rotations.RAD_TO_DEG;
    }
}
