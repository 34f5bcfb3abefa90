/*
 * Checks the flat list of (id, count) pairs in which a docked ship is saved. A header with id -1
 * holds the number of requirements; that many (kind, need) pairs follow, and whatever comes after
 * them is goods as (model, count). Write builds the list from the order and the delivered items,
 * and Read rebuilds both against the table, the hook count and a function from model to kind. The
 * Read helper here flattens the result to one string, so a whole outcome can be compared at once.
 */
using Tideloop.Core;
using Tideloop.Sea;
using Tideloop.Sites.Shipments;
using R = Tideloop.Core.Settings.ResourceCount;

namespace Tideloop.Tests.Sites;

/// <summary>A docked ship's save entry, written and read back; what a damaged entry leaves of the order.</summary>
public class ShipmentRecordTests
{
    /// <summary>
    /// The rows set the limits for reading: a header may announce at most three requirements, and
    /// with the factor at 1.0 a FISH need is cut to 30.
    /// </summary>
    static readonly ShipmentResourcesCounts[] TABLE =
    [
        new() { type = CatchableType.FISH, min = 10, max = 30, step = 5, template = null! },
        new() { type = CatchableType.CRAB, min = 6, max = 12, step = 3, template = null! },
        new() { type = CatchableType.OYSTER, min = 6, max = 12, step = 3, template = null! },
    ];

    /// <summary>
    /// Two models count as FISH, so their goods share one need. NORI has a kind but no row in the
    /// table, while a model such as SHRIMP has no kind at all; goods of either sort must be
    /// dropped.
    /// </summary>
    static CatchableType? KindOf(Model model) => model switch
    {
        Model.BLUE_FISH or Model.GOLD_FISH => CatchableType.FISH,
        Model.CRAB => CatchableType.CRAB,
        Model.OYSTER => CatchableType.OYSTER,
        Model.NORI => CatchableType.NORI,
        _ => null,
    };

    /// <summary>
    /// Sixteen hooks give a factor of 1.0, so the largest need read back is the row's max
    /// unchanged.
    /// </summary>
    const int HOOKS = 16;
    /// <summary>
    /// Kinds and models are both saved as bare numbers, and only the position after the header
    /// tells them apart; hence CRAB and CRAB_MODEL are separate names.
    /// </summary>
    const int FISH = (int)CatchableType.FISH, CRAB = (int)CatchableType.CRAB, OYSTER = (int)CatchableType.OYSTER;
    const int BLUE = (int)Model.BLUE_FISH, GOLD = (int)Model.GOLD_FISH, CRAB_MODEL = (int)Model.CRAB;

    /// <summary>
    /// Gives "kind:need | model:count", or "none" when the reader returns null. An order without
    /// goods still ends in "| ", which the expected strings must repeat.
    /// </summary>
    static string Read(params R?[] entry) =>
        ShipmentRecord.Read(entry, TABLE, HOOKS, KindOf) is { } saved
            ? string.Join(" ", saved.order.Select(r => $"{r.type}:{r.need}")) + " | " + string.Join(" ", saved.delivered.Select(d => $"{d.model}:{d.count}"))
            : "none";

    [Fact]
    public void AnOrderIsWrittenWithItsGoodsByModelInOrderOfFirstDeliveryAndReadBackWhole()
    {
        // The third argument is what was delivered, 3 fish and 1 crab, in step with the four items
        // written below. It has no place of its own in the entry, where only the goods carry it.
        var order = new List<ShipmentResource> { new(CatchableType.FISH, 10, 3), new(CatchableType.CRAB, 6, 1) };
        var world = new Tideloop.Platform.Runtime.World(Tideloop.Platform.Runtime.WorldHost.Headless());
        Catchable Item(Model model) => world.Create("item").AddComponent(new Catchable { model = model });
        var written = ShipmentRecord.Write(order, [Item(Model.GOLD_FISH), Item(Model.CRAB), Item(Model.BLUE_FISH), Item(Model.GOLD_FISH)]);
        // The header announces two requirements. GOLD_FISH came first and last, so its two items
        // become one pair that keeps the first place, ahead of CRAB and BLUE_FISH.
        Assert.Equal([(-1, 2), (FISH, 10), (CRAB, 6), (GOLD, 2), (CRAB_MODEL, 1), (BLUE, 1)], written.Select(r => (r.id, r.count)));
        Assert.Equal("FISH:10 CRAB:6 | GOLD_FISH:2 CRAB:1 BLUE_FISH:1", Read(written));
        world.Dispose();
    }

    /// <summary>
    /// Each row holds a name, the entry and what must survive. Goods are cut in the order they are
    /// saved: with a FISH need of 10, seven BLUE_FISH leave room for three of the seven GOLD_FISH.
    /// A bad requirement still uses up its place in the header's count, so in the last row the null
    /// is the first of two and CRAB the second. When no requirement survives, the whole entry is
    /// refused.
    /// </summary>
    public static TheoryData<string, R?[], string> Damaged => new()
    {
        { "no header", [new(FISH, 10), new(BLUE, 2)], "none" },
        { "no requirement", [new(-1, 0)], "none" },
        { "more requirements than entries", [new(-1, 3), new(FISH, 10), new(CRAB, 6)], "none" },
        { "more requirements than the table has rows", [new(-1, 4), new(FISH, 10), new(CRAB, 6), new(OYSTER, 6), new(FISH, 10)], "none" },
        { "a kind the table lacks", [new(-1, 2), new(FISH, 10), new((int)CatchableType.NORI, 4), new((int)Model.NORI, 4)], "FISH:10 | " },
        { "a kind number past every kind", [new(-1, 2), new(FISH, 10), new(999, 4)], "FISH:10 | " },
        { "a kind asked twice", [new(-1, 2), new(FISH, 10), new(FISH, 15), new(BLUE, 12)], "FISH:10 | BLUE_FISH:10" },
        { "only unknown kinds", [new(-1, 1), new(77, 4)], "none" },
        { "a huge need", [new(-1, 1), new(FISH, int.MaxValue)], "FISH:30 | " },
        { "a need below one", [new(-1, 1), new(CRAB, -5)], "CRAB:1 | " },
        { "goods beyond the need", [new(-1, 1), new(CRAB, 6), new(CRAB_MODEL, 1000000)], "CRAB:6 | CRAB:6" },
        { "two models of one kind beyond its need", [new(-1, 1), new(FISH, 10), new(BLUE, 7), new(GOLD, 7)], "FISH:10 | BLUE_FISH:7 GOLD_FISH:3" },
        { "goods of a kind not asked for", [new(-1, 1), new(FISH, 10), new(CRAB_MODEL, 3)], "FISH:10 | " },
        { "a model number past every model", [new(-1, 1), new(FISH, 10), new(5000, 3)], "FISH:10 | " },
        { "a model the level has no template for", [new(-1, 1), new(FISH, 10), new((int)Model.SHRIMP, 3)], "FISH:10 | " },
        { "negative and empty goods", [new(-1, 1), new(FISH, 10), new(BLUE, -4), null, new(GOLD, 0)], "FISH:10 | " },
        { "an empty requirement", [new(-1, 2), null, new(CRAB, 6)], "CRAB:6 | " },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedEntryKeepsOnlyWhatMatchesTheTableAndEachCountWithinItsNeed(string what, R?[] entry, string kept)
    {
        // The name only labels the case in the test results; checking it puts the parameter to
        // use.
        Assert.NotNull(what);
        Assert.Equal(kept, Read(entry));
    }
}
