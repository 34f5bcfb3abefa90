/*
 * Checks a level's fish school entries and turns each into a fish generator on its own scene
 * object. Build only resolves the fish name to its item template and leaves the setup to
 * AddSchool, so schools from the list and the first one are configured by the same code.
 */
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Sites.Schools;

/// <summary>The fish schools opened at their pay zones (<see cref="LevelData.fishSchools"/>).</summary>
sealed class FishSchoolKind : SiteKind<FishSchoolData>
{
    public override string ListName => "fishSchools";

    protected override IReadOnlyList<FishSchoolData?>? List(LevelData level) => level.fishSchools;

    protected override void Validate(FishSchoolData school, string at, LevelValidator check)
    {
        check.Point(school.center, at, "center");
        check.SchoolShape(school.radius, school.maxCount, school.speed, at);
        check.FishItem(school.fish, at);
    }

    protected override float[] Position(FishSchoolData school) => school.center!;

    /// <summary>
    /// Enum.Parse throws on a missing or unknown name, so this relies on Validate having passed the
    /// entry. The pay zone is not used here: the generator gets only the school's shape and its
    /// fish.
    /// </summary>
    protected override Component Build(FishSchoolData school, SceneObject root, ResourceDecrementor? zone, SiteContext context) =>
        AddSchool(root, school.radius, school.maxCount, school.speed, context.Items[Enum.Parse<Model>(school.fish!)]);

    /// <summary>Also builds the first school, which swims from the start without a pay zone.</summary>
    public static FishGenerator AddSchool(SceneObject obj, float radius, int maxCount, float speed, ItemTemplates.Item fish) =>
        obj.AddComponent(new FishGenerator
        {
            radius = radius,
            maxCount = maxCount,
            speed = speed,
            fishTemplate = fish.Template,
            fishPrice = fish.Data.price,
            fishWeight = fish.Data.weight,
            fishName = fish.Data.model!.ToLowerInvariant(),
        });
}
