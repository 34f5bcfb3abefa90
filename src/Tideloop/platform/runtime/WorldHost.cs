using Tideloop.Platform.Audio;
using Tideloop.Platform.Input;
using Tideloop.Platform.Ui;

namespace Tideloop.Platform.Runtime;

/// <summary>
/// What the outside world lends a game world: the screen, input, text measuring and the audio device.
/// The desktop program passes its backends; tests and the headless host pass <see cref="Headless"/>.
/// </summary>
public sealed record WorldHost(IScreen Screen, IInputSource Input, ITextMeasurer Text, IAudioBackend Audio, int Seed)
{
    public static WorldHost Headless(int width = 1080, int height = 1920, int seed = 1, ScriptedInput? input = null) =>
        new(new FixedScreen(width, height), input ?? new ScriptedInput(), new ApproximateTextMeasurer(), new SilentAudio(), seed);
}

/// <summary>Size of the drawing surface in pixels.</summary>
public interface IScreen
{
    int Width { get; }
    int Height { get; }
}

/// <summary>A screen whose size only changes when told, for headless runs.</summary>
public sealed class FixedScreen(int width, int height) : IScreen
{
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
}
