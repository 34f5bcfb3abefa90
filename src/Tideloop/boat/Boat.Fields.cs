using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;

namespace Tideloop.Sea;

public sealed partial class Boat
{
    CountedFlag? slowSailing;
    CountedFlag? ropeHidden;

    /// <summary>Held by every harvest field the boat works in; sets <see cref="doubleSpeed"/> while any holds it.</summary>
    public CountedFlag SlowSailing => slowSailing ??= new CountedFlag(on => doubleSpeed = on);

    /// <summary>Held by every harvest field that hides the fishing rope while it works.</summary>
    public CountedFlag RopeHidden => ropeHidden ??= new CountedFlag(on => SetRopeVisibility(!on));

    /// <summary>Hangs a seaweed field's net on the boat: at the trail point, facing the boat's heading.</summary>
    public void AttachSeaweedNet(SceneObject net)
    {
        net.Transform.SetParent(Transform);
        net.Transform.Position = skin.trail.Position;
        net.Transform.LocalRotation = Quaternion.Identity;
    }
}
