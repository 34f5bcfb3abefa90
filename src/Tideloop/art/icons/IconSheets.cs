namespace Tideloop.Art.Icons;

/// <summary>
/// The game's icon sheets by number: images and inline <c>&lt;sprite=N&gt;</c> carry the number, and the
/// painter draws from the sheet it names.
/// </summary>
public static class IconSheets
{
    /// <summary>0 coin, 1 hook, 2 free level (video), 3 pointing hand, 4 island (an open location on the map), 5 jet ski.</summary>
    public const int GENERAL = 0;

    /// <summary>Indexed by item kind, then 11 money and 12 locked.</summary>
    public const int ITEMS = 1;

    /// <summary>Every sheet, in number order.</summary>
    public static IReadOnlyList<IconSheet> All => [IconSheet.General, IconSheet.Items];
}
