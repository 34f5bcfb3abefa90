using Tideloop.Core;
using Tideloop.Sea;

namespace Tideloop.Sites.Traps;

/// <summary>A crab trap. Carriers of a crab factory fish its crabs too, so it is registered with the controller and its list is public.</summary>
public sealed class CrabCatcher : Catcher<Crab>
{
    protected override TrapTracks Tracks => TrapTracks.Crab;
    protected override CatchableType Kind => CatchableType.CRAB;
    protected override Model SavedModel => Model.CRAB;

    /// <summary>Crabs waiting in the trap, oldest first; read by carriers.</summary>
    public List<Crab> crabs => items;

    protected override void Made(Crab crab) => crab.crabCatcher = this;

    protected override void Register() => Controll.instance?.AddCrabCatcher(this);

    protected override void Opened(bool animate)
    {
        if (animate) Controll.instance?.BougthCrab(this, true);
        else Controll.instance?.gameProgress?.BoughtCrab(this, false);
    }

    /// <summary>A crab landed elsewhere leaves the trap's list.</summary>
    public void RemoveCrab(Crab crab) => Remove(crab);
}
