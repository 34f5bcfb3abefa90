namespace Tideloop.Platform.Tweens;

/// <summary>Shape of a tween's progress over one loop; see <see cref="Easing.Evaluate"/>.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    /// <summary>Pulls back below 0 before setting off (anticipation).</summary>
    InBack,
    /// <summary>Overshoots past 1 and settles (the pop-in feel).</summary>
    OutBack,
    InOutBack,
}
