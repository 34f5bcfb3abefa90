namespace Tideloop.Platform.Tweens;

/// <summary>What a tween does at the end of each loop but the last.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,
    /// <summary>Plays backwards to the start value, then forwards again: there and back.</summary>
    Yoyo,
    /// <summary>Plays the same change again from where the last loop ended, so the changes add up.</summary>
    Incremental,
}
