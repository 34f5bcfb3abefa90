using Tideloop.Core;
using Tideloop.Level;
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Support;

/// <summary>
/// A saved record written by site id instead of by position in the save's place list, so tests read as
/// the state they start from and keep working when sites are added to the level:
/// <c>new SaveBuilder().Open("school-orange", "upgrades").Upgrades("upgrades", 1, 0, 0, 1).Money(100)</c>.
/// The tutorial counts as passed unless told otherwise.
/// </summary>
sealed class SaveBuilder
{
    readonly Settings record = new() { tutorialPassed = true };
    readonly List<Settings.PlaceSaving> places = new();

    public SaveBuilder(LevelData? level = null) => Level = level ?? LevelLoader.LoadBuiltIn();

    public LevelData Level { get; }

    /// <summary>The sites are bought (their pay zones fully paid).</summary>
    public SaveBuilder Open(params string[] ids)
    {
        foreach (var id in ids) Place(id).progress = 1f;
        return this;
    }

    /// <summary>A site's pay zone paid in part: 0 nothing, 1 bought.</summary>
    public SaveBuilder Progress(string id, float progress)
    {
        Place(id).progress = progress;
        return this;
    }

    /// <summary>The levels owned in each of a site's upgrade tracks, in the site's track order.</summary>
    public SaveBuilder Upgrades(string id, params int[] levels)
    {
        Place(id).upgrades = levels;
        return this;
    }

    /// <summary>What a site keeps, such as a field's shrimp count, as its save entry holds it.</summary>
    public SaveBuilder Resources(string id, params Settings.ResourceCount[] resources)
    {
        Place(id).resources = resources;
        return this;
    }

    public SaveBuilder Money(float money)
    {
        record.money = money;
        return this;
    }

    public SaveBuilder TutorialPassed(bool passed)
    {
        record.tutorialPassed = passed;
        return this;
    }

    /// <summary>When the record was last saved, by the game's local clock.</summary>
    public SaveBuilder LastTime(DateTime saved)
    {
        record.lastTime = saved.Ticks;
        return this;
    }

    public SaveBuilder BoatSkin(int skin)
    {
        record.boatSkin = skin;
        return this;
    }

    /// <summary>The owned skins of the shop: bit i for skin i.</summary>
    public SaveBuilder BoughtSkins(int mask)
    {
        record.boughtBoatSkins = mask;
        return this;
    }

    /// <summary>The record as the game stores it: an entry for every site of the level, those not named locked.</summary>
    public string Json
    {
        get
        {
            // The game always writes every site; a record with no site entry counts as damaged.
            while (places.Count < (Level.places?.Count ?? 0)) places.Add(new Settings.PlaceSaving());
            record.places = places.ToArray();
            return JsonRecords.Serialize(record);
        }
    }

    /// <summary>Headless services whose preference store holds this record.</summary>
    public GameServices Services()
    {
        var services = GameServices.Headless();
        services.Preferences.SetString(Settings.Keys.SETTINGS, Json);
        return services;
    }

    /// <summary>Where the site's entry sits in the saved place list.</summary>
    public int PlaceIndex(string id)
    {
        var order = Level.places ?? throw new InvalidOperationException("the level names no places");
        int index = order.IndexOf(id);
        return index >= 0 ? index : throw new ArgumentException($"no place '{id}' in the level; known: {string.Join(", ", order)}", nameof(id));
    }

    Settings.PlaceSaving Place(string id)
    {
        int index = PlaceIndex(id);
        while (places.Count <= index) places.Add(new Settings.PlaceSaving());
        return places[index];
    }
}
