using Tideloop.Sea;

namespace Tideloop.Sites.Traps;

/// <summary>A crab from a trap; it remembers its trap so that whoever lands it can take it off the trap's list.</summary>
public sealed class Crab : Catchable
{
    public CrabCatcher? crabCatcher;

    public void RemoveFromCatcher() => crabCatcher?.RemoveCrab(this);
}
