using Tideloop.Platform.Physics;

namespace Tideloop.Sea;

/// <summary>Finds the player's boat behind a collider that touched a trigger, whether the collider sits on the body or on a child of it.</summary>
public static class BoatFinder
{
    public static Boat? Of(Collider other) =>
        other.AttachedRigidbody?.SceneObject.GetComponent<Boat>() ?? other.SceneObject.GetComponent<Boat>();
}
