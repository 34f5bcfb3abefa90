/*
 * Pins the figures the boat's upgrade tracks produce: the price of the next level, the cargo size,
 * the row text and the effect multipliers. The calls go straight to the static BoatTracks methods
 * with plain numbers, so no harness or game state is involved. Prices are asked for by levels
 * already owned, while texts are asked for by the level about to be bought.
 */
using Tideloop.Economy;
using static Tideloop.Economy.BoatTracks;

namespace Tideloop.Tests.Economy;

public class BoatTracksTests
{
    /// <summary>
    /// Zero owned prices the first level and 54 owned prices the 55th cargo level.
    /// </summary>
    [Theory]
    [InlineData(CAPACITY, 0, 5f)]
    [InlineData(CAPACITY, 10, 165f)]
    [InlineData(CAPACITY, 54, 3245f)]
    [InlineData(PRICE_MULTIPLIER, 0, 10f)]
    [InlineData(PRICE_MULTIPLIER, 10, 370f)]
    [InlineData(PRICE_MULTIPLIER, 24, 2794f)]
    [InlineData(ROPE_LENGTH, 0, 200f)]
    [InlineData(ROPE_LENGTH, 10, 480f)]
    [InlineData(ROPE_LENGTH, 29, 2114f)]
    [InlineData(SPEED, 0, 150f)]
    [InlineData(SPEED, 10, 1250f)]
    [InlineData(SPEED, 14, 2306f)]
    public void BasePricesAtTheFirstTenthAndLastLevels(int track, int owned, float expected) =>
        Assert.Equal(expected, Price(track, owned));

    /// <summary>
    /// The step is 2 for levels 1 to 10, then 3 up to level 20, so level 11 gives 25 + 3 = 28. The
    /// flag's quarter is rounded down: 7 * 1.25 = 8.75 becomes 8.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 6)]
    [InlineData(1, 7, 8)]
    [InlineData(5, 15, 18)]
    [InlineData(9, 23, 28)]
    [InlineData(10, 25, 31)]
    [InlineData(11, 28, 35)]
    [InlineData(20, 55, 68)]
    [InlineData(55, 240, 300)]
    public void CapacityGrowsByOneMoreEachTenLevelsAndTheFlagAddsAQuarter(int level, int plain, int increased)
    {
        Assert.Equal(plain, Capacity(level, increaseFish: false));
        Assert.Equal(increased, Capacity(level, increaseFish: true));
    }

    /// <summary>
    /// The bracketed gain is the difference of two rounded capacities, so it depends on the flag:
    /// level 11 goes from 25 to 28 without it, but from 31 to 35 with it.
    /// </summary>
    [Theory]
    [InlineData(CAPACITY, 1, true, "Increase cargo to 8 <color=green>(+2)")]
    [InlineData(CAPACITY, 11, false, "Increase cargo to 28 <color=green>(+3)")]
    [InlineData(CAPACITY, 11, true, "Increase cargo to 35 <color=green>(+4)")]
    [InlineData(PRICE_MULTIPLIER, 5, true, "Fish price increases by <color=green>x1.6")]
    [InlineData(PRICE_MULTIPLIER, 1, true, "Fish price increases by <color=green>x1.12")]
    [InlineData(PRICE_MULTIPLIER, 25, true, "Fish price increases by <color=green>x4")]
    [InlineData(ROPE_LENGTH, 7, true, "Add <color=green>+1</color> rope segment")]
    [InlineData(SPEED, 1, true, "Increase boat speed by <color=green>x1.2")]
    [InlineData(SPEED, 5, true, "Increase boat speed by <color=green>x2")]
    [InlineData(SPEED, 14, true, "Increase boat speed by <color=green>x3.8")]
    public void TextsDescribeTheNextLevel(int track, int next, bool increaseFish, string expected) =>
        Assert.Equal(expected, Text(track, next, increaseFish));

    /// <summary>
    /// Level 10 gives 1 + 10 * 0.12 = 2.2 for price, 1 + 10 * 0.2 = 3 for speed and 20 + 10 rope
    /// segments.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f, 20)]
    [InlineData(10, 2.2f, 3f, 30)]
    [InlineData(15, 2.8f, 4f, 35)]
    public void EffectsScaleWithTheLevel(int level, float priceMultiplier, float speedMultiplier, int ropeSegments)
    {
        Assert.Equal(priceMultiplier, PriceMultiplier(level), 4);
        Assert.Equal(speedMultiplier, SpeedMultiplier(level), 4);
        Assert.Equal(ropeSegments, RopeSegments(level));
    }
}
