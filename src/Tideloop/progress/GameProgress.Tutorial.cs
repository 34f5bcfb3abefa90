using System.Collections;
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Sea;
using Tideloop.Ui;

namespace Tideloop.Progress;

public sealed partial class GameProgress
{
    const float ARROW_HEIGHT = 1.5f;
    const float BOUNCE_HEIGHT = 3f;
    const float BOUNCE_SECONDS = 0.4f;
    const float GROUND_ARROW_HEIGHT = 0.1f;
    const float GROUND_ARROW_SCALE = 5f;
    const float GROUND_ARROW_TURN_SECONDS = 2f;
    const float WAIT_BEFORE_PAY_ZONE_GUIDANCE = 6f;
    /// <summary>The first school's shape once the player has learned to catch.</summary>
    const int TUTORIAL_SCHOOL_COUNT = 5;
    const float TUTORIAL_SCHOOL_RADIUS = 1.5f;
    /// <summary>Sea units from the school's fish at which the first hint gives way to the circling one.</summary>
    public const float NEAR_SCHOOL_DISTANCE = 2f;
    /// <summary>Sailing this far off again brings the first hint back; the gap keeps the hints from flickering.</summary>
    public const float LEFT_SCHOOL_DISTANCE = 4f;
    /// <summary>The pace of the loop the circling hint traces: seconds per turn.</summary>
    public const float HINT_SECONDS_PER_TURN = 4f;
    const string SCREEN_CANVAS = "Canvas";

    public FishGenerator firstFishGenerator = null!;
    public Transform sell = null!;
    public Template arrowPrefab = null!;
    public Template spinArrowPrefab = null!;

    /// <summary>Where the pay-zone guidance points the player next.</summary>
    public enum GuidanceTarget { Zone, School, Stay, Sell }

    /// <summary>Starts the game flow at the end of start-up: a player without a first sale or a first site is led to them.</summary>
    public void Play()
    {
        if (!tutorialPassed || Controll.instance?.hooks == 0) StartCoroutine(OpeningTutorial());
        if (tutorialPassed) firstFishGenerator.SetCountAndRadius(TUTORIAL_SCHOOL_COUNT, TUTORIAL_SCHOOL_RADIUS);
    }

    /// <summary>
    /// The pay-zone guidance rule: to the zone when the rest can be paid; while the hold has room and money
    /// plus the catch's worth still falls short, to the school (or nowhere new when it is empty); else to the stall.
    /// </summary>
    public static GuidanceTarget PayZoneGuidance(float money, float rest, int capacity, int maxCapacity, float cargoValue, bool schoolHasFish)
    {
        if (money - rest >= 0f) return GuidanceTarget.Zone;
        if (capacity < maxCapacity && money + cargoValue < rest) return schoolHasFish ? GuidanceTarget.School : GuidanceTarget.Stay;
        return GuidanceTarget.Sell;
    }

    /// <summary>Whether the first catch's hint is the circling one, given the boat's distance to the fish and the hint showing now.</summary>
    public static bool HintCircles(float distanceToFish, bool circlingNow) =>
        distanceToFish <= (circlingNow ? LEFT_SCHOOL_DISTANCE : NEAR_SCHOOL_DISTANCE);

    /// <summary>
    /// The loop a boat sails when the finger circles at the hint's pace: at base speed (each turn resets the
    /// speed), a radius of speed × seconds per turn / 2π, its centre toward the fish so the loop closes round them.
    /// </summary>
    public static (Vector3 Centre, float Radius) HintLoop(Vector3 boat, Vector3 fish, float speed)
    {
        float radius = speed * HINT_SECONDS_PER_TURN / (2f * MathF.PI);
        var toFish = new Vector3(fish.X - boat.X, 0f, fish.Z - boat.Z);
        var direction = toFish.LengthSquared() > 1e-6f ? Vector3.Normalize(toFish) : Vector3.UnitX;
        return (boat + direction * radius, radius);
    }

    /// <summary>The first catch's hints while the tutorial waits for it; none in a scene without a screen canvas.</summary>
    public TutorialHint? firstCatchHint;

