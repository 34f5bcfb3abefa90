using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Ui;

/// <summary>
/// Rich text hanging at a world object's position and facing the camera, sized in world units: it is
/// drawn under the screen canvases, centred on the projected point, at the size its world height
/// projects to there. Never hit by the pointer. Resolved in each UI layout; hidden wholly outside the
/// camera's view (a camera flying past would otherwise blow a label near the plane through it up to cover
/// the screen), and hidden whole once any part of it slides under the screen UI (a HUD pill, a button, the banner), where
/// half a number would only mislead.
/// </summary>
public sealed class WorldLabel : Component
{
    readonly TextLayout layout = new();

    public string Text { get; set; } = "";

    /// <summary>Height of one line's em, world units.</summary>
    public float FontSize { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;
    /// <summary>Number of the icon sheet inline sprites come from; the game names its sheets.</summary>
    public int SpriteSheet { get; set; }

    protected override void OnEnable() => World.Ui.AddWorldLabel(this);

    protected override void OnDisable() => World.Ui.RemoveWorldLabel(this);

    internal void Draw(UiDrawList list, IWorldToScreen projection, Func<Vector2, bool> underScreenUi)
    {
        if (Text.Length == 0 || Color.A <= 0f) return;
        var point = Transform.Position;
        layout.Update(Text, FontSize, float.PositiveInfinity, World.Host.Text);
        // The label's own size is in world units; its steps for the scale reach one font size further.
        float reach = new Vector2(layout.Width, layout.Height).Length() * 0.5f + FontSize;
        if (!projection.CanSee(point, reach)) return;
        var screen = projection.WorldToScreen(point);
        float pixelsPerUnit = PixelsPerWorldUnit(projection, point, screen);
        if (pixelsPerUnit <= 0f || !float.IsFinite(pixelsPerUnit)) return;
        var half = new Vector2(layout.Width, layout.Height) * pixelsPerUnit * 0.5f;
        if (underScreenUi(screen) || underScreenUi(screen - half) || underScreenUi(screen + half)
            || underScreenUi(screen + new Vector2(half.X, -half.Y)) || underScreenUi(screen + new Vector2(-half.X, half.Y))) return;
        var toPixels = Matrix3x2.CreateScale(pixelsPerUnit) * Matrix3x2.CreateTranslation(screen);
        TextDrawing.Emit(list, layout, default, toPixels, HorizontalAlignment.Center, VerticalAlignment.Middle, Color, SpriteSheet);
    }

    /// <summary>
    /// The camera's scale at the label, from a step of one font size along the object's right and up
    /// axes: the larger wins, so labels lying flat or standing up both keep their size.
    /// </summary>
    float PixelsPerWorldUnit(IWorldToScreen projection, Vector3 point, Vector2 screen)
    {
        float step = MathF.Max(FontSize, 1e-3f);
        float right = Vector2.Distance(projection.WorldToScreen(point + Transform.Right * step), screen);
        float up = Vector2.Distance(projection.WorldToScreen(point + Transform.Up * step), screen);
        return MathF.Max(right, up) / step;
    }
}
