namespace Tideloop.Platform.Physics;

/// <summary>
/// A trigger overlap seen in one physics step. <see cref="A"/> has the lower id; the bodies are kept as
/// they were when the overlap was seen, so an exit still reaches a body after its collider went away.
/// </summary>
internal readonly record struct TriggerPair(Collider A, Rigidbody? BodyA, Collider B, Rigidbody? BodyB)
{
    public long Key => ((long)A.PhysicsId << 32) | (uint)B.PhysicsId;
}
