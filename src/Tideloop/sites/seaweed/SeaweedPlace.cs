using System.Numerics;
using Tideloop.Platform.Tweens;

namespace Tideloop.Sites.Seaweed;

/// <summary>One cell of a field's grid: the plant growing in it and how long since it was planted.</summary>
public sealed class SeaweedPlace
{
    const float MIN_SCALE = 0.3f;
    const float HALF_SCALE = 0.6f;
    const float FULL_SCALE = 1f;
    const float GROW_SECONDS = 0.3f;

    SeaweedSize size;

    /// <summary>The plant in the cell; none between a cut and the next growth step.</summary>
    public Seaweed? seaweed;
    /// <summary>Seconds since the plant was planted.</summary>
    public float time;

    /// <summary>A new plant shrinks to its small size at once; the larger stages grow with an overshoot.</summary>
    public SeaweedSize Size
    {
        get => size;
        set
        {
            size = value;
            if (seaweed is null) return;
            var t = seaweed.Transform;
            if (value == SeaweedSize.MIN) t.LocalScale = new Vector3(MIN_SCALE);
            else t.TweenScale(value == SeaweedSize.HALF ? HALF_SCALE : FULL_SCALE, GROW_SECONDS).SetEase(Ease.OutBack).SetRecyclable();
        }
    }

    /// <summary>One growth step: small to half after <paramref name="halfTime"/>, half to full after <paramref name="fullTime"/>.</summary>
    public void Grow(float deltaTime, float halfTime, float fullTime)
    {
        time += deltaTime;
        if (Size == SeaweedSize.MIN && time > halfTime) Size = SeaweedSize.HALF;
        if (Size == SeaweedSize.HALF && time > fullTime) Size = SeaweedSize.FULL;
    }
}
