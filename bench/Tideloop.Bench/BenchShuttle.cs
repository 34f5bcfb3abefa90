using System.Numerics;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Bench;

/// <summary>Keeps its body sailing back and forth along x between two limits, through the trigger row.</summary>
sealed class BenchShuttle : Component
{
    public const float LIMIT = 22f;

    public float Speed { get; set; } = 6f;

    protected override void Start() => GetComponent<Rigidbody>()!.Velocity = new Vector3(Speed, 0f, 0f);

    protected internal override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>()!;
        float x = body.Position.X;
        if ((x > LIMIT && body.Velocity.X > 0f) || (x < -LIMIT && body.Velocity.X < 0f))
            body.Velocity = -body.Velocity;
    }
}
