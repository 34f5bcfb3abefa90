namespace Tideloop.Platform.Ui;

/// <summary>How an image's fill amount cuts it.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>A sweep clockwise from twelve o'clock around the centre.</summary>
    Radial360,
}
