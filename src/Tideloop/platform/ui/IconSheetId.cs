namespace Tideloop.Platform.Ui;

/// <summary>
/// Which procedural icon sheet an image or an inline <c>&lt;sprite=N&gt;</c> draws from. The sheets
/// themselves are drawn in art/icons; the UI only passes the id and index on to the painter.
/// </summary>
public enum IconSheetId
{
    /// <summary>0 coin, 1 hook, 2 free level (video).</summary>
    General,

    /// <summary>Indexed by item kind, then 11 money and 12 locked.</summary>
    Items,
}
