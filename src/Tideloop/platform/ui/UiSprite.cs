namespace Tideloop.Platform.Ui;

/// <summary>One icon of a sheet, as an image shows it: the sheet's number (the game names them) and the icon's index.</summary>
public readonly record struct UiSprite(int Sheet, int Index);
