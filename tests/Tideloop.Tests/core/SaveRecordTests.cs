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
        Assert.Equal(new[] { "money", "tutorialPassed", "boatSkin", "boughtBoatSkins", "places", "lastTime", "boatPosition", "boatResources" },
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "progress", "upgrades", "resources" }, doc.RootElement.GetProperty("places")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Array, doc.RootElement.GetProperty("places")[0].GetProperty("upgrades").ValueKind);
        Assert.Equal(new[] { "x", "y", "z" }, doc.RootElement.GetProperty("boatPosition").EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "id", "count" }, doc.RootElement.GetProperty("boatResources")[0].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void ASecondStartRestoresMoneySitesAndHold()
    {
        var services = GameServices.Headless();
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
        using var game = GameHarness.From(new SaveBuilder().TutorialPassed(tutorialPassed).BoatSkin(skin).Money(1f));
        game.Step(2);
        var c = Controll.instance!;
        Assert.Equal(skin, c.boatSkin);
        Assert.Equal(tutorialPassed, c.gameProgress!.tutorialPassed);
        var first = c.gameProgress.places[0];
        Assert.Equal(0f, first.GetUnlockProgress());
        Assert.Equal(tutorialPassed, first.SceneObject.ActiveSelf);
    }

    public static TheoryData<string, float, bool> Records => new()
    {
        // A record with fewer places than the level: the rest start locked.
        { """{"money":5,"places":[{"progress":1,"upgrades":[],"resources":[]}]}""", 5f, false },
        // More places than the level: the extra entries are ignored.
        { """{"money":6,"places":[{"progress":0},{"progress":0},{"progress":0},{"progress":1},{"progress":1}]}""", 6f, false },
        // Missing keys leave zero values.
        { """{"tutorialPassed":true}""", 0f, false },
        // Damaged part-way: money is applied before the failure, nothing after it.
        { """{"money":9,"places":"oops"}""", 0f, true },
        { """{"money":9,"places":[{"progress":1}""", 0f, true },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void LoadingToleratesShortLongAndDamagedRecords(string text, float expectedMoney, bool damaged)
    {
        var services = GameServices.Headless();
        services.Preferences.SetString(Settings.Keys.SETTINGS, text);
        using var game = new GameHarness(services);
        game.Step(2);
        var c = Controll.instance!;
        Assert.Equal(expectedMoney, c.money);
        Assert.Equal(damaged, services.Preferences.HasKey(Settings.Keys.SETTINGS_DAMAGED));
        if (damaged) Assert.Equal(text, services.Preferences.GetString(Settings.Keys.SETTINGS_DAMAGED, ""));
        c.SaveGame();
        using var doc = JsonDocument.Parse(services.Preferences.GetString(Settings.Keys.SETTINGS, ""));
        Assert.Equal(c.gameProgress!.places.Length, doc.RootElement.GetProperty("places").GetArrayLength());
    }

    [Fact]
    public void AResetDateOfTodayHidesTheResetButtonButAnOlderOneDoesNot()
    {
        using var game = new GameHarness();
        game.Step(1);
        var c = Controll.instance!;
        var today = new DateTime(2026, 12, 23, 15, 0, 0);
        c.localNow = () => today;
        c.preferences.SetString(Settings.Keys.LAST_RESET_POSITION, today.AddHours(-3).Ticks.ToString());
        Assert.True(c.WasPositionResetToday());
        c.preferences.SetString(Settings.Keys.LAST_RESET_POSITION, today.AddDays(-1).Ticks.ToString());
        Assert.False(c.WasPositionResetToday());
        c.preferences.SetString(Settings.Keys.LAST_RESET_POSITION, "not a number");
        Assert.False(c.WasPositionResetToday());
    }
}
