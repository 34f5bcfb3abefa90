using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Core;

/// <summary>Deactivates a pooled effect's object once the effect has stopped, which returns it to its <see cref="Pool"/>.</summary>
public sealed class ParticlesStop : Component
{
    ParticleSystem? particles;

    protected override void Start()
    {
        particles = GetComponent<ParticleSystem>();
        if (particles is not null) particles.OnStopped += Deactivate;
    }

    protected override void OnDestroy()
    {
        if (particles is not null) particles.OnStopped -= Deactivate;
    }

    void Deactivate() => SceneObject.SetActive(false);
}
