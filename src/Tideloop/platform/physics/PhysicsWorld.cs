using System.Numerics;

namespace Tideloop.Platform.Physics;

/// <summary>
/// Bodies and volumes of a world, stepped at the fixed physics rate. Each step, run by the world right
/// after every component's <c>FixedUpdate</c>:
/// <list type="number">
/// <item>each body, in registration order, moves by its velocity and is pushed out of the fixed solids
/// its colliders meet (sliding along them);</item>
/// <item>trigger overlaps are found from the new positions and enter/stay/exit are delivered (see
/// <see cref="TriggerTracker"/> for which pairs count and in what order).</item>
/// </list>
/// Triggers are only current after a step: code reading them in <c>Update</c> sees the last step's state.
/// Speeds are expected to stay well under a solid's size per step (0.02 s); a thin wall can be tunnelled.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Pushes per step: enough to settle a body wedged into a corner between solids.</summary>
    const int RESOLVE_PASSES = 4;

    /// <summary>Extra push, world units, so a resolved body rests just clear of the wall instead of touching it.</summary>
    const float CONTACT_SKIN = 1e-4f;

    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> fixedSolids = new();
    readonly TriggerTracker triggers = new();
    int lastId;

    public CollisionMatrix CollisionMatrix { get; } = new();

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with every active collider, triggers included, on a layer
    /// in <paramref name="layerMask"/> (bit n = layer n) whose volume overlaps the ball, in registration order.
    /// Reads the current transforms, so it may be called at any time. Returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        foreach (Collider collider in colliders)
            if ((layerMask & (1 << collider.Layer)) != 0 && collider.OverlapsSphere(center, radius))
                results.Add(collider);
        return results.Count;
    }

    internal IReadOnlyList<TriggerPair> CurrentTriggerPairs => triggers.Current;

    internal void Add(Collider collider)
    {
        if (collider.PhysicsId == 0) collider.PhysicsId = ++lastId;
        InsertInIdOrder(colliders, collider, static c => c.PhysicsId);
    }

    internal void Remove(Collider collider) => colliders.Remove(collider);

    internal void Add(Rigidbody body)
    {
        if (body.PhysicsId == 0) body.PhysicsId = ++lastId;
        InsertInIdOrder(bodies, body, static b => b.PhysicsId);
    }

    internal void Remove(Rigidbody body) => bodies.Remove(body);

    internal void Step(float step)
    {
        fixedSolids.Clear();
        foreach (Rigidbody body in bodies) body.Solids.Clear();
        foreach (Collider collider in colliders)
        {
            collider.StepBody = collider.AttachedRigidbody;
            if (collider.IsTrigger) continue;
            if (collider.StepBody is { } body)
            {
                body.Solids.Add(collider);
                continue;
            }
            collider.StepBounds = collider.ComputeBounds();
            collider.StepFootprint = collider.ComputeFootprint();
            fixedSolids.Add(collider);
        }
        foreach (Rigidbody body in bodies) Move(body, step);
        foreach (Collider collider in colliders)
            if (collider.IsTrigger || collider.StepBody is not null) collider.StepBounds = collider.ComputeBounds();
        triggers.Update(colliders, CollisionMatrix);
    }

    void Move(Rigidbody body, float step)
    {
        Vector3 velocity = body.Velocity;
        if (velocity != Vector3.Zero) body.Transform.Position += velocity * step;
        if (body.Solids.Count == 0 || fixedSolids.Count == 0) return;
        bool slowed = false;
        for (int pass = 0; pass < RESOLVE_PASSES; pass++)
        {
            bool pushed = false;
            foreach (Collider part in body.Solids)
            {
                Bounds partBounds = part.ComputeBounds();
                Footprint print = part.ComputeFootprint();
                foreach (Collider solid in fixedSolids)
                {
                    if (!CollisionMatrix.Meets(part.Layer, solid.Layer) || !partBounds.OverlapsVertically(solid.StepBounds)) continue;
                    if (!Footprint.Penetration(print, solid.StepFootprint, out Vector2 normal, out float depth)) continue;
                    Vector2 push = normal * (depth + CONTACT_SKIN);
                    body.Transform.Position += new Vector3(push.X, 0f, push.Y);
                    print = print.MovedBy(push);
                    pushed = true;
                    float into = velocity.X * normal.X + velocity.Z * normal.Y;
                    if (into < 0f)
                    {
                        velocity -= new Vector3(normal.X, 0f, normal.Y) * into;
                        slowed = true;
                    }
                }
            }
            if (!pushed) break;
        }
        if (slowed) body.Velocity = velocity;
    }

    static void InsertInIdOrder<T>(List<T> list, T item, Func<T, int> id)
    {
        int key = id(item);
        int index = list.Count;
        while (index > 0 && id(list[index - 1]) > key) index--;
        list.Insert(index, item);
    }
}
