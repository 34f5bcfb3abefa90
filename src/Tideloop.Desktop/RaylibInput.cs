using System.Numerics;
using Raylib_cs;
using Tideloop.Platform.Input;
using Key = Tideloop.Platform.Input.Key;

namespace Tideloop.Desktop;

/// <summary>
/// Window input for the game: the left mouse button is touch 0, with y flipped so the origin is the
/// bottom-left; Esc is the back key; the close button asks to quit; the wheel scrolls; the first gamepad's
/// left stick steers.
/// </summary>
sealed class RaylibInput : IInputSource
{
    static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.F11, KeyboardKey.F11), (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
    ];

    bool closeWasRequested;

    public void Poll(InputFrame frame)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        frame.PointerPosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        frame.PointerDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        frame.ScrollDelta += Raylib.GetMouseWheelMove();

        // The close request may stay raised until the program ends, so only its first frame is a press.
        bool closeRequested = Raylib.WindowShouldClose();
        bool closePressed = closeRequested && !closeWasRequested;
        closeWasRequested = closeRequested;
        frame.CloseRequested |= closePressed;
        frame.BackPressed |= Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Back);
        frame.Stick = Raylib.IsGamepadAvailable(0)
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;

        foreach (var (key, raylibKey) in Keys)
        {
            if (Raylib.IsKeyDown(raylibKey)) frame.KeysDown.Add(key);
            else frame.KeysDown.Remove(key);
            if (Raylib.IsKeyPressed(raylibKey)) frame.KeysPressed.Add(key);
        }
    }
}
