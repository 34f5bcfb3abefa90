/*
 * Each test starts the whole game from a save written by site id, picks the trap out of it and
 * steps frames, so timers, boat contact, widgets and saving run together. Time is counted in
 * frames, and checks sit just before and just after an expected moment, such as 89.8 s and 90.2 s
 * for a 90 s period. Game-wide state is read through the static Controll, which belongs to the
 * game started last, so Start comes before any lookup. A test that wants an undisturbed count
 * keeps the boat out of the trap, since a boat inside empties it.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Sea;
using Tideloop.Sites.Traps;
using Tideloop.Tests.Support;
using static Tideloop.Tests.Sites.TrapFixture;

namespace Tideloop.Tests.Sites;

/// <summary>A crab trap in the built-in sea, headless at 60 frames a second: its timer, its hand-over to the boat and its restore.</summary>
public class TrapTests
{
    /// <summary>Two schools open make two hooks, which reveal the first crab trap's pay zone.</summary>
    [Fact]
    public void APaidTrapMakesItsFirstCrabOnePeriodAfterOpening()
    {
        // The two open schools give the two hooks that the trap needs, and opening the trap adds
        // the third one expected below.
        using var game = Start(new SaveBuilder().Open("school-orange", "school-green").Money(1000f));
        var trap = Crab(game);
        Assert.True(trap.SceneObject.ActiveInHierarchy);
        Assert.False(trap.Enabled);
        SailInto(game, trap.decrementor!.Transform.Position);
        // Payment takes many frames, so the wait ends as soon as the trap is enabled. The limit of
        // 600 frames, ten seconds, turns a payment that never completes into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 600 && !trap.Enabled; i++) game.Step();
        Assert.True(trap.Enabled);
        Assert.Equal(3, Controll.instance!.hooks);
        Assert.Contains(CatchableType.CRAB, Controll.instance.unlockedCatchablesSet);
        Assert.Equal([trap], Controll.instance.crabCatchers);
        Assert.Equal([trap], Controll.instance.gameProgress!.boughtCrabCatchers);
        // The boat still floats in the trap: move it off so nothing is handed over.
        SailInto(game, Vector3.Zero);

        game.Seconds(89.8f);
        Assert.Equal(0, trap.Count);
        game.Seconds(0.4f);
        Assert.Equal(1, trap.Count);
        // 89.8 s and 0.4 s make 90.2 s, so the next period has already run for about 0.2 s and
        // some 89.8 s remain.
        Assert.InRange(trap.timeToNextGeneration, 89.5f, 90f);
        var crab = trap.crabs[0];
        // A crab in the trap is a real object kept inactive, one unit below the trap and linked
        // back to it.
        Assert.False(crab.SceneObject.ActiveSelf);
        Assert.Same(trap, crab.crabCatcher);
        Assert.Equal(trap.Transform.Position.Y - 1f, crab.Transform.Position.Y, 3);
    }

    [Fact]
    public void AFullTrapHoldsItsTimerAndShowsZzzUntilACrabIsTaken()
    {
        // Three of four places are taken, so a single period fills the trap.
        using var game = Start(OpenTrap("crab-1", count: 3));
        var trap = Crab(game);
        Assert.Equal(3, trap.Count);
        Assert.Equal("3/4", Widget(trap).progressText.Text);
        game.Seconds(90.2f);
        Assert.Equal(4, trap.Count);
        game.Step();
        Assert.True(trap.zzzShown);
        Assert.True(trap.zzz.ActiveSelf);
        float held = trap.timeToNextGeneration;

        // 200 s would cover two more periods if the timer ran, so an unchanged value shows that it
        // stands still and saves up no crabs.
        game.Seconds(200f);
        Assert.Equal(4, trap.Count);
        Assert.Equal(held, trap.timeToNextGeneration);
        Assert.Equal("4/4", Widget(trap).progressText.Text);

        trap.RemoveCrab(trap.crabs[0]);
        game.Seconds(1f);
        Assert.False(trap.zzzShown);
        // The timer resumes from the held value and does not restart. The margin of 0.05 s allows
        // for three frames.
        Assert.InRange(trap.timeToNextGeneration, held - 1.05f, held - 0.95f);
        // The flag is already down after one second, while the object is checked half a second
        // later, once it has had time to go inactive.
        game.Seconds(0.5f);
        Assert.False(trap.zzz.ActiveSelf);
        Assert.Equal("3/4", Widget(trap).progressText.Text);
    }

    [Fact]
    public void ASpeedLevelBoughtMidPeriodTakesThreeSecondsOffTheCrabUnderWay()
    {
        using var game = Start(OpenTrap("crab-1").Money(5000f));
        var trap = Crab(game);
        // About 60 s remain here, and the upgrade brings that to about 57 s.
        game.Seconds(30f);
        float before = trap.timeToNextGeneration;
        Controll.instance!.ClickUpgrade(trap.upgrades[TrapTracks.SPEED]);
        Assert.Equal(1, trap.upgrades[TrapTracks.SPEED].current);
        Assert.Equal(87f, trap.timePerOne);
        Assert.Equal(before - 3f, trap.timeToNextGeneration, 3);
        Assert.Equal(5000f - 800f, Controll.instance.money);

        // A capacity level re-applies the speed level owned, which leaves the crab under way alone.
        Controll.instance.ClickUpgrade(trap.upgrades[TrapTracks.CAPACITY]);
        Assert.Equal(5, trap.maxCount);
        Assert.Equal(before - 3f, trap.timeToNextGeneration, 3);
        Assert.Equal("0/5", Widget(trap).progressText.Text);
        // This stops 0.2 s short of the shortened period, and the next 0.4 s crosses it. A further
        // three seconds taken off by the capacity purchase would bring the crab before the first
        // check.
        game.Seconds(before - 3.2f);
        Assert.Equal(0, trap.Count);
        game.Seconds(0.4f);
        Assert.Equal(1, trap.Count);
    }

    [Fact]
    public void TheBoatTakesWhatFitsOneEveryTenthAndTheRestOnceThereIsRoom()
    {
        using var game = Start(OpenTrap("crab-1", count: 3));
        var trap = Crab(game);
        var boat = game.Scene.Boat;
        // Room for two against three crabs leaves one behind, which is what the second half of the
        // test needs.
        boat.SetMaxCapacity(2);
        var taken = new List<int>();
        SailInto(game, trap.Transform.Position);
        for (int frame = 0; frame < 120; frame++)
        {
            // Comparing the count around a single step gives the frame of each hand-over. Two
            // crabs leaving in one frame would be recorded once, so two entries with one crab left
            // mean separate hand-overs.
            int before = trap.Count;
            game.Step();
            if (trap.Count < before) taken.Add(frame);
        }
        Assert.Equal(2, taken.Count);
        // 0.1 s at 60 frames a second is six frames, and the routine waits one frame more.
        Assert.Equal(7, taken[1] - taken[0]);
        Assert.Equal(1, trap.Count);
        Assert.Equal(2, boat.GetResourceCount(CatchableType.CRAB));
        Assert.True(Widget(trap).labelButton.SceneObject.ActiveSelf);

        // The boat has not left the trap, so freeing one place is enough to restart the hand-over
        // without a new entry.
        boat.PopProductAt(0);
        game.Step(2);
        Assert.Equal(0, trap.Count);
        game.Seconds(0.2f);
        Assert.Equal(2, boat.GetResourceCount(CatchableType.CRAB));
        Assert.Equal(2, boat.capacity);

        // Leaving must undo what entering set up: the boat flag, the widget's button and the
        // trap's entry among the watched upgrades.
        SailInto(game, Vector3.Zero);
        game.Seconds(0.5f);
        Assert.False(trap.hasBoat);
        Assert.False(Widget(trap).labelButton.SceneObject.ActiveSelf);
        Assert.DoesNotContain(Controll.instance!.watchUpgrades, w => ReferenceEquals(w.upgrades, trap.upgrades));
    }

    /// <summary>Saved counts and levels are kept within their tracks before anything is built; the entry's id is not read.</summary>
    [Theory]
    [InlineData(5, 0, 0, 5, 4)]
    [InlineData(2000000000, 0, 0, 12, 4)]
    [InlineData(12, -3, 99, 12, 12)]
    [InlineData(2, 2, 3, 2, 7)]
    public void ARestoredTrapHoldsItsSavedCountWithinItsRange(int saved, int speed, int capacity, int expectedCount, int expectedMax)
    {
        // The odd model number 99 goes in with the count to show that it has no effect on what is
        // restored.
        using var game = Start(OpenTrap("crab-1", speed, capacity, saved, model: 99));
        var trap = Crab(game);
        Assert.Null(Controll.instance!.loadFailure);
        // A count may exceed the capacity owned but not the top of the track: 5 stays 5 in a trap
        // for 4, while two billion becomes 12. Levels are clamped too, so capacity 99 counts as 8
        // and gives 4 + 8 = 12.
        Assert.Equal(expectedCount, trap.Count);
        Assert.Equal(expectedMax, trap.maxCount);
        Assert.All(trap.crabs, crab => Assert.False(crab.SceneObject.ActiveSelf));
        Assert.Equal($"{expectedCount}/{expectedMax}", Widget(trap).progressText.Text);
        Assert.Equal(1, Controll.instance.hooks);

        // Beyond the capacity owned nothing is made until the count drops below it; the first new crab comes a full period on.
        game.Seconds(TrapTracks.TimePerOne(Math.Clamp(speed, 0, 15)) - 0.2f);
        Assert.Equal(expectedCount, trap.Count);

        Controll.instance.SaveGame();
        // The record is read back from the preference store, so this checks what was written. The
        // entry now carries the crab's own id in place of 99.
        var record = Tideloop.Platform.Services.JsonRecords.Deserialize<Settings>(Controll.instance.preferences.GetString(Settings.Keys.SETTINGS, ""));
        var entry = record.places[new SaveBuilder().PlaceIndex("crab-1")]!.resources!.Single();
        Assert.Equal((int)Model.CRAB, entry.id);
        Assert.Equal(expectedCount, entry.count);
    }

    /// <summary>The trap's own guard, whatever reaches it: a record reader that lets a count through never builds more than a full trap.</summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, TrapTracks.MAX_COUNT)]
    [InlineData(3, 3)]
    public void ACountGivenToTheTrapIsKeptWithinItsRange(int given, int expected)
    {
        using var game = Start(OpenTrap("crab-1", count: 2));
        var trap = Crab(game);
        // The given count replaces the two crabs already held and is not added to them: 3 gives 3,
        // not 5.
        trap.SetResources([new Settings.ResourceCount((int)Model.CRAB, given)]);
        Assert.Equal(expected, trap.Count);
        // Counting distinct objects rules out a list that reaches the right length by holding the
        // same crab twice.
        Assert.Equal(expected, trap.crabs.Distinct().Count());
    }

    [Fact]
    public void AnOysterTrapSavesItsOystersUnderTheirOwnModelAndNeverJoinsTheCarriers()
    {
        // The save names the crab model on purpose: the trap's kind decides what is built, so
        // oysters come back and are saved under their own id.
        using var game = Start(OpenTrap("oyster-1", count: 2, model: (int)Model.CRAB));
        var trap = Oyster(game);
        Assert.Equal(2, trap.Count);
        Assert.All(trap.HeldItems, item => Assert.IsType<Oyster>(item));
        Assert.Contains(CatchableType.OYSTER, Controll.instance!.unlockedCatchablesSet);
        Assert.Empty(Controll.instance.crabCatchers);
        Assert.Equal((int)Model.OYSTER, trap.GetResourceList()[0].id);
    }

    [Fact]
    public void TheWidgetOpensTheSharedMenuWithTheTrapsTracks()
    {
        using var game = Start(OpenTrap("crab-1"));
        var trap = Crab(game);
        Widget(trap).progressButton.OnClick.Invoke();
        game.Step(2);
        var menu = Controll.ui!.universalUpgradesMenu;
        Assert.True(menu.SceneObject.ActiveSelf);
        // The menu must hold the very list the trap owns, not an equal copy, so that a purchase
        // there reaches this trap.
        Assert.Same(trap.upgrades, menu.watchUpgrades);
        Assert.Contains(((Tideloop.Platform.Services.AnalyticsLog)game.Services.Analytics).Events,
            e => e == new Tideloop.Platform.Services.DesignEvent("show_upgrades_crab-1"));
    }

    /// <summary>
    /// Widgets are keyed by place, so each lookup gives the one that belongs to the given trap.
    /// </summary>
    static Tideloop.Ui.ResourceProgress Widget(Place trap) => Controll.ui!.resourcesProgress[trap];
}
