using Tideloop.Sea;

namespace Tideloop.Sites.Traps;

/// <summary>An oyster trap: the crab trap's machine with its own prices and a shorter speed track; only the boat takes oysters.</summary>
public sealed class OysterCatcher : Catcher<Oyster>
{
    protected override TrapTracks Tracks => TrapTracks.Oyster;
    protected override CatchableType Kind => CatchableType.OYSTER;
    protected override Model SavedModel => Model.OYSTER;
}
