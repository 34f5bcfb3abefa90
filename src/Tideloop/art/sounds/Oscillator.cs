namespace Tideloop.Art.Sounds;

/// <summary>
/// A phase accumulator: each call advances by one sample at the given frequency, so the frequency can
/// glide without jumps in the waveform.
/// </summary>
struct Oscillator
{
    double phase;

    public Oscillator(double startPhase) => phase = startPhase;

    public float Sine(float frequencyHz)
    {
        float value = MathF.Sin(MathF.Tau * (float)phase);
        Advance(frequencyHz);
        return value;
    }

    /// <summary>
    /// Sum of harmonics k = 1, 2, ... with amplitude 1/k^<paramref name="rolloff"/> (1 = saw-like and
    /// bright, 2 = mellow), the fundamental at amplitude 1. Harmonics fade out between 3/4 of
    /// <paramref name="maxHz"/> and <paramref name="maxHz"/>: a glide then never switches one on or off
    /// abruptly (a click), and high notes stay clear of aliasing.
    /// </summary>
    public float Harmonics(float frequencyHz, float rolloff, float maxHz)
    {
        float angle = MathF.Tau * (float)phase;
        float fadeFrom = 0.75f * maxHz;
        float sum = MathF.Sin(angle);
        for (int k = 2; k * frequencyHz < maxHz; k++)
        {
            float hz = k * frequencyHz;
            float taper = hz <= fadeFrom ? 1f : (maxHz - hz) / (maxHz - fadeFrom);
            sum += taper * MathF.Sin(k * angle) / MathF.Pow(k, rolloff);
        }
        Advance(frequencyHz);
        return sum;
    }

    void Advance(float frequencyHz)
    {
        phase += frequencyHz / SampleTime.RATE;
        phase -= Math.Floor(phase);
    }
}
