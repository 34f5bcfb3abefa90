using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>Conversions between seconds and sample indices at the clip rate.</summary>
static class SampleTime
{
    public const float RATE = AudioClip.SAMPLE_RATE;

    public static int Count(float seconds) => (int)MathF.Round(seconds * RATE);

    public static float At(int index) => index / RATE;
}
