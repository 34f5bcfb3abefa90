using System.Numerics;
using Raylib_cs;
using Tideloop.Platform.Input;

namespace Tideloop.Desktop;

/// <summary>
/// Window input for the game: the left mouse button is touch 0, with y flipped so the origin is the
/// bottom-left; Esc is the back key; the close button asks to quit; the wheel scrolls; the first gamepad's
/// left stick steers. Presses and releases come from the <see cref="WindowEvents"/> the window's polls
/// gathered; what is held is read as it is now.
/// </summary>
sealed class RaylibInput(WindowEvents events) : IInputSource
{
    bool closeWasRequested;

    public void Poll(InputFrame frame)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        frame.PointerPosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        frame.PointerDown = events.PointerPressed;
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left) && !events.PressWaiting;
        // A press already let go of by now is a tap, even if its release was not seen.
        frame.PointerUp = events.PointerReleased || (frame.PointerDown && !frame.PointerHeld);
        frame.ScrollDelta += events.Scroll;

        // The close request may stay raised until the program ends, so only its first frame is a press.
        bool closeRequested = Raylib.WindowShouldClose();
        bool closePressed = closeRequested && !closeWasRequested;
        closeWasRequested = closeRequested;
        frame.CloseRequested |= closePressed;
        frame.BackPressed |= events.BackPressed;
        frame.Stick = Raylib.IsGamepadAvailable(0)
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;

        foreach (var (key, raylibKey) in WindowEvents.Keys)
        {
            if (Raylib.IsKeyDown(raylibKey)) frame.KeysDown.Add(key);
            else frame.KeysDown.Remove(key);
            if (events.KeysPressed.Contains(key)) frame.KeysPressed.Add(key);
        }
    }
}
