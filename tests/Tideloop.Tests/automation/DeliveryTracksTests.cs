/*
 * Pins the prices, texts and fleet sizes that DeliveryTracks and DroneTracks compute from a track
 * and a level. They are called directly with plain values, so no game is loaded. A changed balance
 * figure fails here first by its exact number.
 */
using Tideloop.Automation;

namespace Tideloop.Tests.Automation;

public class DeliveryTracksTests
{
    /// <summary>
    /// The level passed is the one already owned, so 0 prices the first purchase. The free first
    /// ship also changes prices: CAPACITY at level 0 costs 150 with it and 500 without.
    /// </summary>
    [Theory]
    [InlineData(DeliveryTracks.COUNT_TRACK, 0, true, 1000f)]
    [InlineData(DeliveryTracks.COUNT_TRACK, 3, false, 5500f)]
    [InlineData(DeliveryTracks.CAPACITY, 0, true, 150f)]
    [InlineData(DeliveryTracks.CAPACITY, 0, false, 500f)]
    [InlineData(DeliveryTracks.CAPACITY, 4, true, 630f)]
    [InlineData(DeliveryTracks.SPEED, 0, true, 700f)]
    [InlineData(DeliveryTracks.SPEED, 5, false, 1450f)]
    public void DeliveryPricesFollowTheLevelOwned(int track, int owned, bool firstIsFree, float price) =>
        Assert.Equal(price, DeliveryTracks.Price(track, owned, firstIsFree));

    [Theory]
    [InlineData(DroneTracks.COUNT_TRACK, 0, 3000f)]
    [InlineData(DroneTracks.COUNT_TRACK, 2, 7000f)]
    [InlineData(DroneTracks.CAPACITY, 12, 3140f)]
    [InlineData(DroneTracks.SPEED, 0, 700f)]
    public void DronePricesFollowTheLevelOwned(int track, int owned, float price) =>
        Assert.Equal(price, DroneTracks.Price(track, owned));

    [Fact]
    public void TextsNameShipsCargoAndSpeedOfTheNextLevel()
    {
        // CountText takes the number of ships, and CapacityText and SpeedText the level owned.
        // Each names what the next purchase gives, and a whole multiplier is written x2, without
        // decimals.
        Assert.Equal("Increase number of delivery ships to <color=green>3", DeliveryTracks.CountText(2));
        Assert.Equal("Increase cargo to 8 <color=green>(+3)", DeliveryTracks.CapacityText(1));
        Assert.Equal("Increase boat speed by <color=green>x1.07", DeliveryTracks.SpeedText("boat", 1));
        Assert.Equal("Increase drone speed by <color=green>x2", DeliveryTracks.SpeedText("drone", 15));
        Assert.Equal("Transform delivery boat to drone", DroneTracks.CountText(hasShip: true));
        Assert.Equal("Transform delivery boat to drone\n<color=red>Require one boat", DroneTracks.CountText(hasShip: false));
    }

    /// <summary>
    /// The result is the level, plus one when the first ship is free: level 5 gives 6 or 5.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(5, true, 6)]
    [InlineData(0, false, 0)]
    [InlineData(3, false, 3)]
    public void AFreeFirstShipAddsOneVesselToTheCountLevel(int level, bool firstIsFree, int vessels) =>
        Assert.Equal(vessels, DeliveryTracks.Vessels(level, firstIsFree));
}
