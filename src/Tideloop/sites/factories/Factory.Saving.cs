using Tideloop.Core;
using Tideloop.Platform.Runtime;

namespace Tideloop.Sites.Factories;

public sealed partial class Factory
{
    /// <summary>
    /// One entry per input in order {its kind, its stock}, then {the product's model, the products}. A product
    /// on its way to its slot counts: its inputs are used already, so leaving it out would lose it.
    /// </summary>
    public override Settings.ResourceCount[] GetResourceList()
    {
        var list = new Settings.ResourceCount[resources.Count + 1];
        for (int i = 0; i < resources.Count; i++) list[i] = new Settings.ResourceCount((int)resources[i].type, resources[i].has);
        list[^1] = new Settings.ResourceCount((int)productModel, products.Count + moving.Count);
        return list;
    }

    /// <summary>The model the product's save entry names; the count is all that is read back.</summary>
    public Sea.Model productModel;

    /// <summary>
    /// Entries match inputs by position; ids are not read back. The stored products reappear in slots 0, 1, 2…
    /// at once without using any stock. A count beyond what the factory holds at its top capacity level is
    /// damaged, and is kept within 0 and that top, so a record never builds more than a full factory holds.
    /// </summary>
    public override void SetResources(Settings.ResourceCount[] res)
    {
        int top = FactoryTracks.MaxCount(balance, FactoryTracks.CapacityLevels(balance));
        for (int i = 0; i < Math.Min(res.Length - 1, resources.Count); i++)
            if (res[i] is { } saved) resources[i].has = Math.Clamp(saved.count, 0, resources[i].need * top);
        foreach (var product in HeldItems.ToList()) product.Discard();
        products.Clear();
        moving.Clear();
        slotOf.Clear();
        reservedCapacity = 0;
        if (res.Length == 0 || res[^1] is not { } stored) return;
        for (int i = Math.Clamp(stored.count, 0, top); i > 0; i--) ProduceProduct(false);
    }
}
