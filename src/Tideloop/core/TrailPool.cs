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

    public TrailPool(Template template) => this.template = template;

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
