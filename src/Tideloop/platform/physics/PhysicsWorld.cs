namespace Tideloop.Platform.Physics;

/// <summary>Bodies and volumes of a world, stepped at the fixed physics rate.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float step) { _ = step; }
}
