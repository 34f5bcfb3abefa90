using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Economy;

/// <summary>
/// A trigger area that only tells its site who came and went: the player's boat, or else one of the
/// game's vessels the site cares about. Empty callbacks are skipped.
/// </summary>
public sealed class ResourceZone : Component
{
    public Action<Boat>? onBoatEnter;
    public Action? onBoatExit;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (BoatFinder.Of(other) is { } boat) onBoatEnter?.Invoke(boat);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (BoatFinder.Of(other) is not null) onBoatExit?.Invoke();
    }
}
