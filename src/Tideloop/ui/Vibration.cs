using Tideloop.Core;
using Tideloop.Platform.Services;

namespace Tideloop.Ui;

/// <summary>Short haptic pulses, switchable by the player; the setting lives under the "vibration" key.</summary>
public static class Vibration
{
    public static bool enabled = true;
    static IHaptics? haptics;
    static IPreferenceStore? preferences;

    /// <summary>Reads the setting; the game calls it once at start, before the save record is loaded.</summary>
    public static void Load(IHaptics device, IPreferenceStore store)
    {
        haptics = device;
        preferences = store;
        enabled = store.GetInt(Settings.Keys.VIBRATION, 1) == 1;
    }

    public static void Light()
    {
        if (enabled) haptics?.Play(HapticImpulse.Light);
    }

    public static void Heavy()
    {
        if (enabled) haptics?.Play(HapticImpulse.Heavy);
    }

    /// <summary>Flips the setting, stores it and flushes the store at once.</summary>
    public static void SwitchVibrationSettings()
    {
        enabled = !enabled;
        if (preferences is null) return;
        preferences.SetInt(Settings.Keys.VIBRATION, enabled ? 1 : 0);
        preferences.Save();
    }

    /// <summary>Forgets the device and store of a world that is gone.</summary>
    public static void Reset()
    {
        enabled = true;
        haptics = null;
        preferences = null;
    }
}
