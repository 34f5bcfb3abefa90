/*
 * Holds a template whose callback adds a ParticleSystem to the root it is given and configures it
 * for a single burst with no looping.
 */
using System.Numerics;
using Tideloop.Art.Models;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Art.Effects;

/// <summary>A crate breaking: one burst of wooden splinters thrown up and out, falling back to the sea.</summary>
public static class CrateSmashEffect
{
    public static readonly Template Template = new("Crate smash", root =>
    {
        var particles = root.AddComponent<ParticleSystem>();
        particles.BurstCount = 26;
        particles.Loop = false;
        // With PlayOnEnable off, enabling the object does not start the burst, so whoever uses the
        // template has to start it.
        particles.PlayOnEnable = false;
        // Equal to BurstCount, so the whole burst fits; raise the two together.
        particles.MaxParticles = 26;
        particles.Duration = 0.1f;
        particles.Lifetime = new FloatRange(0.6f, 1.1f);
        particles.StartSpeed = new FloatRange(3f, 6f);
        particles.StartSize = new FloatRange(0.2f, 0.4f);
        particles.EndSizeScale = 0.6f;
        particles.StartColor = ModelPalette.Wood;
        particles.EndColor = ModelPalette.DarkWood.WithAlpha(0f);
        particles.Gravity = new Vector3(0f, -12f, 0f);
        particles.SpinSpeed = 540f;
        particles.ShapeRadius = 0.4f;
        particles.DirectionSpread = 0.6f;
        particles.Shape = EmissionShape.Hemisphere;
        particles.Look = ParticleLook.Cube;
    });
}
