using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Ui;

namespace Tideloop.Ui;

/// <summary>
/// An arrow at the screen edge pointing from the boat towards an off-screen target. Angles are degrees
/// clockwise from the screen's up direction, −180 to 180; the edges run between the screen corners inset
/// by <see cref="INSET"/> pixels, clockwise from the top-right.
/// </summary>
public sealed class TargetPointer : Component
{
    const float INSET = 50f;

    public RectTransform pointer = null!;
    public readonly List<Transform> targets = new();
    public IWorldToScreen? main;
    public readonly Vector2[] bounds = new Vector2[4];
    public readonly float[] angles = new float[4];

    protected override void Start() => main = World.Ui.WorldToScreen;

    public void AddTarget(Transform target) => targets.Add(target);

    protected internal override void Update()
    {
        main ??= World.Ui.WorldToScreen;
        if (targets.Count == 0 || main is null || Controll.instance is not { } controller) return;
        float width = World.Screen.Width, height = World.Screen.Height;
        bounds[0] = new Vector2(width - INSET, height - INSET);
        bounds[1] = new Vector2(width - INSET, INSET);
        bounds[2] = new Vector2(INSET, INSET);
        bounds[3] = new Vector2(INSET, height - INSET);
        var boat = main.WorldToScreen(controller.GetBoat().Position);
        for (int i = 0; i < 4; i++) angles[i] = AngleFromUp(bounds[i] - boat);
        foreach (var target in targets) Point(boat, main.WorldToScreen(target.Position));
    }

    /// <summary>Signed degrees from straight up to <paramref name="direction"/>, clockwise positive.</summary>
    public static float AngleFromUp(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * (180f / MathF.PI);

    /// <summary>Which screen edge the direction at <paramref name="angle"/> leaves through; −1 when none fits.</summary>
    public static int EdgeFor(float angle, float[] cornerAngles)
    {
        for (int j = 0; j < 4; j++)
        {
            float start = cornerAngles[j], end = cornerAngles[(j + 1) % 4];
            bool between = start < angle && angle <= end;
            // The edge across the bottom starts right of straight down and ends left of it.
            bool acrossDown = start > 0f && end < 0f && MathF.Abs(angle) > start;
            if (between || acrossDown) return j;
        }
        return -1;
    }

    void Point(Vector2 boat, Vector2 target)
    {
        float a = AngleFromUp(target - boat);
        int edge = EdgeFor(a, angles);
        if (edge < 0) return;
        var from = bounds[edge];
        var to = bounds[(edge + 1) % 4];
        bool crosses = Utils.LineSegementsIntersectXY(new Vector3(boat, 0f), new Vector3(target, 0f), new Vector3(from, 0f), new Vector3(to, 0f), out var crossing);
        pointer.SceneObject.SetActive(crosses);
        if (!crosses) return;
        pointer.ScreenPosition = new Vector2(crossing.X, crossing.Y);
        pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, -a);
    }
}
