using Tideloop.Platform.Ui;

namespace Tideloop.Art.Icons;

/// <summary>
/// A numbered set of procedurally painted icons, each <see cref="ICON_SIZE"/> pixels square. Built on
/// first use and kept (they never change); labels and images refer to them by <see cref="IconSheetId"/>.
/// </summary>
public sealed class IconSheet
{
    public const int ICON_SIZE = 128;

    static readonly Lazy<IconSheet> general = new(() => new IconSheet(IconSheetId.General,
    [
        GeneralIcons.Coin(),
        GeneralIcons.Hook(),
        GeneralIcons.Video(),
    ]));

    static readonly Lazy<IconSheet> items = new(() => new IconSheet(IconSheetId.Items,
    [
        CreatureIcons.Fish(),
        CreatureIcons.Crab(),
        CreatureIcons.Shrimp(),
        GoodsIcons.CannedFish(),
        GoodsIcons.CannedCrab(),
        GoodsIcons.CannedShrimp(),
        CreatureIcons.Oyster(),
        CreatureIcons.Seaweed(),
        CreatureIcons.Stingray(),
        CreatureIcons.RedFish(),
        GoodsIcons.Nori(),
        GoodsIcons.Money(),
        GoodsIcons.Locked(),
    ]));

    IconSheet(IconSheetId id, IReadOnlyList<PixelImage> icons)
    {
        Id = id;
        Icons = icons;
    }

    /// <summary>0 coin, 1 hook, 2 free level (video).</summary>
    public static IconSheet General => general.Value;

    /// <summary>Indexed by item kind (0 fish … 10 nori), then 11 money and 12 locked.</summary>
    public static IconSheet Items => items.Value;

    public static IconSheet For(IconSheetId id) => id == IconSheetId.General ? General : Items;

    public IconSheetId Id { get; }
    public IReadOnlyList<PixelImage> Icons { get; }
    public int Count => Icons.Count;
}
