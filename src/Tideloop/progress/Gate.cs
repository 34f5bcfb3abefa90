using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Physics;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using Tideloop.Sea;

namespace Tideloop.Progress;

/// <summary>
/// A barrier between locations that the reveal of its hook count removes. While the player's boat is in
/// the gate's trigger area the HUD's "required" bubble says what opens it; the game's own ships pass the
/// area unnoticed, so neither their coming nor their going touches the bubble. The gate's object carries
/// the trigger next to its solid wall.
/// </summary>
public sealed class Gate : Component
{
    public enum LabelType
    {
        HOOKS = 0,
        TEXT = 1,
        HOOKS_WITH_ICON = 2,
    }

    /// <summary>The hook count that removes the gate.</summary>
    public int hooks;
    public LabelType labelType;
    /// <summary>The bubble's icon for <see cref="LabelType.HOOKS_WITH_ICON"/>.</summary>
    public UiSprite lableSprite;
    /// <summary>The bubble's text for <see cref="LabelType.TEXT"/>.</summary>
    public string customText = "";
    public bool levelRequiredShown;
    Boat? boat;

    public void SetCustomText(string text)
    {
        labelType = LabelType.TEXT;
        customText = text;
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (BoatFinder.Of(other) is not { } entering || Controll.ui is not { } ui) return;
        boat = entering;
        Vector3 at = BubblePoint();
        switch (labelType)
        {
            case LabelType.TEXT: ui.ShowLevelRequired(at, customText); break;
            case LabelType.HOOKS_WITH_ICON: ui.ShowLevelRequired(at, hooks, OwnedHooks, lableSprite); break;
            default: ui.ShowLevelRequired(at, hooks, OwnedHooks); break;
        }
        levelRequiredShown = true;
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (BoatFinder.Of(other) is null) return;
        HideBubble();
    }

    /// <summary>After the camera has moved this frame, so the bubble sits on the gate without lagging.</summary>
    protected internal override void LateUpdate()
    {
        if (levelRequiredShown) Controll.ui?.MoveLevelRequired(BubblePoint());
    }

    protected override void OnDisable() => HideBubble();

    static int OwnedHooks => Controll.instance?.hooks ?? 0;

    /// <summary>
    /// The point of the gate's line across from the boat: a gate spans the channel, so its centre may be far
    /// off screen while the boat waits at one end of it.
    /// </summary>
    Vector3 BubblePoint()
    {
        Vector3 centre = Transform.Position;
        if (boat is null || GetComponent<BoxCollider>() is not { } wall) return centre;
        Vector3 along = Transform.Right;
        float half = wall.Size.X * 0.5f;
        float offset = Math.Clamp(Vector3.Dot(boat.Transform.Position - centre, along), -half, half);
        return centre + along * offset;
    }

    void HideBubble()
    {
        if (!levelRequiredShown) return;
        levelRequiredShown = false;
        boat = null;
        Controll.ui?.HideLevelRequired();
    }
}
