using System.Text;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Sites.Factories;

namespace Tideloop.Ui;

/// <summary>A panel listing a factory's input stock, one line per input: its icon, then what is in stock out of the limit.</summary>
public sealed class FactoryResources : Component
{
    public RectTransform back = null!;
    public Label text = null!;
    readonly StringBuilder sb = new();

    public void SetResources(List<FactoryResource> resources)
    {
        sb.Clear();
        for (int i = 0; i < resources.Count; i++)
        {
            if (i > 0) sb.Append('\n');
            sb.Append("<sprite=").Append((int)resources[i].type).Append('>').Append(resources[i].has).Append('/').Append(resources[i].max);
        }
        text.Text = sb.ToString();
    }
}
