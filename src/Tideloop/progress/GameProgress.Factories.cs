using System.Collections;
using System.Numerics;
using Tideloop.Ads;
using Tideloop.Art.Icons;
using Tideloop.Core;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;
using Tideloop.Sites.Factories;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Progress;

public sealed partial class GameProgress
{
    public const string REQUIRED_FISH_FACTORY = "Required fish factory";
    public const string REQUIRED_CRAB = "Required crab";
    const float HAND_SIZE = 190f;
    /// <summary>Where the hand rests from the factory's badge, canvas units: below and to the right, pointing back at it.</summary>
    static readonly Vector2 HAND_OFFSET = new(100f, -110f);
    const float HAND_REST_ANGLE = 20f;
    const float HAND_TAP_ANGLE = 50f;

    /// <summary>The factory whose opening reveals <see cref="unlockAfterFishFactory"/> and starts the upgrade tutorial.</summary>
    public Factory? fishFactory;
    public SceneObject?[] unlockAfterFishFactory = Array.Empty<SceneObject?>();
    public FactoryCarry[] factoryCarries = Array.Empty<FactoryCarry>();
    /// <summary>The hand of the factory tutorial while it points; none otherwise.</summary>
    public RectTransform? factoryTutorialHand;

    /// <summary>A carrier dock that appears once its factory is open and the hooks reach its count.</summary>
    public sealed record FactoryCarry(Factory factory, SceneObject carry, int hooks);

    /// <summary>The gates this reveal removes say what opens them instead of a hook count.</summary>
    void LabelFishFactoryGates()
    {
        foreach (var obj in unlockAfterFishFactory)
            if (obj?.GetComponent<Gate>() is { } gate) gate.SetCustomText(AB.unlockFlow ? REQUIRED_CRAB : REQUIRED_FISH_FACTORY);
    }

    /// <summary>A factory opened: the first one reveals its sites (unless they wait for the first crab trap) and, bought in play, leads to its upgrades.</summary>
    public void BoughtFactory(bool animate, Factory factory, int hooks)
    {
        if (factory == fishFactory)
        {
            if (!AB.unlockFlow) Show(unlockAfterFishFactory, animate);
            if (animate) StartCoroutine(FishFactoryTutorial());
        }
        CheckUnlockedFactories(hooks);
    }

    /// <summary>Shows every hidden carrier dock whose factory is open and whose hook count is reached.</summary>
    public void CheckUnlockedFactories(int hooks)
    {
        foreach (var entry in factoryCarries)
            if (!entry.carry.ActiveSelf && entry.hooks <= hooks && entry.factory.GetUnlockProgress() == 1f) entry.carry.SetActive(true);
    }

    IEnumerator FishFactoryTutorial()
    {
        yield return new WaitForSeconds(1f);
        while (Controll.camera is { focusOnPoint: true }) yield return null;
        yield return new WaitForSeconds(0.5f);
        Analytics.StartTutorialFactoryUpgrade();
        var factory = fishFactory!;
        Controll.camera?.FocusOnPoint(factory.GetIconPoint());
        yield return new WaitForSeconds(1f);

        var menu = Controll.ui?.universalUpgradesMenu;
        Tween? tap = null;
        if (World.Find(SCREEN_CANVAS) is { } canvas)
        {
            var tipPivot = new Vector2(GeneralIcons.HAND_TIP_X / IconSheet.ICON_SIZE, 1f - GeneralIcons.HAND_TIP_Y / IconSheet.ICON_SIZE);
            factoryTutorialHand = Rect(canvas.Transform, "Factory tutorial hand", BOTTOM_LEFT, tipPivot, Vector2.Zero, new Vector2(HAND_SIZE));
            Icon(factoryTutorialHand, IconSheets.GENERAL, GeneralIcons.HAND_INDEX).RaycastTarget = false;
            var hand = factoryTutorialHand.Transform;
            float angle = HAND_REST_ANGLE;
            void Turn(float a)
            {
                angle = a;
                hand.LocalRotation = Rotations.Euler(0f, 0f, a);
            }
            Turn(HAND_REST_ANGLE);
            tap = World.Tweens.Sequence()
                .Append(World.Tweens.To(() => angle, Turn, HAND_TAP_ANGLE, 0.25f).SetEase(Ease.InSine))
                .AppendInterval(0.25f)
                .Append(World.Tweens.To(() => angle, Turn, HAND_REST_ANGLE, 0.25f).SetEase(Ease.OutSine))
                .AppendInterval(0.5f)
                .SetLoops(-1)
                .SetTarget(hand);
        }
        while (menu is not null && !menu.SceneObject.ActiveSelf)
        {
            // The hand points at the factory's badge, which opens the menu, wherever the camera has it now.
            if (factoryTutorialHand is not null && Controll.ui!.resourcesProgress.TryGetValue(factory, out var badge))
                factoryTutorialHand.ScreenPosition = badge.GetComponent<RectTransform>()!.ScreenPosition + World.Ui.UnitsToPixels(1f) * HAND_OFFSET;
            yield return null;
        }
        Utils.KillActive(tap);
        if (factoryTutorialHand is not null) World.Destroy(factoryTutorialHand.SceneObject);
        factoryTutorialHand = null;
        Controll.camera?.FocusOnPointOff();
        Analytics.CompleteTutorialFactoryUpgrade();
    }
}
