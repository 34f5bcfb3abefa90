using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Sites.Carriers;

namespace Tideloop.Economy;

/// <summary>
/// A trigger area that only tells its site who came and went: the player's boat, or else one of the
/// game's vessels the site cares about. Empty callbacks are skipped.
/// </summary>
public sealed class ResourceZone : Component
{
    public Action<Boat>? onBoatEnter;
    public Action<Carry>? onCarryEnter;
    public Action? onBoatExit;
    public Action? onCarryExit;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (BoatFinder.Of(other) is { } boat) onBoatEnter?.Invoke(boat);
        else if (CarryOf(other) is { } carry) onCarryEnter?.Invoke(carry);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (BoatFinder.Of(other) is not null) onBoatExit?.Invoke();
        else if (CarryOf(other) is not null) onCarryExit?.Invoke();
    }

    static Carry? CarryOf(Collider other) =>
        other.AttachedRigidbody?.SceneObject.GetComponent<Carry>() ?? other.SceneObject.GetComponent<Carry>();
}
