using System.Numerics;

namespace Tideloop.Platform.Input;

/// <summary>
/// This frame's input as the game reads it. Screen points are in pixels with the origin at the bottom-left
/// corner and y growing upward. The mouse (or the first finger) is touch 0.
/// </summary>
public sealed class InputState
{
    readonly IInputSource source;
    readonly InputFrame frame = new();

    internal InputState(IInputSource source) => this.source = source;

    public Vector2 PointerPosition => frame.PointerPosition;
    /// <summary>The pointer went down during this frame.</summary>
    public bool PointerDown => frame.PointerDown;
    /// <summary>The pointer is down now (including the frame it went down in).</summary>
    public bool PointerHeld => frame.PointerHeld;
    /// <summary>The pointer was released during this frame.</summary>
    public bool PointerUp => frame.PointerUp;
    public int TouchCount => frame.PointerHeld || frame.PointerUp ? 1 : 0;
    /// <summary>The back key (Esc) was pressed during this frame.</summary>
    public bool BackPressed => frame.BackPressed;
    /// <summary>The window's close button was pressed during this frame: the game quits whatever shows.</summary>
    public bool CloseRequested => frame.CloseRequested;
    /// <summary>Wheel or two-finger scroll this frame, in notches; positive scrolls content up.</summary>
    public float ScrollDelta => frame.ScrollDelta;
    /// <summary>A gamepad's left stick, each axis −1 to 1, y up; zero without a gamepad.</summary>
    public Vector2 Stick => frame.Stick;
    public bool IsKeyDown(Key key) => frame.KeysDown.Contains(key);
    public bool WasKeyPressed(Key key) => frame.KeysPressed.Contains(key);

    internal void Poll()
    {
        frame.BeginFrame();
        source.Poll(frame);
    }
}

/// <summary>The raw input of one frame, filled by an <see cref="IInputSource"/>.</summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerUp { get; set; }
    public bool BackPressed { get; set; }
    public bool CloseRequested { get; set; }
    public float ScrollDelta { get; set; }
    public Vector2 Stick { get; set; }
    public HashSet<Key> KeysDown { get; } = new();
    public HashSet<Key> KeysPressed { get; } = new();

    internal void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        BackPressed = false;
        CloseRequested = false;
        ScrollDelta = 0f;
        KeysPressed.Clear();
    }
}

/// <summary>Where input comes from: the desktop window, or a script that tests and bots drive.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame; fills what happened since the last call.</summary>
    void Poll(InputFrame frame);
}

/// <summary>Keys the game reads beyond the pointer.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    F11,
    LeftAlt,
    RightAlt,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
}
