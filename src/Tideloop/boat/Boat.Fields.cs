using Tideloop.Core;

namespace Tideloop.Sea;

public sealed partial class Boat
{
    CountedFlag? slowSailing;
    CountedFlag? ropeHidden;

    /// <summary>Held by every harvest field the boat works in; sets <see cref="doubleSpeed"/> while any holds it.</summary>
    public CountedFlag SlowSailing => slowSailing ??= new CountedFlag(on => doubleSpeed = on);

    /// <summary>Held by every harvest field that hides the fishing rope while it works.</summary>
    public CountedFlag RopeHidden => ropeHidden ??= new CountedFlag(on => SetRopeVisibility(!on));
}
