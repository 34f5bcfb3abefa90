using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Sites.Shrimps;

/// <summary>
/// A shrimp swimming inside its field's rectangle from point to point, resting up to 3 s at each; it keeps
/// swimming while hooked. Its look glows while it is on a hook.
/// </summary>
public sealed class Shrimp : Catchable
{
    const float ARRIVED_SQUARED = 0.1f;
    const float SPEED_SMOOTHING = 0.5f;
    const float TURN_SMOOTHING = 0.5f;
    const float TARGET_SPEED_SPREAD = 0.1f;
    static readonly Color OUTLINE_GLOW = new(0.85f, 0.75f, 0.2f);

    public ShrimpsField? field;
    /// <summary>Seconds left on the hook before the shrimp is caught.</summary>
    public float hookTime;
    public float speed = 1f;
    public Vector3 target;
    public float currentSpeed;
    public float targetSpeed;
    float speedChangeVelocity;
    public Vector3 lastDirection;
    /// <summary>Seconds left of the rest at a reached target; negative while swimming.</summary>
    public float idle = -1f;
    Vector4 deriv;
    public MeshRenderer meshRenderer = null!;
    public Material simpleMaterial = null!;
    public Material outlinedMaterial = null!;

    protected override void Awake()
    {
        meshRenderer ??= GetComponent<MeshRenderer>()!;
        simpleMaterial = meshRenderer.Material;
        outlinedMaterial = simpleMaterial.Clone();
        outlinedMaterial.Emission = OUTLINE_GLOW;
    }

    protected override void Start() => NewCourse();

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (idle > 0f)
        {
            idle -= dt;
            if (idle < 0f) NewCourse();
        }
        else
        {
            Vector3 d = target - Transform.Position;
            if (d.LengthSquared() < ARRIVED_SQUARED)
            {
                idle = MathF.Max(0f, World.Random.Range(-1f, 3f));
                targetSpeed = 0f;
            }
            else
            {
                lastDirection = d;
            }
        }
        currentSpeed = Spring.SmoothDamp(currentSpeed, targetSpeed, ref speedChangeVelocity, SPEED_SMOOTHING, dt);
        if (lastDirection.LengthSquared() < 1e-12f) return;
        // The farther the target, the slower the turn: a shrimp curves toward a distant point, snaps to a near one.
        float blend = MathF.Max(1f - lastDirection.LengthSquared(), dt);
        Vector3 heading = Utils.SlerpDirection(Transform.Forward, Vector3.Normalize(lastDirection), Math.Clamp(blend, 0f, 1f));
        Transform.Position += heading * currentSpeed * dt;
        Transform.Rotation = Utils.SmoothDamp(Transform.Rotation, Rotations.LookRotation(lastDirection), ref deriv, TURN_SMOOTHING, dt);
    }

    public void SetOutline(bool enabled) => meshRenderer.Material = enabled ? outlinedMaterial : simpleMaterial;

    public void CreateTarget()
    {
        if (field is not null) target = field.GetRandomPosition();
    }

    public void RemoveFromField() => field?.RemoveShrimp(this);

    void NewCourse()
    {
        CreateTarget();
        targetSpeed = World.Random.Range((1f - TARGET_SPEED_SPREAD) * speed, (1f + TARGET_SPEED_SPREAD) * speed);
    }
}
