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

    /// <summary>Attaches one of the controller's flight trails; called whenever an item starts flying to a hold.</summary>
    public void CreateTrail() => Controll.instance?.trails?.Lend(Transform);

    /// <summary>For an item that is done with (sold, turned into stock, shipped): its trails go back to the pool and the item is destroyed.</summary>
    public void Discard()
    {
        Controll.instance?.trails?.TakeBack(Transform);
        World.Destroy(SceneObject);
    }

    /// <summary>
    /// The throw used by sell points and factories: placed at <paramref name="start"/> and activated, it hops
    /// 2 units high to <paramref name="finish"/> over 0.5 s, growing to full size and shrinking back on the way.
    /// </summary>
    public Tween MoveTo(Vector3 start, Vector3 finish, Action onComplete)
    {
        var t = Transform;
        t.Position = start;
        SceneObject.SetActive(true);
        Vector3 startScale = t.LocalScale;
        World.Tweens.Sequence()
            .Append(t.TweenScale(Vector3.One, THROW_DURATION / 2f).SetEase(Ease.OutSine))
            .Append(t.TweenScale(startScale, THROW_DURATION / 2f).SetEase(Ease.OutSine))
            .SetTarget(t);
        return World.Tweens.Value(-1f, 1f, THROW_DURATION, v => t.Position = Utils.HopPoint(start, finish, v)).SetTarget(t).OnComplete(onComplete);
    }
}
