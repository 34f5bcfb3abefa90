using System.Numerics;
using Tideloop.Platform.Input;
using Tideloop.Platform.Rendering;

namespace Tideloop.Platform.Ui;

/// <summary>
/// Immediate-mode widgets for tools (the tester menu): call them every frame from a component's
/// <c>Update</c>; what was called in a frame is drawn on top of everything in that frame and, in the next
/// frame, counts as UI for <see cref="UiSystem.IsPointerOverUi"/>. Rects are in pixels with the origin at
/// the TOP-LEFT and y growing downward.
/// </summary>
public sealed class ImmediateGui
{
    static readonly Color BOX_COLOR = new(0.08f, 0.1f, 0.16f, 0.85f);
    static readonly Color BUTTON_COLOR = new(0.27f, 0.33f, 0.45f, 0.95f);
    static readonly Color BUTTON_HOVER_COLOR = new(0.35f, 0.42f, 0.56f, 0.95f);
    static readonly Color BUTTON_HELD_COLOR = new(0.18f, 0.22f, 0.31f, 0.95f);

    /// <summary>Corner radius of boxes and buttons, as a fraction of the font size.</summary>
    const float CORNER_PER_EM = 0.3f;

    readonly List<UiDrawCommand> commands = new();
    readonly List<UiRect> areas = new();
    readonly InputState input;
    readonly UiPointer pointer;
    readonly ITextMeasurer measurer;
    readonly Func<int> screenHeight;

    internal ImmediateGui(InputState input, UiPointer pointer, ITextMeasurer measurer, Func<int> screenHeight)
    {
        this.input = input;
        this.pointer = pointer;
        this.measurer = measurer;
        this.screenHeight = screenHeight;
    }

    /// <summary>Text size of the widgets called after it is set, pixels.</summary>
    public float FontSize { get; set; } = 32f;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>A panel with <paramref name="text"/> as a title along its top.</summary>
    public void Box(UiRect rect, string text)
    {
        commands.Add(new UiDrawCommand(UiDrawKind.RoundedRect, rect, 0f, BOX_COLOR, FontSize * CORNER_PER_EM));
        float width = measurer.Measure(text, FontSize);
        AddText(text, new Vector2(rect.Center.X - width * 0.5f, rect.Y + FontSize * 0.3f), width);
        areas.Add(rect);
    }

    /// <summary>True in the frame the pointer is released over the button after being pressed over it.</summary>
    public bool Button(UiRect rect, string text)
    {
        pointer.Resolve();
        var pointerAt = TopLeft(input.PointerPosition);
        bool over = rect.Contains(pointerAt);
        bool pressedHere = rect.Contains(TopLeft(pointer.PressPosition));
        bool held = input.PointerHeld && over && pressedHere;
        var color = held ? BUTTON_HELD_COLOR : over ? BUTTON_HOVER_COLOR : BUTTON_COLOR;
        commands.Add(new UiDrawCommand(UiDrawKind.RoundedRect, rect, 0f, color, FontSize * CORNER_PER_EM));
        float width = measurer.Measure(text, FontSize);
        AddText(text, new Vector2(rect.Center.X - width * 0.5f, rect.Center.Y - FontSize * 0.5f), width);
        areas.Add(rect);
        return input.PointerUp && over && pressedHere;
    }

    /// <summary>One line of text with its top-left at <paramref name="topLeft"/>; not a hit area, so it takes no press.</summary>
    public void Label(Vector2 topLeft, string text) => AddText(text, topLeft, measurer.Measure(text, FontSize));

    /// <summary>Hands this frame's commands to the draw list and its areas to hit testing, then starts empty.</summary>
    internal void EndFrame(UiDrawList list, List<UiRect> hitAreas)
    {
        list.AddRange(commands);
        hitAreas.Clear();
        hitAreas.AddRange(areas);
        commands.Clear();
        areas.Clear();
    }

    void AddText(string text, Vector2 topLeft, float width)
    {
        if (text.Length == 0) return;
        commands.Add(new UiDrawCommand(UiDrawKind.Text, new UiRect(topLeft.X, topLeft.Y, width, FontSize), 0f, TextColor, Text: text, FontSize: FontSize));
    }

    Vector2 TopLeft(Vector2 bottomLeft) => new(bottomLeft.X, screenHeight() - bottomLeft.Y);
}
