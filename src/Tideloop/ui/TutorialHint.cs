using System.Numerics;
using Tideloop.Art.Icons;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Ui;

/// <summary>
/// The opening tutorial's two hints on the screen canvas, each a hand and a short line. "Sail": the hand
/// drags from the boat toward the fish. "Circle": the hand traces, at the boat, the very loop the boat will
/// sail round the fish, a turn every <c>secondsPerTurn</c>. The tutorial says which shows and where, every
/// frame; the hand moves by itself.
/// </summary>
public sealed class TutorialHint : Component
{
    public const string SAIL_TEXT = "Drag to sail to the fish";
    public const string CIRCLE_TEXT = "Circle round the fish";
    const float HAND_SIZE = 190f;
    /// <summary>Canvas units the hand drags: past the drag's full-throttle cap of 100 units.</summary>
    const float DRAG_REACH = 160f;
    const float DRAG_SECONDS = 1.1f;
    const float DRAG_REST_SECONDS = 0.4f;
    static readonly Vector2 CAPTION_SIZE = new(900f, 120f);
    /// <summary>Where the line sits: a third of the way up, clear of the boat and of the buttons at the bottom.</summary>
    static readonly Vector2 CAPTION_ANCHOR = new(0.5f, 0.32f);

    public RectTransform hand = null!;
    public Label caption = null!;

    enum Kind { Sail, Circle }

    Kind kind;
    Vector3 boat, fish, loopCentre;
    float loopRadius, secondsPerTurn = 1f, loopStartAngle, clock;

    public string Text => caption.Text;
    public bool IsCircling => kind == Kind.Circle;

    /// <summary>The hand's fingertip in screen pixels (bottom-left origin) as last placed.</summary>
    public Vector2 Fingertip => hand.ScreenPosition;

    /// <summary>Builds the hint, hidden hand and line included, under the screen canvas.</summary>
    public static TutorialHint Create(Transform canvas)
    {
        var root = Stretched(canvas, "TutorialHint");
        var hint = root.SceneObject.AddComponent<TutorialHint>();
        var pill = Rect(root.Transform, "Caption", CAPTION_ANCHOR, CENTER, Vector2.Zero, CAPTION_SIZE);
        Paint(pill, TRACK, CAPTION_SIZE.Y * 0.5f, raycast: false);
        hint.caption = Text(pill.Transform, "Text", SAIL_TEXT, 58f, Color.White);
        var tipPivot = new Vector2(GeneralIcons.HAND_TIP_X / IconSheet.ICON_SIZE, 1f - GeneralIcons.HAND_TIP_Y / IconSheet.ICON_SIZE);
        hint.hand = Rect(root.Transform, "Hand", BOTTOM_LEFT, tipPivot, Vector2.Zero, new Vector2(HAND_SIZE));
        Icon(hint.hand, IconSheets.GENERAL, GeneralIcons.HAND_INDEX);
        return hint;
    }

    /// <summary>The first step: sail from <paramref name="boatAt"/> to the fish at <paramref name="fishAt"/>.</summary>
    public void ShowSail(Vector3 boatAt, Vector3 fishAt)
    {
        if (kind != Kind.Sail) clock = 0f;
        kind = Kind.Sail;
        boat = boatAt;
        fish = fishAt;
        caption.Text = SAIL_TEXT;
    }

    /// <summary>The second step: a loop of <paramref name="radius"/> sea units round <paramref name="centre"/>, through the boat.</summary>
    public void ShowCircle(Vector3 boatAt, Vector3 centre, float radius, float turnSeconds)
    {
        if (kind != Kind.Circle)
        {
            clock = 0f;
            loopStartAngle = MathF.Atan2(boatAt.Z - centre.Z, boatAt.X - centre.X);
        }
        kind = Kind.Circle;
        boat = boatAt;
        loopCentre = centre;
        loopRadius = radius;
        secondsPerTurn = turnSeconds;
        caption.Text = CIRCLE_TEXT;
    }

    protected internal override void Update()
    {
        clock += Time.DeltaTime;
        if (World.Ui.WorldToScreen is not { } projection) return;
        hand.ScreenPosition = kind == Kind.Sail ? SailPoint(projection) : CirclePoint(projection);
    }

    Vector2 SailPoint(IWorldToScreen projection)
    {
        var from = projection.WorldToScreen(boat);
        var toward = projection.WorldToScreen(fish) - from;
        float reach = MathF.Min(World.Ui.UnitsToPixels(DRAG_REACH), toward.Length());
        float t = MathF.Min(1f, clock % (DRAG_SECONDS + DRAG_REST_SECONDS) / DRAG_SECONDS);
        return toward.LengthSquared() > 0f ? from + Vector2.Normalize(toward) * reach * t : from;
    }

    Vector2 CirclePoint(IWorldToScreen projection)
    {
        float angle = loopStartAngle + 2f * MathF.PI * clock / secondsPerTurn;
        var onLoop = loopCentre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * loopRadius;
        return projection.WorldToScreen(onLoop);
    }
}
