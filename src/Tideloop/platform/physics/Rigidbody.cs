using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Physics;

/// <summary>
/// A body moved by code: each physics step, after every <c>FixedUpdate</c>, its object moves by
/// <see cref="Velocity"/> × step, then its solid colliders are pushed out of fixed solids on the sea
/// plane and the part of the velocity that points into them is removed, so it slides along walls.
/// There is no gravity, drag or mass: a vertical velocity just stays what it is. Bodies do not push one
/// another. Colliders on this object and on its children (unless they have a body of their own) move
/// with it and report triggers as one compound body. It takes part while active and enabled.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>World units per second; the physics step may shorten it when the body meets a solid.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The object's world position; setting it moves the body at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The object's world rotation; setting it turns the body at once (code usually sets it in <c>FixedUpdate</c>).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal int PhysicsId { get; set; }

    /// <summary>The solid colliders that moved with this body in the current physics step.</summary>
    internal List<Collider> Solids { get; } = new();

    protected override void OnEnable() => World.Physics.Add(this);

    protected override void OnDisable() => World.Physics.Remove(this);
}
