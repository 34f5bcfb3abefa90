using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Level;

/// <summary>Advances the outside services each frame with unscaled time, so videos and loads go on while play is frozen.</summary>
public sealed class ServicesPump : Component
{
    public GameServices services = null!;

    protected internal override void Update() => services.Update(Time.UnscaledDeltaTime);
}
