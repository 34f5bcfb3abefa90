namespace Tideloop.Ui;

/// <summary>Whether the cargo list shows every line or only its first rows.</summary>
public enum MoreState
{
    SHRINK = 0,
    EXPAND = 1,
}
