/*
 * Aligns each text line horizontally, the whole block vertically.
 */
namespace Tideloop.Platform.Ui;

public enum HorizontalAlignment { Left, Center, Right }

/// <summary>
/// TextDrawing.Emit draws any undefined value as Bottom.
/// </summary>
public enum VerticalAlignment { Top, Middle, Bottom }
