/*
 * Holds a template whose callback adds a ParticleSystem to the root it is given and sets it up as
 * a small, slow burst of cubes.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Art.Effects;

/// <summary>Green leaf bits thrown up where the net cuts a seaweed plant, tumbling back to the water.</summary>
public static class LeafBurst
{
    public static readonly Template Template = new("Seaweed leafs", root =>
    {
        var particles = root.AddComponent<ParticleSystem>();
        particles.Look = ParticleLook.Cube;
        particles.BurstCount = 14;
        particles.Duration = 0.2f;
        // Six more than one burst of 14 needs.
        particles.MaxParticles = 20;
        particles.Shape = EmissionShape.Hemisphere;
        particles.ShapeRadius = 0.25f;
        particles.StartSpeed = new FloatRange(1.5f, 3f);
        particles.DirectionSpread = 0.8f;
        particles.Lifetime = new FloatRange(0.5f, 0.9f);
        particles.StartSize = new FloatRange(0.1f, 0.18f);
        particles.EndSizeScale = 0.5f;
        particles.StartColor = new Color(0.36f, 0.76f, 0.32f);
        // Alpha ends at 0.6, not 0, so a leaf is still visible when its lifetime runs out, at half
        // its starting size.
        particles.EndColor = new Color(0.2f, 0.55f, 0.28f, 0.6f);
        particles.Gravity = new Vector3(0f, -7f, 0f);
        particles.SpinSpeed = 360f;
    });
}
