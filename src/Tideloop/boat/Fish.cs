using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Sea;

/// <summary>A fish swimming inside its school's square: it swims to a random point, rests up to 3 s, and swims on at a new speed.</summary>
public sealed class Fish : Catchable
{
    const float ARRIVED_SQUARED = 0.1f;
    const float SPEED_SMOOTHING = 0.5f;
    const float TURN_SMOOTHING = 0.5f;

    public FishGenerator? generator;
    public Vector3 target;
    public Rigidbody rb = null!;
    public float speed = 1f;
    public float currentSpeed;
    public float targetSpeed;
    float speedChangeVelocity;
    public Vector3 lastDirection;
    public float idle = -1f;
    Vector4 deriv;
    /// <summary>Set when the fish is handed out again by its pool: its first frame picks a target as <c>Start</c> does.</summary>
    bool swimPending;

    /// <summary>The swim animation's speed parameter, for the art to read.</summary>
    public float animationSpeed;

    // Here rather than in Start: a fish culled out of view before its first frame may be caught, sold
    // and handed out again without ever having started.
    protected override void Awake() => rb ??= GetComponent<Rigidbody>()!;

    protected override void Start() => BeginSwim();

    protected internal override void Reuse()
    {
        base.Reuse();
        target = default;
        currentSpeed = targetSpeed = speedChangeVelocity = animationSpeed = 0f;
        lastDirection = default;
        idle = -1f;
        deriv = default;
        rb.Velocity = Vector3.Zero;
        swimPending = true;
    }

    void BeginSwim()
    {
        NewTarget();
        targetSpeed = speed * World.Random.Range(0.8f, 1.2f);
    }

    protected internal override void Update()
    {
        if (swimPending)
        {
            swimPending = false;
            BeginSwim();
        }
        float dt = Time.DeltaTime;
        if (idle > 0f)
        {
            idle -= dt;
            if (idle < 0f)
            {
                NewTarget();
                targetSpeed = World.Random.Range(0.8f, 2f);
                animationSpeed = targetSpeed;
            }
        }
        else
        {
            Vector3 v = target - Transform.Position;
            if (v.LengthSquared() < ARRIVED_SQUARED)
            {
                idle = MathF.Max(World.Random.Range(-1f, 3f), 0f);
                targetSpeed = 0f;
                animationSpeed = 0.5f;
            }
            else
            {
                lastDirection = v;
            }
        }
        currentSpeed = Spring.SmoothDamp(currentSpeed, targetSpeed, ref speedChangeVelocity, SPEED_SMOOTHING, dt);
    }

    protected internal override void FixedUpdate()
    {
        if (lastDirection.LengthSquared() < 1e-12f)
        {
            rb.Velocity = Vector3.Zero;
            return;
        }
        Vector3 forward = Transform.Forward;
        Vector3 want = Vector3.Normalize(lastDirection);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, want), -1f, 1f)) * Rotations.RAD_TO_DEG;
        Vector3 d = Utils.SlerpDirection(forward, want, angle / 180f);
        rb.Velocity = d * currentSpeed;
        rb.Rotation = Utils.SmoothDamp(Transform.Rotation, Rotations.LookRotation(lastDirection), ref deriv, TURN_SMOOTHING, GameClock.FIXED_STEP);
    }

    public void RemoveFromGenerator() => generator?.fishes.Remove(this);

    void NewTarget()
    {
        if (generator is not null) target = generator.GetRandomPosition();
    }
}
