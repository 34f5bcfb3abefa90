/*
 * Checks the save record both ways: the keys it is written with, what a new game restores from it,
 * what each kind of damage costs, and when the game saves. Most tests store a text in a
 * GameServices, start a GameHarness on it and step two frames so that the load has run, then
 * inspect Controll.instance. The services outlive a harness, so two harnesses in turn on the same
 * services act as two launches of the game.
 */
using System.Text.Json;
using Tideloop.Core;
using Tideloop.Platform.Services;
using Tideloop.Sea;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Core;

public class SaveRecordTests
{
    [Fact]
    public void TheRecordsKeysAreTheFieldNamesInOrder()
    {
        var record = new Settings
        {
            money = 12.5f,
            places = new[] { new Settings.PlaceSaving { progress = 1f } },
            boatResources = new[] { new Settings.ResourceCount(4, 2) },
        };
        using var doc = JsonDocument.Parse(JsonRecords.Serialize(record));
        // Properties come in the order they were written, so this fixes both names and order. A
        // renamed field would fail here, as its value in existing saves would no longer be found.
        Assert.Equal(new[] { "money", "tutorialPassed", "boatSkin", "boughtBoatSkins", "places", "lastTime", "boatPosition", "boatResources" },
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "progress", "upgrades", "resources" }, doc.RootElement.GetProperty("places")[0].EnumerateObject().Select(p => p.Name));
        // The place above sets no upgrades, yet they must be written as a list and not as null.
        Assert.Equal(JsonValueKind.Array, doc.RootElement.GetProperty("places")[0].GetProperty("upgrades").ValueKind);
        Assert.Equal(new[] { "x", "y", "z" }, doc.RootElement.GetProperty("boatPosition").EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "id", "count" }, doc.RootElement.GetProperty("boatResources")[0].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void ASecondStartRestoresMoneySitesAndHold()
    {
        var services = GameServices.Headless();
        // The block ends the first game before the second starts, so Controll.instance below
        // belongs to the second and its state can only have come through the saved record.
        using (var first = new GameHarness(services))
        {
            first.Step(2);
            var c = Controll.instance!;
            c.money = 42.5f;
            c.gameProgress!.places[0].Unlock(true);
            first.Scene.Boat.AddCatchable(first.World.Instantiate(Controll.models!.GetPrefab(Model.BLUE_FISH)).GetComponent<Catchable>()!);
            c.SaveGame();
        }
        using var second = new GameHarness(services);
        second.Step(2);
        var restored = Controll.instance!;
        Assert.Equal(42.5f, restored.money);
        Assert.Equal(1, restored.hooks);
        Assert.Equal(1f, restored.gameProgress!.places[0].GetUnlockProgress());
        Assert.Equal(0f, restored.gameProgress.places[1].GetUnlockProgress());
        Assert.Single(second.Scene.Boat.cargo);
        Assert.Equal(2, restored.fishGenerators.Count);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void LoadingRestoresTheSkinAndTheTutorialAndAPassedTutorialShowsTheFirstSiteStillLocked(bool tutorialPassed, int skin)
    {
        // The bought skins are bits: skin 3 gives 1 | 1 << 3 = 9, which marks skin 0 and skin 3 as
        // owned, so the loaded skin is one the player has.
        using var game = GameHarness.From(new SaveBuilder().TutorialPassed(tutorialPassed).BoatSkin(skin).BoughtSkins(1 | 1 << skin).Money(1f));
        game.Step(2);
        var c = Controll.instance!;
        Assert.Equal(skin, c.boatSkin);
        Assert.Equal(tutorialPassed, c.gameProgress!.tutorialPassed);
        var first = c.gameProgress.places[0];
        Assert.Equal(0f, first.GetUnlockProgress());
        // The first site has no progress in either case; only a passed tutorial makes it visible.
        Assert.Equal(tutorialPassed, first.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The rows below cut and replace pieces of these exact texts. A change of spelling or spacing
    /// here can make a Replace match nothing, and the row would then test an undamaged record.
    /// </summary>
    static readonly string Open = """{"progress":1,"upgrades":[],"resources":[]}""";
    static readonly string Locked = """{"progress":0,"upgrades":[],"resources":[]}""";

    /// <summary>A record as the game writes it, with the first two schools open.</summary>
    static string Record(string money = "\"money\":50", string places = "") =>
        $$"""{{{money}},"tutorialPassed":true,"boatSkin":0,"boughtBoatSkins":1,"places":[{{(places == "" ? $"{Open},{Open},{Locked}" : places)}}],"lastTime":0,"boatPosition":{"x":0,"y":0,"z":0},"boatResources":[]}""";

    /// <summary>
    /// Each row holds a label, the text, and the money and hooks expected after loading. Hooks
    /// follow the open sites that could be read: null, Open, Locked gives 1, the default sites give
    /// 2. When no site can be used, the 50 in the record is dropped too. The row for empty places
    /// passes a space, because an empty string would make Record fill in its default sites.
    /// </summary>
    public static TheoryData<string, string, float, int> DamagedRecords => new()
    {
        // Nothing of the sites is left: a new game starts.
        { "the 'p' of places changed", Record().Replace("\"places\"", "\"qlaces\""), 0f, 0 },
        { "places is null", Record().Replace("[" + Open + "," + Open + "," + Locked + "]", "null"), 0f, 0 },
        { "places is empty", Record(places: " "), 0f, 0 },
        { "every entry is null", Record(places: "null,null,null"), 0f, 0 },
        { "places twice", Record().Replace("\"lastTime\"", "\"places\":[],\"lastTime\""), 0f, 0 },
        { "not JSON", Record()[..40], 0f, 0 },
        { "not an object", "[1,2]", 0f, 0 },
        // One damaged entry locks its own site only.
        { "one entry null", Record(places: $"null,{Open},{Locked}"), 50f, 1 },
        { "progress renamed", Record(places: $"{Open.Replace("progress", "prigress")},{Open},{Locked}"), 50f, 1 },
        { "upgrades not a list", Record(places: $"{Open},{Open.Replace("[],\"res", "\"x\",\"res")},{Locked}"), 50f, 1 },
        { "progress beyond 1", Record(places: $"{Open.Replace(":1,", ":7,")},{Open},{Locked}"), 50f, 1 },
        { "an entry without resources", Record(places: $"{Open},{Open.Replace(",\"resources\":[]", "")},{Locked}"), 50f, 1 },
        // A damaged field outside the sites costs that field only.
        { "money renamed", Record(money: "\"monex\":50"), 0f, 2 },
        { "money a text", Record(money: "\"money\":\"50\""), 0f, 2 },
        { "a cargo entry of no model", Record().Replace("\"boatResources\":[]", "\"boatResources\":[{\"id\":99,\"count\":1}]"), 50f, 2 },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void ADamagedRecordIsKeptAsideAndOnlyItsUsablePartIsApplied(string damage, string text, float money, int hooks)
    {
        var services = GameServices.Headless();
        // Stored before the harness exists, so the game meets the damaged text in its ordinary
        // load at the start.
        services.Preferences.SetString(Settings.Keys.SETTINGS, text);
        using var game = new GameHarness(services);
        game.Step(2);

        var c = Controll.instance!;
        // The label is the failure message, to tell which row broke.
        Assert.True(c.loadFailure is not null, damage);
        Assert.Equal(money, c.money);
        Assert.Equal(hooks, c.hooks);
        // Exactly one copy is kept, and it is the text as it was, not a repaired form.
        Assert.Equal(text, Assert.Single(((PreferenceStore)services.Preferences).KeptInMemory));
        Assert.Contains(services.Log.Lines, line => line.StartsWith("the save record is damaged") && line.Contains("settings.damaged-1"));
        // The sites the record still held are open and the rest locked, not hidden: the game goes on.
        Assert.All(c.gameProgress!.places.Take(3), p => Assert.True(p.GetUnlockProgress() == 1f ? p.SceneObject.ActiveSelf : p.decrementor is not null));
        // Saving after a damaged load must leave a record that the reader accepts, with the
        // level's number of places, so the next start does not meet the same damage.
        c.SaveGame();
        Assert.False(SettingsReader.Read(services.Preferences.GetString(Settings.Keys.SETTINGS, ""), c.gameProgress.places.Length).Damaged);
    }

    [Fact]
    public void TwoDamagesInARowKeepBothCopiesInTheDataFolder()
    {
        using var temp = new Tideloop.Tests.Platform.Services.TempFolder();
        string first = Record(places: $"null,{Open},{Locked}");
        string second = Record(money: "\"monex\":1");
        foreach (string damaged in new[] { first, second })
        {
            // Real services on the same folder, made anew for each round like separate launches.
            // Both are disposed at the end of the round in reverse order, the game first, so the
            // services are still there for what it saves as it ends.
            using var services = GameServices.Create(temp.Path);
            services.Preferences.SetString(Settings.Keys.SETTINGS, damaged);
            using var game = new GameHarness(services);
            game.Step(2);
        }

        var kept = Directory.GetFiles(temp.Path, Settings.Keys.SETTINGS + PreferenceStore.DAMAGED_SUFFIX + "*.json").Select(File.ReadAllText);
        // Both sides are sorted, because the order in which a directory lists its files is not
        // guaranteed.
        Assert.Equal(new[] { first, second }.Order(), kept.Order());
    }

    /// <summary>
    /// Each row holds the text with the expected money and hooks. As before, hooks match the open
    /// sites: one Open gives 1, a level full of Locked gives 0, the default record 2.
    /// </summary>
    public static TheoryData<string, float, int> GoodRecords => new()
    {
        // Fewer places than the level: the rest start locked.
        { Record(places: Open), 50f, 1 },
        // More places than the level: the extra entries are ignored, unread.
        { Record(places: string.Join(",", Enumerable.Repeat(Locked, Tideloop.Level.LevelLoader.LoadBuiltIn().places!.Count)) + ",{\"broken\":true}"), 50f, 0 },
        // Keys the record does not declare are ignored.
        { Record().Replace("\"boatSkin\"", "\"fromANewerBuild\":[1],\"boatSkin\""), 50f, 2 },
    };

    [Theory]
    [MemberData(nameof(GoodRecords))]
    public void ShortLongAndExtendedRecordsLoadWithoutComplaint(string text, float money, int hooks)
    {
        var services = GameServices.Headless();
        services.Preferences.SetString(Settings.Keys.SETTINGS, text);
        using var game = new GameHarness(services);
        game.Step(2);

        var c = Controll.instance!;
        Assert.Null(c.loadFailure);
        Assert.Equal(money, c.money);
        Assert.Equal(hooks, c.hooks);
        // With no damage found, no copy may be set aside either.
        Assert.Empty(((PreferenceStore)services.Preferences).KeptInMemory);
        c.SaveGame();
        using var doc = JsonDocument.Parse(services.Preferences.GetString(Settings.Keys.SETTINGS, ""));
        // Whatever length the loaded list had, the game writes one entry for each place of its own
        // level.
        Assert.Equal(c.gameProgress!.places.Length, doc.RootElement.GetProperty("places").GetArrayLength());
    }

    [Fact]
    public void MoneyThatIsNoNumberKeepsTheLastGoodSave()
    {
        using var game = new GameHarness();
        game.Step(2);
        var c = Controll.instance!;
        c.money = 40f;
        c.SaveGame();
        string good = c.preferences.GetString(Settings.Keys.SETTINGS);
        // The count is compared as well as the text, because writing the same record again would
        // leave the text equal.
        int saves = ((PreferenceStore)c.preferences).SaveCount;

        c.money = float.NaN;
        // The whole save is refused, not just the money field, and a line in the log gives the
        // reason.
        c.SaveGame();

        Assert.Equal(good, c.preferences.GetString(Settings.Keys.SETTINGS));
        Assert.Equal(saves, ((PreferenceStore)c.preferences).SaveCount);
        Assert.Contains(game.Services.Log.Lines, line => line.Contains("not saved") && line.Contains("NaN"));
    }

    [Fact]
    public void TheGameSavesAsItsWorldEndsButNotBeforeItHasLoaded()
    {
        var services = GameServices.Headless();
        services.Preferences.SetString(Settings.Keys.SETTINGS, Record());
        var untouched = new GameHarness(services);
        // Ended without a single step, so the game never loaded. Saving its starting state now
        // would overwrite the player's record, which must stay exactly as it was.
        untouched.Dispose();
        Assert.Equal(Record(), services.Preferences.GetString(Settings.Keys.SETTINGS));

        string lastFrame;
        using (var game = new GameHarness(services))
        {
            game.Step(2);
            Controll.instance!.money = 77f;
            game.Scene.Boat.AddCatchable(game.World.Instantiate(Controll.models!.GetPrefab(Model.BLUE_FISH)).GetComponent<Catchable>()!);
            Controll.instance.SaveGame();
            // Taken before the money changes to 78, which no explicit call saves. Only the save
            // made as the harness is disposed can put 78 into the record.
            lastFrame = services.Preferences.GetString(Settings.Keys.SETTINGS);
            Controll.instance.money = 78f;
        }
        // Saved while the world's objects are being destroyed: it must hold what the last frame held.
        string atExit = services.Preferences.GetString(Settings.Keys.SETTINGS);
        // Finding 78 shows that the exit save ran. The next check puts 77 back into the text and
        // expects no difference at all, so a fish missing from the hold would be noticed.
        Assert.Equal("'money' was 77, restored as 78", Tideloop.Bot.BotSession.RecordDifference(lastFrame, atExit));
        Assert.Null(Tideloop.Bot.BotSession.RecordDifference(lastFrame, atExit.Replace("\"money\":78", "\"money\":77")));
    }

    [Fact]
    public void AResetDateOfTodayHidesTheResetButtonButAnOlderOneDoesNot()
    {
        using var game = new GameHarness();
        game.Step(1);
        var c = Controll.instance!;
        var today = new DateTime(2026, 12, 23, 15, 0, 0);
        // Replaces the clock, so the result does not depend on when the test runs. At 15:00, three
        // hours earlier is still the same day, while a full day earlier is not.
        c.localNow = () => today;
        c.preferences.SetString(Settings.Keys.LAST_RESET_POSITION, today.AddHours(-3).Ticks.ToString());
        Assert.True(c.WasPositionResetToday());
        c.preferences.SetString(Settings.Keys.LAST_RESET_POSITION, today.AddDays(-1).Ticks.ToString());
        Assert.False(c.WasPositionResetToday());
        // Text that cannot be read as ticks counts as no reset today, and must not throw.
        c.preferences.SetString(Settings.Keys.LAST_RESET_POSITION, "not a number");
        Assert.False(c.WasPositionResetToday());
    }
}
