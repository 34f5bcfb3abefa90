/*
 * Checks the five upgrade tracks of a shrimp field, first as plain functions of track and level,
 * then through a running headless game. The game tests write a save, start from it and step two
 * frames, since the saved levels reach the field when it first becomes active. Saved levels and
 * the field's upgrade list share one order: speed, capacity, radius, hook time, circle count.
 */
using Tideloop.Core;
using Tideloop.Sites.Shrimps;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Sites;

public class ShrimpTracksTests
{
    /// <summary>Price for the level owned and text for the next level, at the bottom, the middle and the last level of each track.</summary>
    [Theory]
    [InlineData(ShrimpTracks.SPEED, 0, 1600f, "Decrease shrimp production time to 58<color=green>(-2)</color> seconds")]
    [InlineData(ShrimpTracks.SPEED, 7, 7 * 14 * 14 + 1600f, "Decrease shrimp production time to 44<color=green>(-2)</color> seconds")]
    [InlineData(ShrimpTracks.SPEED, 14, 14 * 21 * 21 + 1600f, "Decrease shrimp production time to 30<color=green>(-2)</color> seconds")]
    [InlineData(ShrimpTracks.CAPACITY, 0, 50 * 25 + 750f, "Increase max capacity to 5<color=green>(+1)")]
    [InlineData(ShrimpTracks.CAPACITY, 6, 50 * 121 + 750f, "Increase max capacity to 11<color=green>(+1)")]
    [InlineData(ShrimpTracks.CAPACITY, 11, 50 * 256 + 750f, "Increase max capacity to 16<color=green>(+1)")]
    [InlineData(ShrimpTracks.RADIUS, 0, 1500f, "Increase by <color=green>x1.13")]
    [InlineData(ShrimpTracks.RADIUS, 5, 4000f, "Increase by <color=green>x1.8")]
    [InlineData(ShrimpTracks.RADIUS, 9, 6000f, "Increase by <color=green>x2.33")]
    [InlineData(ShrimpTracks.HOOK_TIME, 0, 2500f, "Decrease shrimp fishing time to 9 seconds")]
    [InlineData(ShrimpTracks.HOOK_TIME, 3, 4750f, "Decrease shrimp fishing time to 6 seconds")]
    [InlineData(ShrimpTracks.HOOK_TIME, 6, 7000f, "Decrease shrimp fishing time to 3 seconds")]
    [InlineData(ShrimpTracks.CIRCLE_COUNT, 0, 5000f, "Increase the number of simultaneous catches to 2<color=green>(+1)")]
    [InlineData(ShrimpTracks.CIRCLE_COUNT, 1, 7500f, "Increase the number of simultaneous catches to 3<color=green>(+1)")]
    [InlineData(ShrimpTracks.CIRCLE_COUNT, 2, 10000f, "Increase the number of simultaneous catches to 4<color=green>(+1)")]
    public void PriceOfTheNextLevelAndItsText(int track, int owned, float price, string text)
    {
        // Price takes the level owned, while Text takes the level being bought, hence the added
        // one. With speed at 7 the price is 7 * 14 * 14 + 1600 = 2972, and the text describes
        // level 8: 60 - 8 * 2 = 44 seconds.
        Assert.Equal(price, ShrimpTracks.Price(track, owned));
        Assert.Equal(text, ShrimpTracks.Text(track, owned + 1));
    }

    /// <summary>Saved levels applied by an opened field when it first becomes active: none, the middle of each track and the top of each.</summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 60f, 4, 1.5f, 10f, 1)]
    [InlineData(new[] { 7, 6, 5, 3, 1 }, 46f, 10, 2.5f, 7f, 2)]
    [InlineData(new[] { 15, 12, 10, 7, 3 }, 30f, 16, 3.5f, 3f, 4)]
    public void SavedLevelsSetTheFieldAndItsCircle(int[] levels, float timePerOne, int maxCount, float radius, float hookTime, int hooks)
    {
        // Levels 7, 6, 5, 3, 1 give 60 - 14 = 46 seconds, 4 + 6 = 10 shrimps, radius 1.5 + 1 =
        // 2.5, 10 - 3 = 7 seconds on the hook and 1 + 1 = 2 hooks.
        using var game = GameHarness.From(new SaveBuilder().Open("shrimp-1").Upgrades("shrimp-1", levels));
        game.Step(2);
        var field = Assert.Single(Controll.instance!.shrimpsFields);
        Assert.Equal(timePerOne, field.timePerOne);
        // Rounded to one decimal, because the countdown may already have lost the first frames.
        Assert.Equal(timePerOne, field.timeToNextGeneration, 1);
        Assert.Equal(maxCount, field.maxCount);
        Assert.Equal(radius, field.reaper.radius, 4);
        Assert.Equal(radius, field.reaper.Transform.LocalScale.X, 4);
        Assert.Equal(hookTime, field.fullHookTime);
        Assert.Equal(hooks, field.reaper.maxCount);
        Assert.Equal(["speed_shrimp-1", "max_count_shrimp-1", "reaper_radius_shrimp-1", "reaper_speed_shrimp-1", "reaper_count_shrimp-1"], field.upgrades.Select(u => u.tag));
    }

    [Fact]
    public void AFasterSpeedMidwayTakesTheSavedSecondsOffTheShrimpUnderWay()
    {
        // The money covers the first speed level, which costs 1600.
        using var game = GameHarness.From(new SaveBuilder().Open("shrimp-1").Money(5000f));
        game.Step(2);
        var field = Controll.instance!.shrimpsFields[0];
        game.Seconds(20f);
        // Read right before the purchase, with no step between, so the difference comes from the
        // upgrade alone: about 40 seconds left become about 38.
        float left = field.timeToNextGeneration;
        Controll.instance.ClickUpgrade(field.upgrades[ShrimpTracks.SPEED]);
        Assert.Equal(58f, field.timePerOne);
        Assert.Equal(left - 2f, field.timeToNextGeneration, 4);
    }
}
