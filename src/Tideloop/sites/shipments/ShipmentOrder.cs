using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Sites.Shipments;

/// <summary>
/// What a ship asks for: two to four kinds of the dock's table that the player has unlocked, each a number
/// of items that grows with the hooks. The factor is 0.25 at no hook and rises by 0.75 every 16 hooks,
/// without a cap.
/// </summary>
public static class ShipmentOrder
{
    public const int FEWEST_KINDS = 2;
    public const int MOST_KINDS = 4;
    /// <summary>What each hook adds to the progress the factor follows.</summary>
    public const float HOOK_PROGRESS = 0.0625f;

    public static float Factor(int hooks) => 0.25f + 0.75f * (hooks * HOOK_PROGRESS);

    /// <summary>How many steps above <c>min</c> the row allows; a row without a step asks for <c>min</c> only.</summary>
    public static int Steps(ShipmentResourcesCounts row) => row.step == 0 ? 0 : (row.max - row.min) / row.step;

    /// <summary>The amount <paramref name="steps"/> steps above the row's minimum, times the factor, to the nearest whole, halves to even; at least 1.</summary>
    public static int Need(ShipmentResourcesCounts row, int steps, float factor) =>
        Math.Max(1, (int)MathF.Round(factor * (row.min + steps * row.step), MidpointRounding.ToEven));

    /// <summary>The most the row can ask for at <paramref name="hooks"/>: its top step.</summary>
    public static int MostNeed(ShipmentResourcesCounts row, int hooks) => Need(row, Steps(row), Factor(hooks));

    /// <summary>The rows a ship may ask for now, in table order: those of an unlocked kind.</summary>
    public static List<int> Candidates(IReadOnlyList<ShipmentResourcesCounts> table, IReadOnlySet<CatchableType> unlocked)
    {
        var candidates = new List<int>();
        for (int i = 0; i < table.Count; i++)
            if (unlocked.Contains(table[i].type)) candidates.Add(i);
        return candidates;
    }

    /// <summary>
    /// A new order: k from 2 to 4 drawn first, then candidates dropped at random until at most k remain,
    /// then each remaining row's amount drawn from its steps. Empty when no kind is unlocked.
    /// </summary>
    public static List<ShipmentResource> Create(IReadOnlyList<ShipmentResourcesCounts> table, IReadOnlySet<CatchableType> unlocked, int hooks, GameRandom random)
    {
        var candidates = Candidates(table, unlocked);
        int kinds = random.Range(FEWEST_KINDS, MOST_KINDS + 1);
        while (candidates.Count > kinds) candidates.RemoveAt(random.Range(0, candidates.Count));
        float factor = Factor(hooks);
        var order = new List<ShipmentResource>(candidates.Count);
        foreach (int i in candidates)
        {
            var row = table[i];
            int steps = random.Range(0, Steps(row) + 1);
            order.Add(new ShipmentResource(row.type, Need(row, steps, factor), 0));
        }
        return order;
    }
}
