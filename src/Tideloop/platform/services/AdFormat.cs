namespace Tideloop.Platform.Services;

/// <summary>The kinds of ad the mediation service serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
