using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Progress;

/// <summary>Stand-ins for the game's own ships, which sail through the same trigger areas as the player's boat.</summary>
static class Vessels
{
    /// <summary>A body on the vessel layer at <paramref name="at"/>.</summary>
    public static SceneObject Add(World world, Vector3 at)
    {
        var ship = world.Create("Ship");
        ship.Transform.Position = at;
        ship.AddComponent<Rigidbody>();
        ship.AddComponent(new BoxCollider { Layer = Layers.VESSEL, Size = new Vector3(1f, 1f, 2f) });
        return ship;
    }
}
