using System.Numerics;
using Tideloop.Platform.Input;

namespace Tideloop.Sea;

/// <summary>
/// Arrows, WASD and a gamepad's left stick as the drag's offset: up is the screen's up (+z), right is +x,
/// the length capped at 1. A stick inside its dead zone counts as centred, so a worn stick does not creep.
/// </summary>
public static class KeyboardSteering
{
    public const float STICK_DEAD_ZONE = 0.2f;

    public static Vector3 Compute(InputState input)
    {
        float x = Axis(input, Key.Right, Key.D) - Axis(input, Key.Left, Key.A);
        float z = Axis(input, Key.Up, Key.W) - Axis(input, Key.Down, Key.S);
        var offset = new Vector3(x, 0f, z);
        if (offset.LengthSquared() > 0f) offset = Vector3.Normalize(offset);
        var stick = input.Stick;
        if (stick.LengthSquared() > STICK_DEAD_ZONE * STICK_DEAD_ZONE) offset += new Vector3(stick.X, 0f, stick.Y);
        return offset.LengthSquared() > 1f ? Vector3.Normalize(offset) : offset;
    }

    static float Axis(InputState input, Key arrow, Key letter) => input.IsKeyDown(arrow) || input.IsKeyDown(letter) ? 1f : 0f;
}
