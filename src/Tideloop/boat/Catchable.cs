using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;

namespace Tideloop.Sea;

/// <summary>Anything the boat can carry, sell or deliver. The item template sets kind, model, price and weight.</summary>
public class Catchable : Component
{
    const float THROW_DURATION = 0.5f;

    /// <summary>The item can still be taken; cleared when something starts taking it.</summary>
    public bool available = true;
    /// <summary>Hold space in weight units.</summary>
    public int weight = 1;
    /// <summary>Base sale price, before the controller's price multiplier.</summary>
    public float price = 1f;
    public CatchableType type;
    public Model model;
    /// <summary>The template an <see cref="ItemPool"/> made this item from, for the pool to take it back; null for items made otherwise.</summary>
    internal Template? pooledFrom;
    // What the template gave it, for a reuse to start from: sites change an item's price and weight.
    float madePrice;
    int madeWeight;

    /// <summary>True while the item waits hidden in its <see cref="ItemPool"/>: it is in no holder and on no way.</summary>
    public bool Kept { get; internal set; }

    /// <summary>Attaches one of the controller's flight trails; called whenever an item starts flying to a hold.</summary>
    public void CreateTrail() => Controll.instance?.trails?.Lend(Transform);

    /// <summary>
    /// For an item that is done with (sold, turned into stock, shipped): its trails go back to their pool,
    /// and the item to its <see cref="ItemPool"/> when it came from one; otherwise it is destroyed. Calling
    /// it again before the item is handed out anew does nothing.
    /// </summary>
    public void Discard()
    {
        // Once is enough: kept twice, the pool would hand the one item out as two.
        if (Kept) return;
        var controller = Controll.instance;
        controller?.trails?.TakeBack(Transform);
        if (pooledFrom is not null && controller?.items is { } pool && !SceneObject.IsDestroying)
            pool.Keep(this, pooledFrom);
        else World.Destroy(SceneObject);
    }

    internal void MadeBy(Template template)
    {
        pooledFrom = template;
        madePrice = price;
        madeWeight = weight;
    }

    /// <summary>
    /// Called by the <see cref="ItemPool"/> as it hands the item out again, before it is shown: the item
    /// is free to take and enabled as a freshly made one. Kinds with state of their own reset it here.
    /// </summary>
    protected internal virtual void Reuse()
    {
        Kept = false;
        price = madePrice;
        weight = madeWeight;
        available = true;
        Enabled = true;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// The throw used by sell points and factories: placed at <paramref name="start"/> and activated, it hops
    /// 2 units high to <paramref name="finish"/> over 0.5 s, growing to full size and shrinking back on the way.
    /// </summary>
    public Tween MoveTo(Vector3 start, Vector3 finish, Action onComplete)
    {
        Transform.Position = start;
        SceneObject.SetActive(true);
        return ItemHop.Throw(Transform, start, finish, THROW_DURATION).OnComplete(onComplete);
    }
}
