/*
 * Pins down the rules that turn a dock's table into an order, calling ShipmentOrder's static
 * methods directly with no game world. A row's amount is its min plus whole steps, the hook count
 * scales that amount through Factor, and Need rounds the product. Create joins these parts: it
 * keeps the rows whose kind is unlocked, draws some of them with a seeded GameRandom and gives
 * each a need. The tests on Need and Steps use worked numbers, while those on Create run over many
 * seeds and check what must hold for whichever kinds are drawn.
 */
using Tideloop.Platform.Runtime;
using Tideloop.Sea;
using Tideloop.Sites.Shipments;

namespace Tideloop.Tests.Sites;

/// <summary>What a ship asks for: the kinds drawn from a dock's table and the amounts the hooks make of them.</summary>
public class ShipmentOrderTests
{
    /// <summary>
    /// With max and step left at 0 a row has no steps, so its amount is just min. The template
    /// stays null because these tests compare only kinds and numbers.
    /// </summary>
    static ShipmentResourcesCounts Row(CatchableType type, int min, int max = 0, int step = 0) =>
        new() { type = type, min = min, max = max, step = step, template = null! };

    /// <summary>
    /// The expected values fit a factor of 0.25 with no hooks that grows by 0.75 for every 16
    /// hooks: 12 hooks give 0.25 + 0.5625 = 0.8125. The zero passed to Need is the number of steps
    /// above min.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 2)]   // 0.25 × 10 = 2.5, halves to even
    [InlineData(16, 10, 10)] // 1.0 × 10
    [InlineData(32, 10, 18)] // 1.75 × 10 = 17.5, halves to even
    [InlineData(0, 6, 2)]    // 1.5 rounds up to even
    [InlineData(0, 1, 1)]    // 0.25 rounds to 0, but a ship asks for at least one
    [InlineData(12, 10, 8)]  // 0.8125 × 10 = 8.125
    public void TheNeedIsTheRowsAmountTimesTheHooksFactorRoundedHalvesToEvenAndAtLeastOne(int hooks, int min, int need) =>
        Assert.Equal(need, ShipmentOrder.Need(Row(CatchableType.FISH, min), 0, ShipmentOrder.Factor(hooks)));

    /// <summary>
    /// A remainder is dropped: from 10 to 32 by 5 is 4.4 steps, counted as 4. A step of 0 must give
    /// 0 and not divide by it, even where max lies above min.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 5, 4)]
    [InlineData(10, 32, 5, 4)]
    [InlineData(10, 10, 0, 0)]
    [InlineData(10, 30, 0, 0)]
    public void AStepCountIsTheWholeStepsFromMinToMax(int min, int max, int step, int steps) =>
        Assert.Equal(steps, ShipmentOrder.Steps(Row(CatchableType.FISH, min, max, step)));

    /// <summary>
    /// Each kind has one row only, since the order test finds a row's place by its kind.
    /// </summary>
    static readonly ShipmentResourcesCounts[] TABLE =
    [
        Row(CatchableType.FISH, 10, 30, 5),
        Row(CatchableType.CRAB, 6, 12, 3),
        Row(CatchableType.OYSTER, 6, 12, 3),
        Row(CatchableType.SHRIMP, 6, 15, 3),
        Row(CatchableType.CANNED_FISH, 4, 10, 2),
        Row(CatchableType.NORI, 4, 10, 2),
    ];

    [Fact]
    public void AnOrderAsksForTwoToFourUnlockedKindsInTableOrderEachWithinItsSteps()
    {
        // NORI has a row but is left out here, so drawing a locked kind would show.
        var unlocked = new HashSet<CatchableType> { CatchableType.FISH, CatchableType.CRAB, CatchableType.OYSTER, CatchableType.SHRIMP, CatchableType.CANNED_FISH };
        var sizes = new HashSet<int>();
        for (int seed = 0; seed < 200; seed++)
        {
            // Sixteen hooks make the factor 1.0, so each need can be compared with the row's own
            // amounts without scaling or rounding.
            var order = ShipmentOrder.Create(TABLE, unlocked, 16, new GameRandom(seed));
            sizes.Add(order.Count);
            Assert.All(order, r => Assert.Contains(r.type, unlocked));
            // Turns each kind into its row index; the list must equal its sorted self, so the
            // indices have to rise already.
            Assert.Equal(order.Select(r => Array.FindIndex(TABLE, row => row.type == r.type)).Order(), order.Select(r => Array.FindIndex(TABLE, row => row.type == r.type)));
            foreach (var r in order)
            {
                var row = Array.Find(TABLE, x => x.type == r.type)!;
                // Both ends count: CRAB runs from 6 to 12 by 3, which is 2 steps, so the allowed
                // needs are 6, 9 and 12.
                Assert.Contains(r.need, Enumerable.Range(0, ShipmentOrder.Steps(row) + 1).Select(b => row.min + b * row.step));
                Assert.Equal(0, r.has);
            }
        }
        // The set gathers the sizes over 200 seeds, so this fails both when a size never turns up
        // and when one outside 2 to 4 does.
        Assert.Equal([2, 3, 4], sizes.Order());
    }

    /// <summary>
    /// The smallest draw is two kinds, so with one or two candidates the seed must not matter. Both
    /// sides are sorted, as only the choice of kinds is checked here.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void WithNoMoreCandidatesThanTheDrawAllAreAskedFor(int kinds)
    {
        var unlocked = TABLE.Take(kinds).Select(r => r.type).ToHashSet();
        for (int seed = 0; seed < 20; seed++)
            Assert.Equal(unlocked.Order(), ShipmentOrder.Create(TABLE, unlocked, 0, new GameRandom(seed)).Select(r => r.type).Order());
    }

    /// <summary>
    /// STINGRAY is unlocked but has no row, which leaves no candidates; the result is an empty list
    /// that callers can count, not null or an exception.
    /// </summary>
    [Fact]
    public void NoUnlockedKindGivesNoOrder() =>
        Assert.Empty(ShipmentOrder.Create(TABLE, new HashSet<CatchableType> { CatchableType.STINGRAY }, 10, new GameRandom(1)));
}
