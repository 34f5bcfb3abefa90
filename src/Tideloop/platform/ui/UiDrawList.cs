using System.Numerics;
using System.Runtime.InteropServices;
using Tideloop.Platform.Rendering;

namespace Tideloop.Platform.Ui;

/// <summary>
/// What the UI draws this frame, in order, back to front: world-space labels, then the screen canvases
/// by sort order, then the immediate GUI. Refilled by every UI layout; the painter reads it after the
/// world has stepped. Commands are in top-left pixels (see <see cref="UiDrawCommand"/>).
/// </summary>
public sealed class UiDrawList
{
    readonly List<UiDrawCommand> commands = new();

    /// <summary>Size of the screen the list was laid out for, pixels.</summary>
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    public int Count => commands.Count;
    public UiDrawCommand this[int index] => commands[index];
    public ReadOnlySpan<UiDrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

    internal void Begin(int screenWidth, int screenHeight)
    {
        commands.Clear();
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    internal void Add(in UiDrawCommand command) => commands.Add(command);

    internal void AddRange(List<UiDrawCommand> more) => commands.AddRange(more);

    /// <summary>
    /// Adds a command for <paramref name="rect"/> in some layout space that <paramref name="toPixels"/>
    /// maps to bottom-left pixels. Uniform scale and rotation come through; skew from non-uniform scale
    /// under a rotated parent is dropped.
    /// </summary>
    internal void AddPlaced(UiDrawKind kind, UiRect rect, in Matrix3x2 toPixels, Color color, float cornerRadius = 0f,
        int sheet = 0, int icon = 0, ImageFillMethod fill = ImageFillMethod.None, float fillAmount = 1f,
        string? text = null, float fontSize = 0f)
    {
        var center = Vector2.Transform(rect.Center, toPixels);
        float scaleX = new Vector2(toPixels.M11, toPixels.M12).Length();
        float scaleY = new Vector2(toPixels.M21, toPixels.M22).Length();
        float counterClockwise = MathF.Atan2(toPixels.M12, toPixels.M11);
        float width = rect.Width * scaleX;
        float height = rect.Height * scaleY;
        var placed = new UiRect(center.X - width * 0.5f, ScreenHeight - center.Y - height * 0.5f, width, height);
        float rotation = MathF.Abs(counterClockwise) < 1e-5f ? 0f : -counterClockwise * (180f / MathF.PI);
        commands.Add(new UiDrawCommand(kind, placed, rotation, color, cornerRadius * scaleY, sheet, icon, fill, fillAmount, text, fontSize * scaleY));
    }

    /// <summary>Pushes a clip given in bottom-left pixels.</summary>
    internal void PushClip(UiRect bottomLeftPixels) =>
        commands.Add(new UiDrawCommand(UiDrawKind.PushClip, new UiRect(bottomLeftPixels.X, ScreenHeight - bottomLeftPixels.YMax, bottomLeftPixels.Width, bottomLeftPixels.Height), 0f, Color.White));

    internal void PopClip() => commands.Add(new UiDrawCommand(UiDrawKind.PopClip, default, 0f, Color.White));
}
