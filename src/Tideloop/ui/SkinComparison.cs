using System.Globalization;
using Tideloop.Economy;

namespace Tideloop.Ui;

/// <summary>
/// What a skin on display offers next to the boat's current one: the top of each of the station's four
/// tracks under the skin's caps, and how far that is from the current skin's, as the shop's info text shows it.
/// </summary>
public readonly record struct SkinComparison(
    int maxBoatCapacity, int diffBoatCapacity,
    float maxBoatPriceMultiplier, float diffBoatPriceMultiplier,
    int maxBoatRope, int diffBoatRope,
    float maxBoatSpeed, float diffBoatSpeed)
{
    /// <summary>
    /// Compares the caps <paramref name="shown"/> with <paramref name="current"/>, both in track order.
    /// The capacities are the hold the boat really gets at the cap, the fuller schools' factor included when
    /// <paramref name="increaseFish"/>, so the text agrees with the hold's own label. Ratios are worked in
    /// double so that 1 + 0.12 × 10 reads 2.2, not 2.1999998.
    /// </summary>
    public static SkinComparison Of(int[] shown, int[] current, bool increaseFish)
    {
        int shownCapacity = BoatTracks.Capacity(shown[BoatTracks.CAPACITY], increaseFish);
        double shownPrice = PriceMultiplier(shown[BoatTracks.PRICE_MULTIPLIER]);
        double currentPrice = PriceMultiplier(current[BoatTracks.PRICE_MULTIPLIER]);
        double speedRatio = SpeedMultiplier(shown[BoatTracks.SPEED]) / SpeedMultiplier(current[BoatTracks.SPEED]);
        return new SkinComparison(
            shownCapacity,
            shownCapacity - BoatTracks.Capacity(current[BoatTracks.CAPACITY], increaseFish),
            (float)shownPrice,
            (float)(shownPrice / currentPrice),
            BoatTracks.RopeSegments(shown[BoatTracks.ROPE_LENGTH]),
            shown[BoatTracks.ROPE_LENGTH] - current[BoatTracks.ROPE_LENGTH],
            (float)currentPrice,
            (float)speedRatio);
    }

    /// <summary>The info text, four lines; gains in green, losses in red, no colour where nothing changes.</summary>
    public string InfoText() =>
        "Max capacity: " + maxBoatCapacity + Difference(diffBoatCapacity)
        + "\nMax price multiplier: x" + maxBoatPriceMultiplier.ToString(CultureInfo.InvariantCulture)
        + (diffBoatPriceMultiplier == 1f ? "" : " " + Colour(diffBoatPriceMultiplier) + "(x" + Format(diffBoatPriceMultiplier) + ")</color>")
        + "\nMax rope length: " + maxBoatRope + Difference(diffBoatRope)
        // Only the ratio to the current boat: the skin's own top speed would mean little to a player.
        + "\nMax speed: " + (diffBoatSpeed == 1f ? "x1" : Colour(diffBoatSpeed) + "x" + Format(diffBoatSpeed) + "</color>");

    static string Difference(int diff) =>
        diff == 0 ? "" : diff > 0 ? " <color=green>(+" + diff + ")</color>" : " <color=red>(" + diff + ")</color>";

    static string Colour(float ratio) => ratio > 1f ? "<color=green>" : "<color=red>";

    static string Format(float ratio) => ratio.ToString("0.##", CultureInfo.InvariantCulture);

    static double PriceMultiplier(int level) => 1.0 + 0.12 * level;

    static double SpeedMultiplier(int level) => 1.0 + 0.2 * level;
}
