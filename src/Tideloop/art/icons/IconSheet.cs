namespace Tideloop.Art.Icons;

/// <summary>
/// A numbered set of procedurally painted icons, each <see cref="ICON_SIZE"/> pixels square. Built on
/// first use (from any thread, once) and kept (they never change); labels and images refer to them by their number in <see cref="IconSheets"/>.
/// </summary>
public sealed class IconSheet
{
    public const int ICON_SIZE = 128;

    static readonly Lazy<IconSheet> general = new(() => Paint(IconSheets.GENERAL,
    [
        GeneralIcons.Coin,
        GeneralIcons.Hook,
        GeneralIcons.Video,
        GeneralIcons.Hand,
        GeneralIcons.Island,
        GeneralIcons.Jetski,
    ]));

    static readonly Lazy<IconSheet> items = new(() => Paint(IconSheets.ITEMS,
    [
        CreatureIcons.Fish,
        CreatureIcons.Crab,
        CreatureIcons.Shrimp,
        GoodsIcons.CannedFish,
        GoodsIcons.CannedCrab,
        GoodsIcons.CannedShrimp,
        CreatureIcons.Oyster,
        CreatureIcons.Seaweed,
        CreatureIcons.Stingray,
        CreatureIcons.RedFish,
        GoodsIcons.Nori,
        GoodsIcons.Money,
        GoodsIcons.Locked,
    ]));

    // Each icon is painted on its own, so they are painted side by side: the sheet is ready in the time of its slowest icon.
    static IconSheet Paint(int id, Func<PixelImage>[] painters) =>
        new(id, painters.AsParallel().AsOrdered().Select(paint => paint()).ToArray());

    IconSheet(int id, IReadOnlyList<PixelImage> icons)
    {
        Id = id;
        Icons = icons;
    }

    /// <summary>0 coin, 1 hook, 2 free level (video), 3 pointing hand, 4 island (an open location on the map), 5 jet ski.</summary>
    public static IconSheet General => general.Value;

    /// <summary>Indexed by item kind (0 fish … 10 nori), then 11 money and 12 locked.</summary>
    public static IconSheet Items => items.Value;

    public static IconSheet For(int number) => number == IconSheets.GENERAL ? General : Items;

    public int Id { get; }
    public IReadOnlyList<PixelImage> Icons { get; }
    public int Count => Icons.Count;
}
