using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Physics;

/// <summary>
/// A volume attached to a scene object: a trigger area (<see cref="IsTrigger"/>) or a solid obstacle.
/// It takes part in physics while it is active and enabled: switching it off (or deactivating or
/// destroying its object) ends its overlaps, and the next physics step reports the exits to the other side.
/// It moves with the first <see cref="Rigidbody"/> on its own object or above it, while that body is active
/// and enabled; a solid without a body is a fixed obstacle (an island, a shore) that bodies slide along.
/// Shape, layer and trigger flag may change at any time; they are read at each physics step.
/// </summary>
public abstract class Collider : Component
{
    public const int DEFAULT_LAYER = 0;

    int layer = DEFAULT_LAYER;

    /// <summary>True: an area that reports enter, stay and exit. False: a solid that bodies cannot enter.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>0..31; <see cref="PhysicsWorld.CollisionMatrix"/> decides which layers meet.</summary>
    public int Layer
    {
        get => layer;
        set => layer = CollisionMatrix.Check(value);
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The body this volume moves with: the first <see cref="Rigidbody"/> found on this object or its
    /// ancestors, when it is active and enabled; otherwise none.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                var body = t.SceneObject.GetComponent<Rigidbody>();
                if (body is not null) return body.IsActiveAndEnabled ? body : null;
            }
            return null;
        }
    }

    /// <summary>World-space box around the volume, from the current transform.</summary>
    public Bounds Bounds => ComputeBounds();

    /// <summary>Order of registration in its world: fixes the order of trigger notifications.</summary>
    internal int PhysicsId { get; set; }

    // Per-step copies, fields so the pair loop reads them in place.
    internal Rigidbody? StepBody;
    internal Bounds StepBounds;
    internal Footprint StepFootprint;

    internal abstract Bounds ComputeBounds();

    internal abstract Footprint ComputeFootprint();

    internal abstract bool OverlapsSphere(Vector3 center, float radius);

    protected sealed override void OnEnable() => World.Physics.Add(this);

    protected sealed override void OnDisable() => World.Physics.Remove(this);
}
