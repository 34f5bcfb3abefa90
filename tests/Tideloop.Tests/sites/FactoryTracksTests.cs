/*
 * Checks the formulas that turn a factory's balance into levels, prices, effects and texts. They
 * are called directly, with no game running, and all but one check share the balance B.
 */
using Tideloop.Sites.Factories;

namespace Tideloop.Tests.Sites;

/// <summary>A factory's two tracks read from its balance: levels, prices, effects and texts.</summary>
public class FactoryTracksTests
{
    static readonly FactoryBalance B = new()
    {
        timePerOneStart = 12, timePerOneEnd = 4, timePerOneStep = 1, maxCountStart = 3, maxCountEnd = 12,
        timePerOneStartPrice = 150, timePerOneStartPriceMultiplier = 4, maxCountStartPrice = 120, maxCountStartPriceMultiplier = 30,
    };

    [Fact]
    public void TheTracksRunFromTheStartToTheEndOfTheBalance()
    {
        // The number of levels is the distance from start to end divided by the step, rounded
        // down: 18 to 11 in steps of 2 gives 3, not 3.5.
        Assert.Equal(8, FactoryTracks.SpeedLevels(B));
        Assert.Equal(9, FactoryTracks.CapacityLevels(B));
        Assert.Equal(3, FactoryTracks.SpeedLevels(new FactoryBalance { timePerOneStart = 18, timePerOneEnd = 11, timePerOneStep = 2 }));
    }

    /// <summary>The speed price is the start price at level 0 and grows by m × cur² + 2m² × cur.</summary>
    [Theory]
    [InlineData(0, 150f, 120f, 12, 3)]
    [InlineData(1, 150f + 4f + 32f, 150f, 11, 4)]
    [InlineData(3, 150f + 36f + 96f, 390f, 9, 6)]
    [InlineData(8, 150f + 256f + 256f, 2040f, 4, 11)]
    public void PricesAndEffectsByLevel(int level, float speedPrice, float capacityPrice, int seconds, int capacity)
    {
        Assert.Equal(speedPrice, FactoryTracks.SpeedPrice(B, level), 3);
        // The capacity price is the start price plus the multiplier times the level squared: 120 +
        // 30 × 9 = 390 at level 3.
        Assert.Equal(capacityPrice, FactoryTracks.CapacityPrice(B, level), 3);
        Assert.Equal(seconds, FactoryTracks.TimePerOne(B, level));
        Assert.Equal(capacity, FactoryTracks.MaxCount(B, level));
    }

    [Fact]
    public void TextsNameTheNextLevel()
    {
        // The level passed is the one being bought: level 1 brings 12 seconds to 11.
        Assert.Equal("Decrease production time to 11<color=green>(-1)</color> seconds", FactoryTracks.SpeedText(B, 1));
        Assert.Equal("Increase max capacity to 4<color=green>(+1)", FactoryTracks.CapacityText(B, 1));
    }
}
