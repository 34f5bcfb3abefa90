namespace Tideloop.Platform.Services;

public enum HapticImpulse
{
    Light,
    Medium,
    Heavy,
    Selection,
}

/// <summary>Device haptics. Whether the player turned vibration off is the game's to check before calling.</summary>
public interface IHaptics
{
    void Play(HapticImpulse impulse);

    /// <summary>Raised for every impulse played, so the renderer may shake the view slightly.</summary>
    event Action<HapticImpulse>? OnImpulse;
}
