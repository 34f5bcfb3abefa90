using System.Text;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Sea;
using Tideloop.Sites.Factories;
using Tideloop.Sites.Shipments;

namespace Tideloop.Ui;

/// <summary>
/// A panel listing a factory's input stock, one line per input: its icon, then what is in stock out of the
/// limit. The shipment docks' goods panel is one too: a line per requirement, delivered out of needed.
/// </summary>
public sealed class FactoryResources : Component
{
    const float SHIPMENT_BASE_HEIGHT = 120f;
    const float SHIPMENT_LINE_HEIGHT = 40f;
    const float SHIPMENT_LEAST_HEIGHT = 290f;

    public RectTransform back = null!;
    public Label text = null!;
    readonly StringBuilder sb = new();

    public void SetResources(List<FactoryResource> resources) => WriteLines(resources.Count, i => (resources[i].type, resources[i].has, resources[i].max));

    /// <summary>The back grows with the lines, never below the height the reward popup needs.</summary>
    public void SetResources(List<ShipmentResource> resources)
    {
        WriteLines(resources.Count, i => (resources[i].type, resources[i].has, resources[i].need));
        back.SizeDelta = back.SizeDelta with { Y = BackHeight(resources.Count) };
    }

    public static float BackHeight(int lines) => Math.Max(SHIPMENT_BASE_HEIGHT + SHIPMENT_LINE_HEIGHT * lines, SHIPMENT_LEAST_HEIGHT);

    /// <summary>"<sprite=kind>has/of", one line each.</summary>
    void WriteLines(int count, Func<int, (CatchableType type, int has, int of)> line)
    {
        sb.Clear();
        for (int i = 0; i < count; i++)
        {
            var (type, has, of) = line(i);
            if (i > 0) sb.Append('\n');
            sb.Append("<sprite=").Append((int)type).Append('>').Append(has).Append('/').Append(of);
        }
        text.Text = sb.ToString();
    }
}
