using System.Globalization;
using Tideloop.Core;

namespace Tideloop.Ads;

public sealed partial class Ad
{
    public const string UPGRADES_REWARDS_LAST_DATE = Settings.Keys.UPGRADES_REWARDS_LAST_DATE;
    public const string UPGRADES_REWARDS_COUNT = Settings.Keys.UPGRADES_REWARDS_COUNT;
    public const int UPGRADES_REWARDS_MAX_PER_DAY = 10;

    static bool isRewardsInit;
    /// <summary>The moment of the first read in this run, as <see cref="DateTime.ToBinary"/> in decimal.</summary>
    static string currentDateBinary = "";
    static int _rewardsForToday;

    /// <summary>
    /// Upgrade levels left today that a rewarded video may pay for. Read from the preferences on first use;
    /// a stored date of another day (or none) starts again at 10. Writing stores the count under the date
    /// of that first read and flushes the store. Without an ad layer it reads 0 and ignores writes.
    /// </summary>
    public static int RewardsForToday
    {
        get => InitRewards() ? _rewardsForToday : 0;
        set
        {
            if (!InitRewards()) return;
            _rewardsForToday = value;
            var preferences = instance!.preferences;
            preferences.SetString(UPGRADES_REWARDS_LAST_DATE, currentDateBinary);
            preferences.SetInt(UPGRADES_REWARDS_COUNT, value);
            preferences.Save();
        }
    }

    static bool InitRewards()
    {
        if (instance is not { } ad) return false;
        if (isRewardsInit) return true;
        var now = ad.localNow();
        currentDateBinary = now.ToBinary().ToString(CultureInfo.InvariantCulture);
        _rewardsForToday = UPGRADES_REWARDS_MAX_PER_DAY;
        if (StoredDate(ad.preferences.GetString(UPGRADES_REWARDS_LAST_DATE, "")) is { } stored && stored.Date == now.Date)
            _rewardsForToday = ad.preferences.GetInt(UPGRADES_REWARDS_COUNT, UPGRADES_REWARDS_MAX_PER_DAY);
        isRewardsInit = true;
        return true;
    }

    /// <summary>An unreadable date counts as no date: the day's allowance starts full.</summary>
    static DateTime? StoredDate(string text)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary)) return null;
        try { return DateTime.FromBinary(binary); }
        catch (ArgumentException) { return null; }
    }

    static void ForgetAllowance()
    {
        isRewardsInit = false;
        currentDateBinary = "";
        _rewardsForToday = 0;
    }
}
