/*
 * Turns each stingray ground entry of a level into a StingrayGenerator on the site's root object.
 * Validate checks the entry's centre, school shape and item; the non-null reads of the centre in
 * BoatSpots and Position rely on that check having passed. Build then copies the school's numbers
 * and hands over the template from which the stingrays come.
 */
using Tideloop.Economy;
using Tideloop.Level;
using Tideloop.Platform.Runtime;
using Tideloop.Sea;

namespace Tideloop.Sites.Stingrays;

/// <summary>The stingray grounds opened at their pay zones (<see cref="LevelData.stingrayGrounds"/>); their stingrays are the level's STINGRAY item.</summary>
sealed class StingrayGroundKind : SiteKind<StingrayGroundData>
{
    public override string ListName => "stingrayGrounds";

    protected override IReadOnlyList<StingrayGroundData?>? List(LevelData level) => level.stingrayGrounds;

    protected override void Validate(StingrayGroundData ground, string at, LevelValidator check)
    {
        check.Point(ground.center, at, "center");
        check.SchoolShape(ground.radius, ground.maxCount, ground.speed, at);
        // Checks the same STINGRAY key that Build looks up in context.Items, so the two must
        // change together.
        check.Item(Model.STINGRAY, CatchableType.STINGRAY, at);
    }

    /// <summary>The boat catches them at the ground's centre.</summary>
    protected override IEnumerable<(string field, float[] point)> BoatSpots(StingrayGroundData ground) => [("center", ground.center!)];

    protected override float[] Position(StingrayGroundData ground) => ground.center!;

    protected override Component Build(StingrayGroundData ground, SceneObject root, ResourceDecrementor? zone, SiteContext context) =>
        root.AddComponent(new StingrayGenerator
        {
            radius = ground.radius,
            maxCount = ground.maxCount,
            speed = ground.speed,
            itemTemplate = context.Items[Model.STINGRAY].Template,
        });
}
