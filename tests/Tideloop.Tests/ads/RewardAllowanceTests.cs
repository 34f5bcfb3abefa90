/*
 * Checks the daily allowance of rewards, which starts at 10 and is kept in preferences as a count
 * beside the date it belongs to. Tests set the fixture's Now, go through Ad.RewardsForToday, and
 * compare the stored strings and numbers. The date is settled at the first read of a run, so Now
 * and any stored values have to be in place before that read.
 */
using System.Globalization;
using Tideloop.Ads;
using Tideloop.Platform.Services;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Ads;

public class RewardAllowanceTests
{
    static readonly DateTime DAY = new(2026, 3, 14, 10, 0, 0);

    /// <summary>
    /// Must match the stored text exactly: the DateTime's binary form as a culture-independent
    /// decimal number.
    /// </summary>
    static string Binary(DateTime moment) => moment.ToBinary().ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void TheAllowanceSurvivesARestartTheSameDayAndStartsAgainTheNextDay()
    {
        // All three fixtures share these services, so the preferences outlive each one and a new
        // fixture acts as a restart.
        var services = GameServices.Headless();
        var prefs = services.Preferences;
        using (var ads = new AdFixture(services: services) { Now = DAY })
        {
            Assert.Equal(10, Ad.RewardsForToday);
            // Each pass reads the property and writes it back, taking the count from 10 to 7 and
            // saving it every time.
            for (int i = 0; i < 3; i++) Ad.RewardsForToday -= 1;
            Assert.Equal(Binary(DAY), prefs.GetString(Ad.UPGRADES_REWARDS_LAST_DATE));
            Assert.Equal(7, prefs.GetInt(Ad.UPGRADES_REWARDS_COUNT));
        }
        using (var ads = new AdFixture(services: services) { Now = DAY.Date.AddHours(23.9) })
            Assert.Equal(7, Ad.RewardsForToday);
        // One minute past midnight is only about 14 hours after DAY, so the reset must follow the
        // calendar date and not 24 elapsed hours.
        var nextDay = DAY.Date.AddDays(1).AddMinutes(1);
        using (var ads = new AdFixture(services: services) { Now = nextDay })
        {
            Assert.Equal(10, Ad.RewardsForToday);
            Ad.RewardsForToday -= 1;
        }
        Assert.Equal(Binary(nextDay), prefs.GetString(Ad.UPGRADES_REWARDS_LAST_DATE));
        Assert.Equal(9, prefs.GetInt(Ad.UPGRADES_REWARDS_COUNT));
    }

    [Fact]
    public void ARunThatCrossesMidnightKeepsTheDayOfItsFirstRead()
    {
        using var ads = new AdFixture { Now = DAY.Date.AddHours(23.99) };
        Assert.Equal(10, Ad.RewardsForToday);
        var first = ads.Now;

        ads.Now = DAY.Date.AddDays(1).AddHours(1);
        // Written at 01:00 the next day, yet the count is stored under the date of the first read,
        // so a run in progress does not jump back to 10.
        Ad.RewardsForToday = 4;

        Assert.Equal(4, Ad.RewardsForToday);
        Assert.Equal(Binary(first), ads.Services.Preferences.GetString(Ad.UPGRADES_REWARDS_LAST_DATE));
    }

    /// <summary>
    /// A spent allowance of 0 stays 0 on the same day, while yesterday's date or an unreadable one
    /// (null) gives a fresh 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 3, 3)]
    [InlineData(-1, 0, 10)]
    [InlineData(null, 0, 10)]
    public void TheStoredCountHoldsOnlyOnItsOwnDay(int? daysAgo, int storedCount, int expected)
    {
        using var ads = new AdFixture { Now = DAY };
        var prefs = ads.Services.Preferences;
        // Three hours before DAY is 07:00, so the same-day rows differ in time of day but not in
        // date.
        prefs.SetString(Ad.UPGRADES_REWARDS_LAST_DATE, daysAgo is { } d ? Binary(DAY.AddDays(d).AddHours(-3)) : "not a date");
        prefs.SetInt(Ad.UPGRADES_REWARDS_COUNT, storedCount);

        Assert.Equal(expected, Ad.RewardsForToday);
    }
}
