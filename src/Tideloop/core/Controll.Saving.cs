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
    /// <summary>Why the last load found the record damaged, or null; the log and tests read it.</summary>
    public string? loadFailure;
    /// <summary>Set once the record has been applied: before that a save would write over the player's game with an empty one.</summary>
    bool loaded;

    /// <summary>
    /// Builds the save record from its owners and stores it, flushing the store at once. The text is made
    /// here, on the frame; the store writes it to the disk off the frame. A record that cannot be written
    /// faithfully (money that is no number) is not stored: the last good save stays, and the log says why.
    /// </summary>
    public void SaveGame()
    {
        if (RecordText() is not { } text) return;
        preferences.SetString(Settings.Keys.SETTINGS, text);
        preferences.Save();
    }

    /// <summary>The save record's text as of now, or null (logged) when it cannot be written faithfully.</summary>
    string? RecordText()
    {
        if (!float.IsFinite(money))
        {
            services.Log.Write($"game not saved: the money is {money}; the last good save is kept");
            return null;
        }
        var settings = new Settings { money = MoneyToSave };
        gameProgress?.FillValues(settings);
        shipsShop?.FillValues(settings);
        boat.FillValues(settings);
        settings.boatSkin = boatSkin;
        settings.lastTime = localNow().Ticks;
        try
        {
            return JsonRecords.Serialize(settings);
        }
        catch (JsonRecordException e)
        {
            services.Log.Write($"game not saved: {e.Message}; the last good save is kept");
            return null;
        }
    }

    public void ForceSave() => SaveGame();

    /// <summary>
    /// Has the serializer learn the record's form (about 20 ms, once a process) and runs the record's reader
    /// once (about 10 ms the first time), so a host can pay for both on the thread pool while the window
    /// opens instead of on the frame that loads the save. The sample holds one of every part of the record,
    /// so every type in it is met. Safe to call from any thread, and more than once.
    /// </summary>
    public static void WarmUpRecord() => SettingsReader.Read(JsonRecords.Serialize(new Settings
    {
        places = [new Settings.PlaceSaving { upgrades = [0], resources = [new Settings.ResourceCount(0, 0)] }],
        boatResources = [new Settings.ResourceCount(0, 0)],
    }), placeCount: 1);

    /// <summary>The save when the world ends; nothing before the record was applied, or it would write over the player's game.</summary>
    void SaveOnExit()
    {
        if (loaded) SaveGame();
    }

    /// <summary>
    /// Reads and applies the save record. The record is checked whole before anything is built from it
    /// (<see cref="SettingsReader"/>): a damaged one is kept aside in a file of its own, named in the log,
    /// and its usable part is applied; when no site entry is usable a new game starts. A site whose restore
    /// fails starts locked on its own; any other failure while applying keeps what was applied before it
    /// and skips the rest.
    /// </summary>
    public void LoadSettings()
    {
        loaded = true;
        if (!preferences.HasKey(Settings.Keys.SETTINGS))
        {
            StartNewGame();
            return;
        }
        string text = preferences.GetString(Settings.Keys.SETTINGS, "");
        var read = SettingsReader.Read(text, gameProgress?.places.Length ?? 0);
        if (read.Damaged) KeepDamaged(text, read.Faults[0], read.Faults.Count, read.Record is null);
        if (read.Record is not { } settings)
        {
            StartNewGame();
            return;
        }
        try
        {
            money = settings.money;
            boatSkin = settings.boatSkin;
            bool keptAside = read.Damaged;
            gameProgress?.SetValues(settings, (index, e) =>
            {
                string fault = $"site {index} ({gameProgress.places[index].SceneObject.Name}) failed to restore: {e.Message}";
                if (keptAside) services.Log.Write($"the save record: {fault}; that site starts locked");
                else KeepDamaged(text, fault, 1, startsNew: false);
                keptAside = true;
            });
            shipsShop?.SetValues(settings);
            boat.SetValues(settings);
            if (read.LastTimeUsable) SetTimeFromLastSaving(localNow() - new DateTime(settings.lastTime));
        }
        catch (Exception e)
        {
            if (!read.Damaged) KeepDamaged(text, e.Message, 1, startsNew: false);
        }
    }

    void StartNewGame()
    {
        money = AB.startCash ? START_CASH : 0f;
        gameProgress?.LockAll();
    }

    /// <summary>Copies the damaged text aside before the next autosave can replace it, and says so in one line.</summary>
    void KeepDamaged(string text, string firstFault, int faults, bool startsNew)
    {
        loadFailure = firstFault;
        string? where = preferences.KeepAside(Settings.Keys.SETTINGS, text);
        string more = faults > 1 ? $" and {faults - 1} more fault(s)" : "";
        string kept = where is null ? "it could not be kept aside" : $"kept it in {where}";
        string next = startsNew ? "starting a new game" : "going on with what is usable";
        services.Log.Write($"the save record is damaged ({firstFault}{more}); {kept}; {next}");
    }

    /// <summary>The first school, in site order, whose fish are built from <paramref name="fishTemplate"/>; null when none is.</summary>
    public FishGenerator? SchoolOf(Platform.Runtime.Template fishTemplate) =>
        gameProgress?.places.OfType<FishGenerator>().FirstOrDefault(s => s.fishTemplate == fishTemplate)
        ?? fishGenerators.FirstOrDefault(s => s.fishTemplate == fishTemplate);

    /// <summary>Turns the time away into a rewarded period of at most ten minutes; after more than an hour a crate may wait at the open crate spots.</summary>
    public void SetTimeFromLastSaving(TimeSpan span)
    {
        if (OfflineSpan.ShouldSpawnCrate(span)) CratesSpawn.shouldSpawnOnUnlock = true;
        lastOfflinePeriod = OfflineSpan.RewardedPeriod(span);
        OfferOfflineEarnings(lastOfflinePeriod);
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
