using System.Globalization;
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Platform.Services;
using Tideloop.Sea;

namespace Tideloop.Core;

public sealed partial class Controll
{
    /// <summary>A new game starts with this much when the start-cash flag is on.</summary>
    const float START_CASH = 70f;

    public IPreferenceStore preferences = null!;
    public AppLifetime? lifetime;
    /// <summary>The wall clock for save dates and the time away; tests replace it.</summary>
    public Func<DateTime> localNow = () => DateTime.Now;
    /// <summary>The rewarded share of the last time away, seconds; kept for the offline popup and tests.</summary>
    public float lastOfflinePeriod;

    /// <summary>Builds the save record from its owners and stores it, flushing the store at once.</summary>
    public void SaveGame()
    {
        var settings = new Settings { money = float.IsFinite(money) ? money : 0f };
        gameProgress?.FillValues(settings);
        boat.FillValues(settings);
        settings.boatSkin = boatSkin;
        settings.lastTime = localNow().Ticks;
        preferences.SetString(Settings.Keys.SETTINGS, JsonRecords.Serialize(settings));
        preferences.Save();
    }

    public void ForceSave() => SaveGame();

    /// <summary>
    /// Reads and applies the save record. A record that fails part-way keeps what was applied before the
    /// failure and skips the rest; its text is copied aside first so the next autosave cannot destroy it.
    /// </summary>
    public void LoadSettings()
    {
        if (!preferences.HasKey(Settings.Keys.SETTINGS))
        {
            money = AB.startCash ? START_CASH : 0f;
            gameProgress?.LockAll();
            return;
        }
        string text = preferences.GetString(Settings.Keys.SETTINGS, "");
        try
        {
            var settings = JsonRecords.Deserialize<Settings>(text);
            money = settings.money;
            boatSkin = settings.boatSkin;
            gameProgress?.SetValues(settings);
            boat.SetValues(settings);
            SetTimeFromLastSaving(localNow() - new DateTime(settings.lastTime));
        }
        catch (Exception e)
        {
            preferences.SetString(Settings.Keys.SETTINGS_DAMAGED, text);
            preferences.Save();
            loadFailure = e.Message;
        }
    }

    /// <summary>Why the last load stopped early, or null; the log and tests read it.</summary>
    public string? loadFailure;

    /// <summary>Turns the time away into a rewarded period of at most ten minutes.</summary>
    public void SetTimeFromLastSaving(TimeSpan span)
    {
        lastOfflinePeriod = OfflineSpan.RewardedPeriod(span);
    }

    /// <summary>Puts the boat back at the origin, saves, and remembers the day so the button shows once a day.</summary>
    public void ResetBoatPositionClicked()
    {
        boat.SetStartPosition(Vector3.Zero);
        SaveGame();
        preferences.SetString(Settings.Keys.LAST_RESET_POSITION, localNow().Ticks.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>True when the stored reset date is today or later; an unreadable date counts as never.</summary>
    public bool WasPositionResetToday()
    {
        string stored = preferences.GetString(Settings.Keys.LAST_RESET_POSITION, "");
        if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)) return false;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        return new DateTime(ticks).Date >= localNow().Date;
    }
}
