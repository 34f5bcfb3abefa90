/*
 * Checks the optional map rows and the optional birds. Each row is compared with the one before it
 * through two running values, the hook count and the top edge of the last band, so list order
 * matters. The sea's corners are read without null checks, which relies on Validate having checked
 * them first.
 */
namespace Tideloop.Level;

public sealed partial class LevelValidator
{
    /// <summary>More birds than this would crowd the view without adding to it.</summary>
    public const int MAX_SEAGULLS = 8;

    /// <summary>The map's rows in opening order, with their border bands rising up the sea one after another; and the birds.</summary>
    void ValidateLocations(LevelData data)
    {
        var sellIds = (data.sells ?? new()).Select(sell => sell.id).ToHashSet();
        int previousHooks = 0;
        // Negative infinity means the first band has no lower neighbour to clear.
        float previousTop = float.NegativeInfinity;
        ForEach(data.locations, "locations", (location, at) =>
        {
            if (string.IsNullOrWhiteSpace(location.name)) Fail(at, "name", "missing");
            // The running count starts at 0, so the first location needs at least 1 hook.
            if (location.hooks <= previousHooks) Fail(at, "hooks", $"must be greater than {previousHooks}, the count of the location before it");
            previousHooks = location.hooks;
            // Colour accepts null, so absence is refused separately.
            if (location.water is null) Fail(at, "water", "missing");
            Colour(location.water, at, "water");
            if (location.sell is not null && !sellIds.Contains(location.sell)) Fail(at, "sell", $"'{location.sell}' is not a sell point id");
            bool first = ReferenceEquals(location, data.locations![0]);
            if (first)
            {
                if (location.border is not null) Fail(at, "border", "the first location has no location below it to blend from");
                return;
            }
            var border = Required(location.border, at, "border");
            Positive(border.depth, at, "border.depth");
            if (!float.IsFinite(border.z) || border.z <= data.sea!.min![1] || border.z >= data.sea.max![1]) Fail(at, "border.z", "must lie inside the sea");
            // A band at z 10 with depth 4 has its top at 12; a next band of depth 6 then needs z
            // of at least 15. Touching edges pass.
            if (border.z - border.depth / 2f < previousTop) Fail(at, "border.z", "the band must lie wholly above the band of the location before it");
            previousTop = border.z + border.depth / 2f;
        }, allowEmpty: true);

        if (data.seagulls is { } seagulls)
        {
            if (seagulls.count < 0 || seagulls.count > MAX_SEAGULLS) Fail("seagulls", "count", $"must be 0 to {MAX_SEAGULLS}");
            Positive(seagulls.speed, "seagulls", "speed");
        }
    }
}
