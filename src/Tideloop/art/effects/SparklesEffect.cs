/*
 * Creates a new object with the caller's name in the given world, configures a ParticleSystem on
 * it and returns that system, which is the caller's handle for placing and playing it.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Art.Effects;

/// <summary>A purchase's burst of gold and white stars rising around its point.</summary>
public static class SparklesEffect
{
    public static ParticleSystem Build(World world, string name)
    {
        var particles = world.Create(name).AddComponent<ParticleSystem>();
        particles.BurstCount = 40;
        particles.Duration = 0.3f;
        particles.ShapeRadius = 1.2f;
        particles.StartSpeed = new FloatRange(1.5f, 3.5f);
        particles.Lifetime = new FloatRange(0.5f, 1f);
        particles.StartSize = new FloatRange(0.2f, 0.4f);
        particles.StartColor = new Color(1f, 0.86f, 0.3f);
        // Zero alpha makes the gold fade out while it turns white.
        particles.EndColor = new Color(1f, 1f, 1f, 0f);
        particles.Gravity = new Vector3(0f, -3f, 0f);
        return particles;
    }
}
