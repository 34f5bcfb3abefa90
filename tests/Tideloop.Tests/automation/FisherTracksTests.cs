/*
 * Checks the fisher hut's upgrade tracks as pure arithmetic: number of levels, price, description
 * and effect. Every test passes the one Balance below to FisherTracks, so a changed number there
 * moves the expected values of several tests at once. No game is started.
 */
using Tideloop.Automation;

namespace Tideloop.Tests.Automation;

public class FisherTracksTests
{
    static readonly FisherPlaceBalance Balance = new()
    {
        capacityStart = 5, capacityEnd = 16, timeStart = 5, timeEnd = 2,
        capacityPrice = 100, capacityPriceMultiplier = 1, capacityPriceMultiplier2 = 10,
        timePrice = 200, timePriceMultiplier = 2, timePriceMultiplier2 = 3,
        speedPrice = 50, speedPriceMultiplier = 4,
    };

    [Theory]
    [InlineData(FisherTracks.TIME, 3)]
    // (16 - 5) / 2 rounds down: an odd span never buys a half step.
    [InlineData(FisherTracks.CAPACITY, 5)]
    [InlineData(FisherTracks.SPEED, 15)]
    public void EachTrackHasItsNumberOfLevels(int track, int levels) => Assert.Equal(levels, FisherTracks.MaxLevel(track, Balance));

    /// <summary>
    /// The rows fit base + (owned + multiplier)² × second multiplier, where owned counts the levels
    /// already bought. Time at 2 owned: 200 + (2 + 2)² × 3 = 248. Speed has a single multiplier
    /// that serves twice: 50 + (1 + 4)² × 4 = 150.
    /// </summary>
    [Theory]
    [InlineData(FisherTracks.TIME, 0, 212f)]
    [InlineData(FisherTracks.TIME, 2, 248f)]
    [InlineData(FisherTracks.CAPACITY, 0, 110f)]
    [InlineData(FisherTracks.CAPACITY, 3, 260f)]
    [InlineData(FisherTracks.SPEED, 0, 114f)]
    [InlineData(FisherTracks.SPEED, 1, 150f)]
    public void PricesFollowTheHutsCurves(int track, int owned, float price) => Assert.Equal(price, FisherTracks.Price(track, owned, Balance), 3);

    [Theory]
    [InlineData(FisherTracks.TIME, 1, "Reduce fishing time to 4 <color=green>(-1)</color> seconds")]
    [InlineData(FisherTracks.CAPACITY, 1, "Increase fisher capacity to 7 <color=green>(+2)")]
    [InlineData(FisherTracks.SPEED, 1, "Increase fisher speed by <color=green>x1.1")]
    [InlineData(FisherTracks.SPEED, 15, "Increase fisher speed by <color=green>x2.5")]
    [InlineData(FisherTracks.SPEED, 3, "Increase fisher speed by <color=green>x1.3")]
    public void TextsDescribeTheNextLevel(int track, int next, string text) => Assert.Equal(text, FisherTracks.Text(track, next, Balance));

    /// <summary>
    /// Time falls 1 s a level (5 - 2 = 3) and capacity grows by 2 (5 + 3 × 2 = 11). Speed starts at
    /// 2 and reaches 2 × 2.5 = 5 at level 15.
    /// </summary>
    [Fact]
    public void EffectsAtALevel()
    {
        Assert.Equal(3f, FisherTracks.FishingTime(2, Balance));
        Assert.Equal(11, FisherTracks.Capacity(3, Balance));
        Assert.Equal(2f, FisherTracks.Speed(0));
        Assert.Equal(5f, FisherTracks.Speed(15), 4);
    }
}
