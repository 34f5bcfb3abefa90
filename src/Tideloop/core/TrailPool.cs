using Tideloop.Platform.Runtime;

namespace Tideloop.Core;

/// <summary>
/// The sparkle trails of items in flight, made from one template and lent out: an item keeps a trail from
/// the moment it is caught until it is done with (<see cref="Sea.Catchable.Discard"/>), and the trail then
/// waits here, hidden, for the next catch. The pool never shrinks; it holds as many trails as were ever
/// lent out at once.
/// </summary>
public sealed class TrailPool
{
    readonly Template template;
    readonly Stack<SceneObject> idle = new();
    int sparesToMake;

    public TrailPool(Template template) => this.template = template;

    /// <summary>How many trails wait here now.</summary>
    public int KeptCount => idle.Count;

    /// <summary>Asks for <paramref name="count"/> trails made ahead and kept, a few a frame (<see cref="MakeSpares"/>).</summary>
    public void AddSpares(int count) => sparesToMake += Math.Max(0, count);

    /// <summary>Makes at most <paramref name="most"/> of the spares asked for and keeps them; called once a frame.</summary>
    public void MakeSpares(World world, int most)
    {
        for (int i = 0; i < most && sparesToMake > 0; i++, sparesToMake--)
        {
            var trail = world.Instantiate(template);
            trail.AddComponent<Lent>();
            trail.SetActive(false);
            idle.Push(trail);
        }
    }

    /// <summary>A trail under <paramref name="item"/>, playing whenever the item is shown, as a freshly made one would.</summary>
    public void Lend(Transform item)
    {
        if (!idle.TryPop(out var trail))
        {
            item.SceneObject.World.Instantiate(template, item).AddComponent<Lent>();
            return;
        }
        trail.Transform.SetParent(item, keepWorld: false);
        trail.Transform.LocalPosition = default;
        trail.SetActive(true);
    }

    /// <summary>Hides every trail of this pool under <paramref name="item"/> and keeps them for later.</summary>
    public void TakeBack(Transform item)
    {
        for (int i = item.ChildCount - 1; i >= 0; i--)
        {
            var child = item.GetChild(i).SceneObject;
            if (child.GetComponent<Lent>() is null || child.IsDestroying) continue;
            child.SetActive(false);
            child.Transform.SetParent(null, keepWorld: false);
            idle.Push(child);
        }
    }

    /// <summary>Marks a trail of this pool among an item's children; a trail destroyed with its item is simply gone.</summary>
    sealed class Lent : Component;
}
