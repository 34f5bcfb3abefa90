using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Sites.Stingrays;

/// <summary>
/// A stingray swimming inside its ground's square like a fish, except that it darts straight away from the
/// boat whenever the boat comes within 2 units, resting or not, and picks its rest up again once the boat is
/// farther off.
/// </summary>
public sealed class Stingray : Catchable
{
    /// <summary>The boat within this distance squared (2 units) makes it flee.</summary>
    public const float FLEE_DISTANCE_SQUARED = 4f;
    public const float FLEE_SPEED = 5f;
    /// <summary>While fleeing it aims this many times its offset from the boat beyond itself.</summary>
    const float FLEE_REACH = 5f;
    const float ARRIVED_SQUARED = 0.1f;
    const float SPEED_SMOOTHING = 0.5f;
    const float TURN_SMOOTHING = 0.5f;

    public StingrayGenerator? generator;
    public Vector3 target;
    public Rigidbody rb = null!;
    /// <summary>Factor of the first cruising speed only.</summary>
    public float speed = 1f;
    public float currentSpeed;
    public float targetSpeed;
    float speedChangeVelocity;
    public Vector3 lastDirection;
    /// <summary>Rest left at a reached target, seconds; at or below 0 it swims.</summary>
    public float idle = -1f;
    Vector4 deriv;
    Transform? boat;

    /// <summary>The swim animation's speed parameter, for the art to read.</summary>
    public float animationSpeed;

    protected override void Start()
    {
        rb ??= GetComponent<Rigidbody>()!;
        CreateTarget();
        targetSpeed = speed * World.Random.Range(0.8f, 1.2f);
        boat = Controll.instance?.boat.Transform;
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        Vector3 position = Transform.Position;
        // The sea is flat: a boat riding a wave crest must not send the stingray diving.
        Vector3 fromBoat = boat is null ? new Vector3(float.PositiveInfinity, 0f, 0f) : (position - boat.Position) with { Y = 0f };
        float boatSquared = fromBoat.LengthSquared();
        if (boatSquared > FLEE_DISTANCE_SQUARED && idle > 0f)
        {
            idle -= dt;
            if (idle < 0f)
            {
                CreateTarget();
                targetSpeed = World.Random.Range(0.8f, 2f);
                animationSpeed = targetSpeed;
            }
        }
        else
        {
            Vector3 aim;
            if (boatSquared < FLEE_DISTANCE_SQUARED)
            {
                targetSpeed = FLEE_SPEED;
                aim = position + FLEE_REACH * fromBoat;
            }
            else
            {
                aim = target;
                targetSpeed = World.Random.Range(0.8f, 2f);
            }
            Vector3 v = aim - position;
            if (v.LengthSquared() < ARRIVED_SQUARED)
            {
                // A rest of 0 is rolled again next frame.
                idle = MathF.Max(0f, World.Random.Range(-1f, 3f));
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
        float length = lastDirection.LengthSquared();
        if (length < 1e-12f)
        {
            rb.Velocity = Vector3.Zero;
            return;
        }
        // A short aim turns the heading at once; a long one only a step's share at a time.
        float blend = MathF.Max(1f - length, GameClock.FIXED_STEP);
        Vector3 heading = Utils.SlerpDirection(Transform.Forward, Vector3.Normalize(lastDirection), Math.Min(blend, 1f));
        rb.Velocity = heading * currentSpeed;
        rb.Rotation = Utils.SmoothDamp(Transform.Rotation, Rotations.LookRotation(lastDirection), ref deriv, TURN_SMOOTHING, GameClock.FIXED_STEP);
    }

    public void CreateTarget()
    {
        if (generator is not null) target = generator.GetRandomPosition();
    }

    /// <summary>Called as the rope's loop takes it, so the ground refills behind it.</summary>
    public void RemoveFromGenerator()
    {
        generator?.stingrays.Remove(this);
        available = false;
    }
}
