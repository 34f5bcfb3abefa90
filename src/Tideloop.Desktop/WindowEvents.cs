using Raylib_cs;
using Key = Tideloop.Platform.Input.Key;

namespace Tideloop.Desktop;

/// <summary>
/// The presses and releases raylib's polls of the window saw since the game last read them. The window
/// is polled twice a frame: by the loop, just before the game steps while the rasterizer finishes the
/// frame, and by EndDrawing, which always polls. raylib keeps only its last poll's presses, so each poll's
/// are gathered here, in the order they came, until the next game step takes them.
/// </summary>
sealed class WindowEvents
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.F11, KeyboardKey.F11), (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
    ];

    // A press that came after a release waits one step: in the same step the game would read it first.
    bool pressAfterRelease;
    // F11, or Enter with Alt held; kept until the loop takes it between frames.
    bool fullscreenToggled;

    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool BackPressed { get; private set; }
    public float Scroll { get; private set; }
    public HashSet<Key> KeysPressed { get; } = new();

    /// <summary>Call right after every poll of the window.</summary>
    public void Gather()
    {
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (pressed && PointerReleased) pressAfterRelease = true;
        else PointerPressed |= pressed;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) PointerReleased = true;
        BackPressed |= Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Back);
        Scroll += Raylib.GetMouseWheelMove();
        foreach (var (key, raylibKey) in Keys)
            if (Raylib.IsKeyPressed(raylibKey)) KeysPressed.Add(key);
        fullscreenToggled |= Raylib.IsKeyPressed(KeyboardKey.F11)
            || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));
    }

    /// <summary>A press that came after this step's release, still to be read: the pointer counts as up until then.</summary>
    public bool PressWaiting => pressAfterRelease;

    /// <summary>Call once the game step has read this step's events.</summary>
    public void StepTook()
    {
        PointerPressed = pressAfterRelease;
        pressAfterRelease = false;
        PointerReleased = false;
        BackPressed = false;
        Scroll = 0f;
        KeysPressed.Clear();
    }

    public bool TakeFullscreenToggle()
    {
        bool toggled = fullscreenToggled;
        fullscreenToggled = false;
        return toggled;
    }
}
