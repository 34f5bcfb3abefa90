namespace Tideloop.Platform.Tweens;

/// <summary>How a rotation tween gets from the start Euler angles to the end ones.</summary>
public enum RotateMode
{
    /// <summary>Each axis takes its shorter way round, at most 180°; exactly 180° turns the positive way.</summary>
    Shortest,
    /// <summary>
    /// The angles run literally from the start to the end values, so (0, 360, 0) from rest is one whole turn
    /// and (0, −180, 0) turns the negative way. Start angles are read in (−180, 180].
    /// </summary>
    Unwrapped,
}
