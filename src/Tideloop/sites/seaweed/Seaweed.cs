using Tideloop.Sea;

namespace Tideloop.Sites.Seaweed;

/// <summary>A seaweed plant of a field, and once cut, the item in the hold and on the stall.</summary>
public sealed class Seaweed : Catchable
{
}
