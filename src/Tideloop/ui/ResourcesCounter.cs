using Tideloop.Platform.Runtime;

namespace Tideloop.Ui;

/// <summary>The boat's cargo list: one line per item kind in the hold.</summary>
public sealed class ResourcesCounter : Component
{
    public void SetResources(int[] resources) { }
}
