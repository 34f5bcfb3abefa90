/*
 * Checks the level's ad crates against the item models collected from the item list, so it must
 * run after that list is checked.
 */
using Tideloop.Sea;

namespace Tideloop.Level;

public sealed partial class LevelValidator
{
    /// <summary>A crate holding more would flood the hold and stall the frame that builds its items.</summary>
    public const int MAX_CRATE_COUNT = 1000;

    void ValidateAdCrates(List<AdCrateData>? crates)
    {
        int moneyCrates = 0;
        ForEach(crates, "adCrates", (crate, at) =>
        {
            Point(crate.position, at, "position");
            if (crate.hook < 0) Fail(at, "hook", "must not be negative");
            Positive(crate.cooldown, at, "cooldown");
            if (crate.money)
            {
                // The counter lives outside the callback and so runs across the whole list: a
                // second money crate fails wherever it stands.
                if (++moneyCrates > 1) Fail(at, "money", "only one crate is the money crate");
                if (crate.content is { Count: > 0 }) Fail(at, "content", "the money crate's sum follows the hooks: list no content");
                return;
            }
            // Null or empty content fails here, since this inner call does not allow an empty
            // list.
            ForEach(crate.content, $"{at}.content", (content, where) =>
            {
                // An entry without a model skips the template lookup, but its count is still
                // checked.
                if (content.model is not null)
                {
                    var model = EnumValue<Model>(content.model, where, "model");
                    if (!itemModels.Contains(model)) Fail(where, "model", $"no item template for model '{content.model}'");
                }
                if (content.count < 1 || content.count > MAX_CRATE_COUNT) Fail(where, "count", $"must be 1 to {MAX_CRATE_COUNT}");
            });
        }, allowEmpty: true);
    }
}
