/*
 * Feeds damaged variants of one good save record to the loader of a running headless game. One
 * test damages the text at random through Mutate, the other puts extreme values in place of each
 * number in turn. Both store the text in the preferences, clear loadFailure and call LoadSettings
 * on the same game, so state carries over from record to record and the limits must hold whatever
 * was loaded before.
 */
using System.Text;
using System.Text.RegularExpressions;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Runtime;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Core;

/// <summary>Thousands of damaged records fed to the loader: it must never throw, hang or build the impossible, and must keep each damaged text aside.</summary>
public class SaveFuzzTests
{
    const int RECORDS = 3000;

    // The fourth place is the upgrade station, whose saved levels drive the boat's hold, speed and rope.
    static readonly string Valid = """
        {"money":120.5,"tutorialPassed":true,"boatSkin":0,"boughtBoatSkins":1,"places":[{"progress":1,"upgrades":[2,1],"resources":[{"id":1,"count":2}]},{"progress":0.5,"upgrades":[],"resources":[]},{"progress":0},{"progress":1,"upgrades":[3,2,4,1]}],"lastTime":639336000000000000,"boatPosition":{"x":0,"y":0,"z":0},"boatResources":[{"id":4,"count":3},{"id":5,"count":1}]}
        """;

    /// <summary>
    /// A mix of valid JSON of the wrong type or size and of bare words such as NaN that JSON does
    /// not allow, so both the parser and the checks on values are exercised.
    /// </summary>
    static readonly string[] Splices =
    {
        "NaN", "Infinity", "-1e39", "1e39", "null", "\"text\"", "[]", "{}", "true", "-2147483648", "2147483647",
        "9223372036854775807", "[1,2,3]", "{\"id\":99,\"count\":5}", "{\"id\":4,\"count\":2000000000}", "\"\\u0000\"",
    };

    /// <summary>
    /// Applies one of six kinds of damage: cutting short, deleting, inserting, replacing a value,
    /// renaming a key or adding a second list of places. The result can still be a good record, so
    /// a caller cannot assume that it will be refused.
    /// </summary>
    static string Mutate(GameRandom random, string text)
    {
        var b = new StringBuilder(text);
        switch (random.Range(0, 6))
        {
            case 0: b.Length = random.Range(0, b.Length); break;
            case 1:
                int at = random.Range(0, b.Length);
                // The count is capped at what is left: with 3 characters after the chosen point
                // and 11 drawn, only 3 are removed.
                b.Remove(at, Math.Min(random.Range(1, 12), b.Length - at));
                break;
            case 2: b.Insert(random.Range(0, b.Length), Splices[random.Range(0, Splices.Length)]); break;
            case 3:
                // Replaces from a colon to the next comma or brace, which need not be a whole
                // value: for "upgrades":[2,1] only [2 is replaced, leaving unbalanced brackets.
                // Without a colon or an end the text stays as it is.
                int colon = text.IndexOf(':', random.Range(0, text.Length - 1));
                if (colon < 0) break;
                int end = text.IndexOfAny(new[] { ',', '}' }, colon);
                if (end < 0) break;
                b.Remove(colon + 1, end - colon - 1).Insert(colon + 1, Splices[random.Range(0, Splices.Length)]);
                break;
            // Gives money the value 1 and moves its old value to an undeclared key, as in
            // "money":1,"unknown42":120.5, which is still valid JSON.
            case 4: b.Replace("\"money\"", "\"money\":1,\"unknown" + random.Range(0, 99) + "\""); break;
            case 5: b.Insert(1, "\"places\":[" + string.Join(",", Enumerable.Repeat("{\"progress\":1}", random.Range(0, 400))) + "],"); break;
        }
        return b.ToString();
    }

    [Fact]
    public void DamagedRecordsNeverBreakTheLoad()
    {
        using var game = new GameHarness();
        game.Step(2);
        var c = Controll.instance!;
        var random = new GameRandom(7);
        int damaged = 0;
        for (int i = 0; i < RECORDS; i++)
        {
            // Every second record is damaged twice, so faults also meet in combination.
            string text = Mutate(random, i % 2 == 0 ? Valid : Mutate(random, Valid));
            c.preferences.SetString(Settings.Keys.SETTINGS, text);
            // Cleared before each load, so a failure seen afterwards belongs to this record and
            // not to an earlier one.
            c.loadFailure = null;
            c.LoadSettings();
            if (c.loadFailure is not null)
            {
                damaged++;
                Assert.Contains(text, ((Tideloop.Platform.Services.PreferenceStore)c.preferences).KeptInMemory);
            }
            Assert.True(game.Scene.Boat.cargo.Count <= Tideloop.Sea.Boat.MAX_RESTORED_ITEMS * 2);
            if (game.Scene.Boat.cargo.Count > 1000) game.Scene.Boat.cargo.Clear();
        }
        // At least 750 of the 3000 records must have been reported as damaged; with fewer, the run
        // would say little about the loader.
        Assert.InRange(damaged, RECORDS / 4, RECORDS);
        c.SaveGame();
        Assert.True(float.IsFinite(c.money));
    }

    static readonly string[] ExtremeNumbers = ["-1", "-2147483648", "2147483647", "9223372036854775807", "1e39", "-1e39", "1e-45"];

    /// <summary>
    /// Every number of a good record in turn set to each extreme, so a field that only one place reads
    /// (the upgrade station's levels) still meets them; the game then runs a few frames on what it took.
    /// </summary>
    [Fact]
    public void EveryNumberOfARecordCanTakeAnExtremeValue()
    {
        using var game = new GameHarness();
        game.Step(2);
        var c = Controll.instance!;
        var boat = game.Scene.Boat;
        // Finds numbers that directly follow a colon, bracket or comma, which leaves out digits
        // within names. Positions refer to the untouched Valid, and each replacement starts from
        // it again, so they never shift.
        foreach (Match number in Regex.Matches(Valid, @"(?<=[:\[,])-?\d+(\.\d+)?"))
            foreach (string extreme in ExtremeNumbers)
            {
                string text = Valid.Remove(number.Index, number.Length).Insert(number.Index, extreme);
                c.preferences.SetString(Settings.Keys.SETTINGS, text);
                c.loadFailure = null;
                c.LoadSettings();
                // Runs the game on the loaded values, so trouble that appears only when they are
                // used shows up too.
                game.Step(3);

                string what = $"{extreme} at {number.Index}";
                Assert.True(float.IsFinite(c.money), what);
                Assert.True(boat.maxCapacity > 0, what);
                // Even a wild saved level must leave the rope between its length at level 0 and at
                // the highest level.
                Assert.InRange(boat.ropeSegments, BoatTracks.RopeSegments(0), BoatTracks.RopeSegments(BoatTracks.MAX_LEVELS[BoatTracks.ROPE_LENGTH]));
                Assert.True(float.IsFinite(boat.maxSpeed), what);
                Assert.True(boat.cargo.Count <= Tideloop.Sea.Boat.MAX_RESTORED_ITEMS, what);
            }
    }
}
