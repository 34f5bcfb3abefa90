using Tideloop.Sea;

namespace Tideloop.Sites.Traps;

/// <summary>An oyster from an oyster trap; only the boat takes oysters, so it needs no link back.</summary>
public sealed class Oyster : Catchable
{
}
