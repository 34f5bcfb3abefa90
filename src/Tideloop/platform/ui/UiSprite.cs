namespace Tideloop.Platform.Ui;

/// <summary>One icon of a sheet, as an image shows it.</summary>
public readonly record struct UiSprite(IconSheetId Sheet, int Index);
