using System.Globalization;

namespace Tideloop.Economy;

/// <summary>
/// The numbers of the boat station's four tracks, in their save order: cargo capacity, fish price, rope
/// length, boat speed. Prices take the level owned; effects and texts take the level they describe.
/// </summary>
public static class BoatTracks
{
    public const int CAPACITY = 0;
    public const int PRICE_MULTIPLIER = 1;
    public const int ROPE_LENGTH = 2;
    public const int SPEED = 3;
    public const int COUNT = 4;

    public static readonly string[] TAGS = ["boat_capacity", "price_multiplier", "rope_length", "boat_speed"];
    public static readonly int[] MAX_LEVELS = [55, 25, 30, 15];
    /// <summary>Levels of each track that a rewarded video may pay for, per run of the game.</summary>
    public static readonly int[] REWARD_LEVELS = [1, 1, 0, 0];

    /// <summary>Fuller schools come with a roomier hold: the capacity table grows by this factor under the flag.</summary>
    public const float INCREASED_FISH_CAPACITY = 1.25f;
    public const int BASE_ROPE_SEGMENTS = 20;
    const float PRICE_MULTIPLIER_STEP = 0.12f;
    const float SPEED_STEP = 0.2f;

    public const string ROPE_TEXT = "Add <color=green>+1</color> rope segment";
    public const string REQUIRE_NEXT_SHIP = "\n<color=red>Require next ship";

    /// <summary>
    /// The hold's size at level <paramref name="n"/>: each block of ten levels adds one more per level than
    /// the block before (5, 7, 9 … 23, then 25, 28 …), truncated after the flag's factor.
    /// </summary>
    public static int Capacity(int n, bool increaseFish)
    {
        int t = n / 10, r = n % 10;
        int basis = 10 * (t + 1) * (t + 2) / 2 + (t + 2) * r - 5;
        return (int)(basis * (increaseFish ? INCREASED_FISH_CAPACITY : 1f));
    }

    public static float Price(int track, int owned) => track switch
    {
        CAPACITY => (owned + 3) * (owned + 3) - 4,
        // Integer division on purpose: the curve steps once every few levels.
        PRICE_MULTIPLIER => owned * (owned * owned / 6 + 20) + 10,
        ROPE_LENGTH => 2 * (owned + 2) * (owned + 2) + 192,
        SPEED => 11 * owned * owned + 150,
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "The boat has four tracks."),
    };

    public static float PriceMultiplier(int level) => 1f + PRICE_MULTIPLIER_STEP * level;

    public static float SpeedMultiplier(int level) => 1f + SPEED_STEP * level;

    public static int RopeSegments(int level) => level + BASE_ROPE_SEGMENTS;

    public static string Text(int track, int next, bool increaseFish) => track switch
    {
        CAPACITY => "Increase cargo to " + Capacity(next, increaseFish) + " <color=green>(+" + (Capacity(next, increaseFish) - Capacity(next - 1, increaseFish)) + ")",
        // Computed in double and rounded so that 1 + 0.12 × 5 prints as 1.6, not 1.6000001.
        PRICE_MULTIPLIER => "Fish price increases by <color=green>x" + (1.0 + 0.12 * next).ToString("0.##", CultureInfo.InvariantCulture),
        ROPE_LENGTH => ROPE_TEXT,
        SPEED => "Increase boat speed by <color=green>x" + Math.Round(1.0 + 0.2 * next, 2).ToString(CultureInfo.InvariantCulture),
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "The boat has four tracks."),
    };
}
