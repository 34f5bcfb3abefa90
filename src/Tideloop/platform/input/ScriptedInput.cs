using System.Numerics;

namespace Tideloop.Platform.Input;

/// <summary>
/// Input that code drives (tests, the autoplay bot). Each call queues one event, and each polled frame
/// takes at most one event, so a press and a release queued together are seen in two frames. Between
/// events the pointer stays where the last event left it.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    enum Kind { Press, Move, Release, Back, Close, Scroll, KeyDown, KeyUp, Stick }

    readonly record struct Event(Kind Kind, Vector2 Point = default, float Amount = 0f, Key Key = default);

    readonly Queue<Event> pending = new();
    Vector2 position;
    Vector2 stick;
    bool held;

    /// <summary>Where the pointer is once every queued event has been seen.</summary>
    public Vector2 Position { get; private set; }

    public int PendingEvents => pending.Count;

    /// <summary>Presses touch 0 at a screen point (bottom-left origin).</summary>
    public void Press(Vector2 at) { Position = at; pending.Enqueue(new Event(Kind.Press, at)); }

    /// <summary>Moves the held or hovering pointer.</summary>
    public void MoveTo(Vector2 to) { Position = to; pending.Enqueue(new Event(Kind.Move, to)); }

    public void Release() => pending.Enqueue(new Event(Kind.Release));

    /// <summary>A press and a release at one point, seen over two frames.</summary>
    public void Click(Vector2 at)
    {
        Press(at);
        Release();
    }

    public void Back() => pending.Enqueue(new Event(Kind.Back));

    /// <summary>The window's close button.</summary>
    public void Close() => pending.Enqueue(new Event(Kind.Close));

    public void Scroll(float notches) => pending.Enqueue(new Event(Kind.Scroll, Amount: notches));

    public void KeyDown(Key key) => pending.Enqueue(new Event(Kind.KeyDown, Key: key));

    public void KeyUp(Key key) => pending.Enqueue(new Event(Kind.KeyUp, Key: key));

    /// <summary>Tilts the gamepad's left stick (y up); it stays there until tilted again.</summary>
    public void Stick(Vector2 tilt) => pending.Enqueue(new Event(Kind.Stick, tilt));

    public void Poll(InputFrame frame)
    {
        if (pending.TryDequeue(out var e))
        {
            switch (e.Kind)
            {
                case Kind.Press: position = e.Point; held = true; frame.PointerDown = true; break;
                case Kind.Move: position = e.Point; break;
                case Kind.Release: held = false; frame.PointerUp = true; break;
                case Kind.Back: frame.BackPressed = true; break;
                case Kind.Close: frame.CloseRequested = true; break;
                case Kind.Scroll: frame.ScrollDelta += e.Amount; break;
                case Kind.KeyDown: frame.KeysDown.Add(e.Key); frame.KeysPressed.Add(e.Key); break;
                case Kind.KeyUp: frame.KeysDown.Remove(e.Key); break;
                case Kind.Stick: stick = e.Point; break;
            }
        }
        frame.PointerPosition = position;
        frame.PointerHeld = held;
        frame.Stick = stick;
    }
}