    IEnumerator OpeningTutorial()
    {
        var controller = Controll.instance!;
        var boat = controller.boat;
        Analytics.StartTutorial();
        yield return new WaitForSeconds(1f);

        var arrow = World.Instantiate(arrowPrefab);
        arrow.SetActive(false);
        var groundArrow = World.Instantiate(spinArrowPrefab);
        groundArrow.SetActive(false);
        Tween bounce = Bounce(arrow, firstFishGenerator.Transform.Position);
        var groundMaterial = groundArrow.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material;
        Tween? fade = groundMaterial is null ? null
            : World.Tweens.To(() => groundMaterial.Color.A, a => groundMaterial.Color = groundMaterial.Color.WithAlpha(a), 0.5f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(groundArrow);
        Tween spin = groundArrow.Transform.TweenRotate(new Vector3(0f, -180f, 0f), GROUND_ARROW_TURN_SECONDS, RotateMode.Unwrapped)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        if (tutorialPassed)
        {
            Utils.Appear(arrow);
        }
        else
        {
            var school = firstFishGenerator.Transform.Position;
            Controll.camera?.FocusOnPoint(school);
            yield return new WaitForSeconds(0.5f);
            arrow.Transform.Position = school + Vector3.UnitY * ARROW_HEIGHT;
            Utils.KillActive(bounce);
            bounce = Bounce(arrow, school);
            Utils.Appear(arrow);
            groundArrow.Transform.Position = school + Vector3.UnitY * GROUND_ARROW_HEIGHT;
            groundArrow.SetActive(true);
            groundArrow.Transform.LocalScale = Vector3.Zero;
            groundArrow.Transform.TweenScale(GROUND_ARROW_SCALE, 0.4f).SetEase(Ease.OutBack);
            yield return new WaitForSeconds(2f);
            Controll.camera?.FocusOnPointOff();

            if (World.Find(SCREEN_CANVAS) is { } canvas) firstCatchHint = TutorialHint.Create(canvas.Transform);
            bool circling = false;
            Vector3 loopCentre = default;
            float loopRadius = 0f;
            while (!boat.HasCargo())
            {
                var fish = firstFishGenerator.Transform.Position;
                if (firstFishGenerator.fishes.Count > 0)
                {
                    fish = firstFishGenerator.GetFishCentre();
                    CopyXZ(arrow, fish);
                    CopyXZ(groundArrow, fish);
                }
                var boatAt = boat.Transform.Position;
                bool circleNow = HintCircles(Vector2.Distance(new Vector2(boatAt.X, boatAt.Z), new Vector2(fish.X, fish.Z)), circling);
                // The loop is fixed where circling began, so the hand keeps tracing one steady loop while the boat sails it.
                if (circleNow && !circling) (loopCentre, loopRadius) = HintLoop(boatAt, fish, boat.speed);
                circling = circleNow;
                if (circling) firstCatchHint?.ShowCircle(boatAt, loopCentre, loopRadius, HINT_SECONDS_PER_TURN);
                else firstCatchHint?.ShowSail(boatAt, fish);
                yield return null;
            }
            if (firstCatchHint is not null)
            {
                World.Destroy(firstCatchHint.SceneObject);
                firstCatchHint = null;
            }

            Utils.KillActive(bounce);
            arrow.Transform.Position = sell.Position + Vector3.UnitY * ARROW_HEIGHT;
            bounce = Bounce(arrow, sell.Position);
            Utils.Disappear(groundArrow);
            firstFishGenerator.SetCountAndRadius(TUTORIAL_SCHOOL_COUNT, TUTORIAL_SCHOOL_RADIUS);
            while (boat.HasCargo()) yield return null;

            Utils.Disappear(arrow);
            BoughtNewProduct(true, 0);
            tutorialPassed = true;
            Analytics.CompleteTutorial();
            Analytics.LevelStarted(1);
            yield return new WaitForSeconds(WAIT_BEFORE_PAY_ZONE_GUIDANCE);
            Utils.Appear(arrow);
        }

        var zone = FirstStepZone();
        while (zone is { isBought: false } && !zone.SceneObject.IsDestroying)
        {
            float rest = (1f - zone.unlockProgress) * zone.price;
            float cargoValue = 0f;
            foreach (var item in boat.cargo) cargoValue += item.price;
            var target = PayZoneGuidance(controller.money, rest, boat.capacity, boat.maxCapacity, cargoValue, firstFishGenerator.fishes.Count > 0);
            switch (target)
            {
                case GuidanceTarget.Zone: CopyXZ(arrow, zone.Transform.Position); break;
                case GuidanceTarget.School: CopyXZ(arrow, firstFishGenerator.GetFishCentre()); break;
                case GuidanceTarget.Sell: CopyXZ(arrow, sell.Position); break;
            }
            yield return null;
        }

        Utils.KillActive(bounce);
        Utils.Disappear(arrow);
        Utils.KillActive(fade);
        Utils.KillActive(spin);
        yield return new WaitForSeconds(0.5f);
        World.Destroy(arrow);
        World.Destroy(groundArrow);
    }

    /// <summary>The pay zone the guidance leads to: on the first child of the first object the first step reveals.</summary>
    ResourceDecrementor? FirstStepZone()
    {
        if (gameSteps.Length == 0 || gameSteps[0].objects.Length == 0 || gameSteps[0].objects[0] is not { } first) return null;
        if (first.Transform.ChildCount == 0) return null;
        return first.Transform.GetChild(0).SceneObject.GetComponent<ResourceDecrementor>();
    }

    Tween Bounce(SceneObject arrow, Vector3 over)
    {
        arrow.Transform.Position = over with { Y = over.Y + ARROW_HEIGHT };
        return arrow.Transform.TweenMoveY(BOUNCE_HEIGHT, BOUNCE_SECONDS).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Moves an object to a position's x and z, keeping its own height.</summary>
    public static void CopyXZ(SceneObject obj, Vector3 position) =>
        obj.Transform.Position = new Vector3(position.X, obj.Transform.Position.Y, position.Z);
}
