using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Sites.Shipments;

/// <summary>
/// One row of a dock's requirement table: a ship may ask for <see cref="min"/> to <see cref="max"/> items of
/// <see cref="type"/> in steps of <see cref="step"/>, before the hooks' factor. <see cref="template"/> is one
/// item of the kind, what the dock's ad crate hands out.
/// </summary>
public sealed class ShipmentResourcesCounts
{
    public CatchableType type;
    public int min;
    public int max;
    public int step;
    public Template template = null!;
}
