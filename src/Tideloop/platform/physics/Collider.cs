using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Physics;

/// <summary>A volume attached to a scene object: a trigger or a solid.</summary>
public abstract class Collider : Component
{
}
