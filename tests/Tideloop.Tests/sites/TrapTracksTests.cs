/*
 * Starts a game with one trap open at a chosen level and compares its live upgrade track with a
 * table of expected prices, effects and texts. StartWith puts the level into the save on one track
 * and leaves the other at zero, then Tracks and Effect read the result from the running trap. The
 * expected numbers are written out by hand, so a change to a price or step in the game fails here
 * until the table is changed as well.
 */
using Tideloop.Economy;
using Tideloop.Sites.Traps;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sites;

/// <summary>Both trap kinds' tracks as the catcher builds them: price at the level owned, the effect of that level, the text of the next.</summary>
public class TrapTracksTests
{
    /// <summary>
    /// For each track the rows take the first level, one in the middle and the last that can still
    /// be bought. Each speed level takes off three seconds and each capacity level adds one: crab
    /// speed 7 gives 90 - 7 * 3 = 69, and its text offers 66.
    /// </summary>
    public static TheoryData<string, int, int, float, float, string> Levels => new()
    {
        // kind, track, owned, price, effect of the owned level (seconds per item or capacity), text of the next level
        { "crab", TrapTracks.SPEED, 0, 800, 90, "Decrease crab time production to 87<color=green>(-3)</color> seconds" },
        { "crab", TrapTracks.SPEED, 7, 1500, 69, "Decrease crab time production to 66<color=green>(-3)</color> seconds" },
        { "crab", TrapTracks.SPEED, 14, 4846, 48, "Decrease crab time production to 45<color=green>(-3)</color> seconds" },
        { "crab", TrapTracks.CAPACITY, 0, 1000, 4, "Increase max capacity to 5<color=green>(+1)" },
        { "crab", TrapTracks.CAPACITY, 4, 1640, 8, "Increase max capacity to 9<color=green>(+1)" },
        { "crab", TrapTracks.CAPACITY, 7, 2960, 11, "Increase max capacity to 12<color=green>(+1)" },
        { "oyster", TrapTracks.SPEED, 0, 1800, 90, "Decrease oyster time production to 87<color=green>(-3)</color> seconds" },
        { "oyster", TrapTracks.SPEED, 5, 2120, 75, "Decrease oyster time production to 72<color=green>(-3)</color> seconds" },
        { "oyster", TrapTracks.SPEED, 9, 3096, 63, "Decrease oyster time production to 60<color=green>(-3)</color> seconds" },
        { "oyster", TrapTracks.CAPACITY, 0, 3000, 4, "Increase max capacity to 5<color=green>(+1)" },
        { "oyster", TrapTracks.CAPACITY, 4, 6840, 8, "Increase max capacity to 9<color=green>(+1)" },
        { "oyster", TrapTracks.CAPACITY, 7, 10560, 11, "Increase max capacity to 12<color=green>(+1)" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelHasItsPriceEffectAndText(string kind, int track, int owned, float price, float effect, string text)
    {
        // The level arrives through the save, so the restore path is tested along with the track's
        // numbers.
        using var game = StartWith(kind, owned, track);
        var up = Tracks(game, kind)[track];
        Assert.Equal(owned, up.current);
        // The price is what the next level costs, so owning level 0 shows the first purchase.
        Assert.Equal(price, up.price);
        Assert.Equal(text, up.description);
        Assert.Equal(effect, Effect(game, kind, track));
    }

    /// <summary>At its top a track offers nothing more and keeps its strongest effect: 45 s or 60 s an item, twelve in the trap.</summary>
    [Theory]
    [InlineData("crab", TrapTracks.SPEED, 15, 45f, "speed_crab-1")]
    [InlineData("crab", TrapTracks.CAPACITY, 8, 12f, "max_count_crab-1")]
    [InlineData("oyster", TrapTracks.SPEED, 10, 60f, "speed_oyster-1")]
    [InlineData("oyster", TrapTracks.CAPACITY, 8, 12f, "max_count_oyster-1")]
    public void TheTopLevelIsTheLast(string kind, int track, int max, float effect, string tag)
    {
        // The level owned equals the track's length, one past the last row of its kind in the
        // table above. Crab speed 15 gives 90 - 15 * 3 = 45.
        using var game = StartWith(kind, max, track);
        var up = Tracks(game, kind)[track];
        Assert.Equal(max, up.max);
        Assert.True(up.isMax);
        Assert.Equal(Upgrade.MAX_LEVEL_TEXT, up.description);
        Assert.Equal(effect, Effect(game, kind, track));
        // The tag joins the track's name with the site id, which keeps the tracks of different
        // traps apart.
        Assert.Equal(tag, up.tag);
    }

    /// <summary>
    /// Any kind other than "crab" is treated as an oyster trap, here and in the two helpers below.
    /// </summary>
    static GameHarness StartWith(string kind, int level, int track)
    {
        string id = kind == "crab" ? "crab-1" : "oyster-1";
        return TrapFixture.Start(TrapFixture.OpenTrap(id, speed: track == TrapTracks.SPEED ? level : 0, capacity: track == TrapTracks.CAPACITY ? level : 0));
    }

    /// <summary>
    /// The list is in track order, so a TrapTracks constant serves as its index.
    /// </summary>
    static List<Upgrade> Tracks(GameHarness game, string kind) =>
        kind == "crab" ? TrapFixture.Crab(game).upgrades : TrapFixture.Oyster(game).upgrades;

    /// <summary>
    /// Reads the values the trap itself works with, not the track's description, so a level that is
    /// owned but not applied is caught. The whole-number capacity becomes a float to share one
    /// return type with the seconds.
    /// </summary>
    static float Effect(GameHarness game, string kind, int track)
    {
        var (seconds, count) = kind == "crab"
            ? (TrapFixture.Crab(game).timePerOne, TrapFixture.Crab(game).maxCount)
            : (TrapFixture.Oyster(game).timePerOne, TrapFixture.Oyster(game).maxCount);
        return track == TrapTracks.SPEED ? seconds : count;
    }
}
