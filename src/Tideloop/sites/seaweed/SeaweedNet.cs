using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Sites.Seaweed;

/// <summary>
/// The one net every seaweed field mows with. It hangs behind the boat while at least one field's mowing
/// routine uses it, so sailing from one field into an overlapping one keeps it in place.
/// </summary>
public sealed class SeaweedNet : Component
{
    /// <summary>How many fields' mowing routines use the net now.</summary>
    public int involved;
    /// <summary>Its world-space bounds are the catching volume. Switched off: it only measures, it never meets a trigger.</summary>
    public BoxCollider boxCollider = null!;
    /// <summary>What the player sees; it pops in on its own, so the catching volume keeps its size meanwhile.</summary>
    public SceneObject model = null!;

    public bool Contains(Vector3 point) => boxCollider.Bounds.Contains(point);

    /// <summary>A mowing routine starts using the net: the first one hangs it on the boat and shows it.</summary>
    public void Involve(Boat boat)
    {
        if (involved++ > 0) return;
        boat.AttachSeaweedNet(SceneObject);
        SceneObject.SetActive(true);
        Utils.Appear(model);
    }

    /// <summary>A routine is done with the net: the last one takes it off the boat and hides it. A stray release is ignored.</summary>
    public void Release()
    {
        if (involved == 0) return;
        if (--involved > 0) return;
        Transform.SetParent(null);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (SeaweedField.seaweedNet == this) SeaweedField.seaweedNet = null;
    }
}
