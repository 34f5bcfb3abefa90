using Tideloop.Platform.Rendering;

namespace Tideloop.Platform.Runtime;

/// <summary>
/// Runs a world with no window: a fixed frame of <see cref="FRAME_TIME"/> seconds, as fast as the machine
/// allows, so a run of N frames always plays the same N/60 seconds of game.
/// </summary>
public static class HeadlessRunner
{
    public const float FRAME_TIME = 1f / 60f;

    /// <summary>
    /// The frames that play at least <paramref name="seconds"/>: a time that is a whole number of frames
    /// gives exactly that number, though the division leaves it a hair above.
    /// </summary>
    public static int FramesFor(float seconds) => Math.Max(0, (int)MathF.Ceiling(seconds / FRAME_TIME - 1e-3f));

    /// <summary>
    /// Steps <paramref name="world"/> up to <paramref name="frames"/> times, drawing each frame through
    /// <paramref name="renderer"/> (none by default), and ends early after a frame in which
    /// <paramref name="stop"/> returns true. Returns the number of frames run.
    /// </summary>
    public static int Run(World world, int frames, IRenderer? renderer = null, Func<bool>? stop = null)
    {
        int run = 0;
        while (run < frames)
        {
            world.Step(FRAME_TIME);
            renderer?.Render(world);
            run++;
            if (stop?.Invoke() == true) break;
        }
        return run;
    }
}
