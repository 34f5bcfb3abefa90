/*
 * Creates a "Wake" object as a child of the boat, so the emitter follows it, and returns the
 * configured ParticleSystem.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Art.Effects;

/// <summary>The white foam a boat leaves behind: puffs laid per unit travelled, spreading and fading.</summary>
public static class WakeEffect
{
    public static ParticleSystem AddTo(World world, Transform boat, Vector3 localPosition)
    {
        var wake = world.Create("Wake", boat);
        wake.Transform.LocalPosition = localPosition;
        var particles = wake.AddComponent<ParticleSystem>();
        particles.BurstCount = 0;
        // With BurstCount at 0, foam comes from distance travelled, so a boat at rest lays none.
        particles.RatePerUnit = 5f;
        particles.Loop = true;
        particles.PlayOnEnable = true;
        // At 5 puffs per unit and lives up to 1.4 seconds, 160 is enough up to about 22 units per
        // second.
        particles.MaxParticles = 160;
        particles.Lifetime = new FloatRange(0.9f, 1.4f);
        particles.StartSpeed = new FloatRange(0.2f, 0.6f);
        particles.StartSize = new FloatRange(0.5f, 0.8f);
        particles.EndSizeScale = 2.4f;
        particles.StartColor = new Color(1f, 1f, 1f, 0.9f);
        particles.EndColor = new Color(1f, 1f, 1f, 0f);
        particles.ShapeRadius = 0.35f;
        particles.DirectionSpread = 1f;
        particles.Drag = 1.5f;
        return particles;
    }
}
