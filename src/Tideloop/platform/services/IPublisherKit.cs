namespace Tideloop.Platform.Services;

/// <summary>The publisher's kit: start-up, level-progress notifications, the privacy screen and the cross-promotion widget.</summary>
public interface IPublisherKit
{
    bool IsReady { get; }

    /// <summary>
    /// Starts the kit and calls <paramref name="onReady"/> once it is ready: at once when it already is,
    /// else from a later <see cref="Update"/>. Calling it again adds another callback; the kit starts once.
    /// </summary>
    void Initialize(Action onReady);

    void LevelStarted(int level);
    void LevelCompleted(int level);

    /// <summary>The privacy screen is up; the game's UI draws it as a small popup and closes it with <see cref="ClosePrivacy"/>.</summary>
    bool IsPrivacyShowing { get; }
    void ShowPrivacy();
    void ClosePrivacy();

    bool IsCrossPromoVisible { get; }
    void ShowCrossPromo();
    void HideCrossPromo();

    /// <summary>Advances start-up by real seconds; called once per frame.</summary>
    void Update(float unscaledDelta);
}
