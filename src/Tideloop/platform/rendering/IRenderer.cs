using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Rendering;

/// <summary>Draws a world's picture. Called once per frame after <see cref="World.Step"/>; it never advances time.</summary>
public interface IRenderer
{
    void Render(World world);
}
