using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Core;

/// <summary>
/// Particle effects made from one template and reused: an effect goes back to the pool by deactivating
/// itself when it has played (<see cref="ParticlesStop"/>). The pool never shrinks.
/// </summary>
public sealed class Pool : Component
{
    /// <summary>Builds one effect; its root must carry a <see cref="ParticleSystem"/>.</summary>
    public Template template = null!;
    public readonly List<ParticleSystem> objects = new();

    /// <summary>An idle effect, activated; a new one when every effect is still playing.</summary>
    public ParticleSystem Get()
    {
        foreach (var effect in objects)
        {
            if (effect.SceneObject.ActiveSelf) continue;
            effect.SceneObject.SetActive(true);
            return effect;
        }
        var created = World.Instantiate(template, Transform);
        created.SetActive(false);
        var particles = created.GetComponent<ParticleSystem>() ?? throw new InvalidOperationException($"pool template '{template.Name}' has no particle effect");
        if (created.GetComponent<ParticlesStop>() is null) created.AddComponent<ParticlesStop>();
        objects.Add(particles);
        created.SetActive(true);
        return particles;
    }
}
