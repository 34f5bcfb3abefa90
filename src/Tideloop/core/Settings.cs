namespace Tideloop.Core;

/// <summary>
/// The save record: everything that survives a restart, stored as one JSON text under the preference key
/// "settings". Field names and their order are the file format; renaming or reordering breaks old saves.
/// A fresh record is built for every save.
/// </summary>
public sealed class Settings
{
    public float money;
    public bool tutorialPassed;
    public int boatSkin;
    /// <summary>Bit i set: skin i of the shop's list is bought.</summary>
    public int boughtBoatSkins;
    /// <summary>One entry per site, positionally matching the site registry's order; a damaged entry reads as null and its site starts locked.</summary>
    public PlaceSaving?[] places = Array.Empty<PlaceSaving>();
    /// <summary>Local time of the save in 100 ns ticks since 1 January of year 1.</summary>
    public long lastTime;
    /// <summary>Always written as zero and ignored on load; kept because the format has it.</summary>
    public SavedVector boatPosition = new();
    public ResourceCount[] boatResources = Array.Empty<ResourceCount>();

    /// <summary>One site's part of the record.</summary>
    public sealed class PlaceSaving
    {
        public float progress;
        public int[] upgrades = Array.Empty<int>();
        public ResourceCount[] resources = Array.Empty<ResourceCount>();
    }

    /// <summary>A count of something; in the boat's hold <see cref="id"/> is the item model number.</summary>
    public sealed class ResourceCount
    {
        public int id;
        public int count;

        public ResourceCount() { }

        public ResourceCount(int id, int count)
        {
            this.id = id;
            this.count = count;
        }
    }

    public sealed class SavedVector
    {
        public float x;
        public float y;
        public float z;
    }

    /// <summary>Preference keys the game uses besides the record itself.</summary>
    public static class Keys
    {
        public const string SETTINGS = "settings";
        public const string SOUND = "sound";
        public const string VIBRATION = "vibration";
        public const string DELIVERY_CONTROL_TIMER = "delivery_control_timer";
        public const string STEERING = "steering";
        public const string LAST_RESET_POSITION = "last_reset_position";
        public const string UPGRADES_REWARDS_LAST_DATE = "upgrades_rewards_last_date";
        public const string UPGRADES_REWARDS_COUNT = "upgrades_rewards_count";
        public const string LAYOUT_UNLOCK = "layout_unlock";
    }
}
